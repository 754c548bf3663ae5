using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Slingstorm.Window.Tests.Harness;

/// <summary>
/// The desktop program in a real window on a virtual display, driven through the window system: the pointer and the
/// keys go through the X server (xdotool), as a player's do, and the pictures are taken of the screen (import).
/// Positions are in window pixels, top-left origin.
/// </summary>
public sealed class GameWindow : IDisposable
{
    private static int s_shots;

    private readonly VirtualDisplay _display;
    private readonly Process _game;
    private readonly StringBuilder _output = new();
    private readonly string _windowId;
    private readonly int _left;
    private readonly int _top;
    private (int X, int Y)? _pointer;

    private GameWindow(VirtualDisplay display, Process game, string windowId, string dataDir, string name)
    {
        _display = display;
        _game = game;
        _windowId = windowId;
        DataDir = dataDir;
        Name = name;
        string geometry = Tools.Run(display.Name, "xdotool", "getwindowgeometry", "--shell", windowId);
        _left = ShellValue(geometry, "X");
        _top = ShellValue(geometry, "Y");
    }

    /// <summary>The save store folder of this run.</summary>
    public string DataDir { get; }

    /// <summary>The test's name, used for the screenshots' file names.</summary>
    public string Name { get; }

    /// <summary>Where this run's screenshots go: "artifacts/window" of the test output.</summary>
    public static string ArtifactDir { get; } = Path.Combine(AppContext.BaseDirectory, "artifacts", "window");

    // Mirrors of the program's own names (the tests start it as a process and share no code with it).
    private const string AnnounceReadyVariable = "SLINGSTORM_ANNOUNCE_READY";
    private const string ReadyLine = "Slingstorm: first frame drawn.";

    /// <summary>How long a start may take before the program is taken for hung.</summary>
    private static readonly TimeSpan StartBound = TimeSpan.FromMinutes(5);

    /// <summary>Everything the program printed so far.</summary>
    public string Output
    {
        get
        {
            lock (_output)
            {
                return _output.ToString();
            }
        }
    }

    /// <summary>
    /// Starts the program with the options given (muted, seeded and on a fresh data folder unless the options say
    /// otherwise) and waits for its window, which then gets the keyboard focus.
    /// </summary>
    public static GameWindow Start(VirtualDisplay display, string name, params string[] args)
    {
        string exe = Path.Combine(AppContext.BaseDirectory, "Slingstorm.dll");
        if (!File.Exists(exe))
        {
            throw new InvalidOperationException("The desktop program is not next to the tests: " + exe);
        }
        var all = new List<string>(args);
        string dataDir;
        int at = all.IndexOf("--data-dir");
        if (at >= 0 && at + 1 < all.Count)
        {
            dataDir = all[at + 1];
        }
        else
        {
            dataDir = Path.Combine(Path.GetTempPath(), "slingstorm-window", Guid.NewGuid().ToString("N"));
            all.AddRange(["--data-dir", dataDir]);
        }
        Directory.CreateDirectory(dataDir);
        if (!all.Contains("--mute"))
        {
            all.Add("--mute");
        }
        if (!all.Contains("--seed"))
        {
            all.AddRange(["--seed", "7"]);
        }

        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        psi.ArgumentList.Add(exe);
        foreach (string a in all)
        {
            psi.ArgumentList.Add(a);
        }
        psi.Environment["DISPLAY"] = display.Name;
        psi.Environment.Remove("SDL_VIDEODRIVER");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        psi.Environment[AnnounceReadyVariable] = "1";
        Process game = Process.Start(psi)!;
        var output = new StringBuilder();
        using var drawn = new ManualResetEventSlim();
        void Collect(object _, DataReceivedEventArgs e)
        {
            if (e.Data is not null)
            {
                lock (output)
                {
                    output.AppendLine(e.Data);
                }
                if (e.Data == ReadyLine)
                {
                    drawn.Set();
                }
            }
        }
        game.OutputDataReceived += Collect;
        game.ErrorDataReceived += Collect;
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();

        // The program says when its first frame is drawn; a loaded machine only makes that later, so the bound is
        // there for a program that hangs, not for a slow one.
        string? id = null;
        var clock = Stopwatch.StartNew();
        while (id is null && clock.Elapsed < StartBound)
        {
            if (game.HasExited)
            {
                throw new InvalidOperationException($"The program ended before its window opened (exit {game.ExitCode}):\n{output}");
            }
            if (drawn.Wait(200))
            {
                try
                {
                    id = Tools.Run(display.Name, "xdotool", "search", "--onlyvisible", "--pid", game.Id.ToString(CultureInfo.InvariantCulture))
                        .Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
                }
                catch (InvalidOperationException)
                {
                    // Not mapped yet: xdotool exits 1 when it finds none.
                }
            }
        }
        if (id is null)
        {
            game.Kill(entireProcessTree: true);
            throw new TimeoutException($"The program drew no window in {StartBound.TotalSeconds} s (first frame drawn: {drawn.IsSet}):\n{output}");
        }
        var window = new GameWindow(display, game, id, dataDir, name);
        lock (output)
        {
            window._output.Append(output);
        }
        game.OutputDataReceived -= Collect;
        game.ErrorDataReceived -= Collect;
        game.OutputDataReceived += window.Append;
        game.ErrorDataReceived += window.Append;
        Tools.Run(display.Name, "xdotool", "windowfocus", "--sync", id);
        return window;
    }

