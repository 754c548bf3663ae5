using System.Globalization;

namespace Slingstorm.Engine.Hosting;

/// <summary>
/// Reads one option the host does not know (the application's own): takes its value through <paramref name="value"/>
/// when it has one and returns true, or false when the option is not the application's either.
/// </summary>
public delegate bool AppOptionReader(string option, Func<string> value);

/// <summary>The host's part of the command line; the application adds its own options through an <see cref="AppOptionReader"/>.</summary>
public sealed class HostOptions
{
    public string? Scene { get; private set; }

    /// <summary>Quit after this many frames.</summary>
    public int? Frames { get; private set; }

    /// <summary>Save the last frame as PNG here.</summary>
    public string? Screenshot { get; private set; }

    /// <summary>A file of scripted input events.</summary>
    public string? InputScript { get; private set; }

    /// <summary>Folder of the save store.</summary>
    public string? DataDir { get; private set; }

    public bool Mute { get; private set; }

    public int? Seed { get; private set; }

    /// <summary>Write a JSON summary of the running state here at exit.</summary>
    public string? Dump { get; private set; }

    /// <summary>Write the CPU time of every frame's update and draw here at exit.</summary>
    public string? FrameStats { get; private set; }

    public bool ShowHelp { get; private set; }

    /// <summary>The host's options, one line each, for the application's usage text.</summary>
    public const string UsageLines = """
          --scene NAME         start in the named scene
          --frames N           quit after N frames
          --screenshot PATH    save the last frame as PNG
          --input FILE         play scripted input from a file
          --data-dir DIR       keep saves in DIR
          --mute               no sound
          --seed N             seed of the random source
          --dump PATH          write a JSON summary of the running state at exit
          --frame-stats FILE   write each frame's update and draw CPU time, with median, p99 and worst, at exit
          --help               show this text
        """;

    /// <summary>
    /// Reads the arguments, handing the ones the host does not know to <paramref name="appOption"/>; a bad one throws
    /// <see cref="ArgumentException"/> with a message for the player.
    /// </summary>
    public static HostOptions Parse(IReadOnlyList<string> args, AppOptionReader? appOption = null)
    {
        var o = new HostOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string Next()
            {
                if (i + 1 >= args.Count)
                {
                    throw new ArgumentException($"Option {a} needs a value.");
                }
                return args[++i];
            }
            switch (a)
            {
                case "--scene":
                    o.Scene = Next();
                    break;
                case "--frames":
                    o.Frames = ParsePositive(a, Next());
                    break;
                case "--screenshot":
                    o.Screenshot = Next();
                    break;
                case "--input":
                    o.InputScript = Next();
                    break;
                case "--data-dir":
                    string dir = Next();
                    o.DataDir = string.IsNullOrWhiteSpace(dir) ? throw new ArgumentException("Option --data-dir needs a folder.") : dir;
                    break;
                case "--mute":
                    o.Mute = true;
                    break;
                case "--seed":
                    o.Seed = int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed)
                        ? seed
                        : throw new ArgumentException("Option --seed needs a whole number.");
                    break;
                case "--dump":
                    o.Dump = Next();
                    break;
                case "--frame-stats":
                    o.FrameStats = Next();
                    break;
                case "--help" or "-h":
                    o.ShowHelp = true;
                    break;
                default:
                    if (appOption is null || !appOption(a, Next))
                    {
                        throw new ArgumentException($"Unknown option '{a}'.");
                    }
                    break;
            }
        }
        return o;
    }

    private static int ParsePositive(string option, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0
            ? n
            : throw new ArgumentException($"Option {option} needs a whole number above 0.");
}
