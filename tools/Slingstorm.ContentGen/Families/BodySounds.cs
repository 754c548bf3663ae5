using Slingstorm.ContentGen.Art;
using Slingstorm.ContentGen.Sound;

namespace Slingstorm.ContentGen.Families;

/// <summary>Hit sounds of the materials: "Audio/Body/Wood/Knock".</summary>
internal sealed class BodySounds : IGenerator
{
    public string Family => "body sounds";

    public void Generate(ContentOutput output) => output.AddSound("Audio/Body/Wood/Knock", WoodKnock());

    // A dry knock: a few struck modes of a plank that die within a tenth of a second, on a short noisy click.
    private static short[] WoodKnock()
    {
        double[] x = Synth.Silence(0.28);
        (double F, double A, double Decay)[] modes = [(305, 1.0, 0.050), (718, 0.55, 0.032), (1262, 0.32, 0.020), (2140, 0.16, 0.011)];
        foreach ((double f, double a, double decay) in modes)
        {
            Synth.AddMode(x, f, a, decay, phase: 0.3);
        }
        var rng = new Rng(0x4B0C);
        var click = new double[x.Length];
        for (int i = 0; i < (int)(0.012 * Synth.Rate); i++)
        {
            click[i] = rng.Signed() * Math.Exp(-Synth.Time(i) / 0.0025);
        }
        double[] body = Biquad.BandPass(1900, 1.2).Run(click);
        for (int i = 0; i < x.Length; i++)
        {
            x[i] += 0.9 * body[i];
        }
        x = Biquad.HighPass(90).Run(x);
        Synth.Fade(x, 0.0008, 0.03);
        return Synth.ToPcm(x);
    }
}
