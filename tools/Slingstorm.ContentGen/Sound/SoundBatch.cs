namespace Slingstorm.ContentGen.Sound;

/// <summary>
/// Collects a family's sounds and makes them on all cores, then adds them in the order they were named. Every
/// maker is a pure function of its constants (its own seeded randomness), so the bytes do not depend on the order
/// in which the cores finish.
/// </summary>
internal sealed class SoundBatch(ContentOutput output)
{
    private readonly List<(string Path, Func<short[]> Make, int Rate)> _jobs = [];

    public void Add(string path, Func<short[]> make, int rate = Synth.Rate) => _jobs.Add((path, make, rate));

    public void Run()
    {
        var made = new short[_jobs.Count][];
        Parallel.For(0, _jobs.Count, i => made[i] = _jobs[i].Make());
        for (int i = 0; i < _jobs.Count; i++)
        {
            output.AddSound(_jobs[i].Path, made[i], _jobs[i].Rate);
        }
        _jobs.Clear();
    }
}