    private void Append(object? sender, DataReceivedEventArgs e)
    {
        if (e.Data is not null)
        {
            lock (_output)
            {
                _output.AppendLine(e.Data);
            }
        }
    }

    public bool HasExited => _game.HasExited;

    /// <summary>Sends the program a signal by its name ("TERM", "INT"), as a session or a terminal does.</summary>
    public void Signal(string name) => Tools.Run(_display.Name, "kill", "-s", name, _game.Id.ToString(CultureInfo.InvariantCulture));

    /// <summary>Waits for the program to end by itself (× <see cref="TimeFactor"/>); its exit code, or none when it still runs.</summary>
    public int? WaitForExit(double seconds)
    {
        if (!_game.WaitForExit(TimeSpan.FromSeconds(seconds * TimeFactor)))
        {
            return null;
        }
        _game.WaitForExit();
        return _game.ExitCode;
    }

    // ----- the pointer -----

    public void MoveTo(int x, int y)
    {
        (int X, int Y) to = (_left + x, _top + y);
        // xdotool's --sync waits for the pointer to leave the place it stands at, so a move to where it already is
        // would sit out xdotool's whole 15 s bound: such a move is left out. A window new on the display has seen no
        // motion yet and so knows no pointer, even one over it: where the last window left the pointer at the very
        // spot, it is moved off and back.
        if (_pointer == to)
        {
            return;
        }
        if (_pointer is null && PointerNow() == to)
        {
            MovePointer(to.X + 1, to.Y);
        }
        MovePointer(to.X, to.Y);
        _pointer = to;
    }

