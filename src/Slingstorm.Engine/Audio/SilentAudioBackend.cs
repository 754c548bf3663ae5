namespace Slingstorm.Engine.Audio;

/// <summary>
/// No device: nothing is heard, but every sound started is recorded (the newest <see cref="HistoryLimit"/> of
/// them), so tests and silent runs can see what played.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public const int HistoryLimit = 4096;

    private readonly List<AudioPlayRequest> _played = [];

    public string Name => "silent";

    /// <summary>The sounds started, oldest first.</summary>
    public IReadOnlyList<AudioPlayRequest> Played => _played;

    public void ClearHistory() => _played.Clear();

    public IAudioOutput? Start(in AudioPlayRequest request)
    {
        if (_played.Count >= HistoryLimit)
        {
            _played.RemoveRange(0, HistoryLimit / 4);
        }
        _played.Add(request);
        return null;
    }
}