    private void MovePointer(int x, int y) => Xdo("mousemove", "--sync", x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));

    private (int X, int Y) PointerNow()
    {
        string shell = Tools.Run(_display.Name, "xdotool", "getmouselocation", "--shell");
        return (ShellValue(shell, "X"), ShellValue(shell, "Y"));
    }

    public void Press() => Xdo("mousedown", "1");

    public void Release() => Xdo("mouseup", "1");

    /// <summary>A click held for a moment, as a hand does.</summary>
    public void Click(int x, int y, int holdMs = 80)
    {
        MoveTo(x, y);
        Thread.Sleep(30);
        Press();
        Thread.Sleep(holdMs);
        Release();
    }

    /// <summary>A press and a release in one instant (a touchpad tap): both fall between two frames.</summary>
    public void QuickClick(int x, int y)
    {
        MoveTo(x, y);
        Thread.Sleep(30);
        Xdo("click", "1");
    }

    /// <summary>Presses at one point, moves to another in even steps, and releases there (unless told to keep holding).</summary>
    public void Drag(int fromX, int fromY, int toX, int toY, int steps = 12, int stepMs = 30, bool release = true)
    {
        MoveTo(fromX, fromY);
        Thread.Sleep(30);
        Press();
        Thread.Sleep(60);
        for (int i = 1; i <= steps; i++)
        {
            MoveTo(fromX + (toX - fromX) * i / steps, fromY + (toY - fromY) * i / steps);
            Thread.Sleep(stepMs);
        }
        if (release)
        {
            Thread.Sleep(60);
            Release();
        }
    }

    /// <summary>The wheel, a notch at a time: positive away from the player (zoom in).</summary>
    public void Scroll(int notches)
    {
        string button = notches > 0 ? "4" : "5";
        for (int i = 0; i < Math.Abs(notches); i++)
        {
            Xdo("click", button);
            Thread.Sleep(40);
        }
    }

    // ----- the keys (X key names: "w", "space", "Escape", "1") -----

    public void KeyDown(string key) => Xdo("keydown", key);

    public void KeyUp(string key) => Xdo("keyup", key);

    /// <summary>A key held for a moment, long enough for a frame to see it.</summary>
    public void Key(string key, int holdMs = 80)
    {
        KeyDown(key);
        Thread.Sleep(holdMs);
        KeyUp(key);
    }

    /// <summary>A key pressed and released in one instant: both fall between two frames.</summary>
    public void KeyTap(string key) => Xdo("key", key);

    /// <summary>Typed text, through the window system's text input.</summary>
    public void Type(string text) => Xdo("type", "--delay", "40", text);

    private void Xdo(params string[] args) => Tools.Run(_display.Name, "xdotool", args);

    // ----- pictures -----

    /// <summary>The window as it stands now, saved under <see cref="ArtifactDir"/> as "NAME-LABEL.png".</summary>
    public Picture Screenshot(string label)
    {
        Directory.CreateDirectory(ArtifactDir);
        int n = Interlocked.Increment(ref s_shots);
        string path = Path.Combine(ArtifactDir, $"{Name}-{label}.png");
        string raw = Path.Combine(Path.GetTempPath(), $"slingstorm-shot-{Environment.ProcessId}-{n}.png");
        // PNG24 keeps the picture opaque and unpaletted, so the bytes are the colours on screen; "-quality 10" packs it
        // at zlib's fastest level, three times quicker than the default and as exact.
        Tools.Run(_display.Name, "import", "-window", _windowId, "-quality", "10", "PNG24:" + raw);
        File.Move(raw, path, overwrite: true);
        return Picture.Load(path);
    }

    /// <summary>
    /// How many times longer than asked a wait may last: the window tests share the machine with the other test
    /// projects, and a loaded machine draws fewer frames a second. The timeouts are bounds, so a longer one costs
    /// nothing when the screen comes in time.
    /// </summary>
    public static double TimeFactor { get; } =
        double.TryParse(Environment.GetEnvironmentVariable("SLINGSTORM_WINDOW_TIME_FACTOR"), NumberStyles.Float, CultureInfo.InvariantCulture, out double f) && f >= 1 ? f : 4;

    /// <summary>
    /// Takes pictures until two in a row meet the condition, so a box caught in its opening movement has settled
    /// before the test goes on; fails with the last picture's path after the timeout (× <see cref="TimeFactor"/>).
    /// </summary>
    public Picture WaitFor(string label, Func<Picture, bool> condition, double seconds = 15) =>
        Settle(label, condition, seconds) is (true, Picture shot)
            ? shot
            : throw new TimeoutException($"'{label}' was not seen in {seconds * TimeFactor} s (last picture: {Screenshot(label).Path}).\n{Output}");

    /// <summary>
    /// As <see cref="WaitFor"/>, but gives the last picture instead of failing when the condition never held, so a
    /// check that follows a move sees the frames once they caught up on a loaded machine and still fails in its own
    /// words when the game is wrong.
    /// </summary>
    public Picture WaitOrLast(string label, Func<Picture, bool> condition, double seconds = 3) => Settle(label, condition, seconds).Shot;

    private (bool Seen, Picture Shot) Settle(string label, Func<Picture, bool> condition, double seconds)
    {
        var clock = Stopwatch.StartNew();
        double limit = seconds * TimeFactor;
        bool seen = false;
        Picture shot;
        do
        {
            shot = Screenshot(label);
            if (condition(shot))
            {
                if (seen)
                {
                    return (true, shot);
                }
                seen = true;
                Thread.Sleep(150);
                continue;
            }
            seen = false;
            Thread.Sleep(250);
        }
        while (clock.Elapsed.TotalSeconds < limit && !_game.HasExited);
        return (false, shot);
    }

    public static void Wait(double seconds) => Thread.Sleep(TimeSpan.FromSeconds(seconds));

    private static int ShellValue(string shell, string key)
    {
        foreach (string line in shell.Split('\n'))
        {
            if (line.StartsWith(key + "=", StringComparison.Ordinal) && int.TryParse(line.AsSpan(key.Length + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v))
            {
                return v;
            }
        }
        return 0;
    }

    public void Dispose()
    {
        if (!_game.HasExited)
        {
            _game.Kill(entireProcessTree: true);
            _game.WaitForExit(5000);
        }
        _game.Dispose();
    }
}
