namespace Slingstorm.Engine.Hosting;

/// <summary>What the host machine offers the game: platform facts, clipboard, screen sleep, frame rate, quit.</summary>
public interface IPlatformServices
{
    /// <summary>0 for a desktop system, 1 for Android.</summary>
    int Platform { get; }

    /// <summary>The application version text, "MAJOR.MINOR".</summary>
    string AppVersion { get; }

    /// <summary>Line end of text placed on the clipboard.</summary>
    string NewLine { get; }

    string? GetClipboardText();

    void SetClipboardText(string text);

    /// <summary>When true the screen never goes to sleep while the game runs.</summary>
    bool KeepScreenOn { get; set; }

    /// <summary>Frames per second the host aims at.</summary>
    int TargetFrameRate { get; set; }

    /// <summary>Size of the drawable area in pixels.</summary>
    (int Width, int Height) ScreenSize { get; }

    /// <summary>Asks the host to end the application after this frame.</summary>
    void Quit();

    bool QuitRequested { get; }
}

/// <summary>The platform of the headless host and of tests: an in-memory clipboard and a fixed screen.</summary>
public sealed class HeadlessPlatform : IPlatformServices
{
    private readonly Runtime.GameClock _clock;

    public HeadlessPlatform(Runtime.GameClock clock) => _clock = clock;

    public int Platform { get; set; }

    public string AppVersion { get; set; } = HostInfo.AppVersion;

    public string NewLine { get; set; } = "\r\n";

    public string? Clipboard { get; set; }

    public string? GetClipboardText() => Clipboard;

    public void SetClipboardText(string text) => Clipboard = text;

    public bool KeepScreenOn { get; set; }

    public int TargetFrameRate
    {
        get => _clock.TargetFrameRate;
        set => _clock.TargetFrameRate = value;
    }

    public (int Width, int Height) ScreenSize { get; set; } = (1280, 720);

    public void Quit() => QuitRequested = true;

    public bool QuitRequested { get; private set; }
}

/// <summary>Facts about the application build.</summary>
public static class HostInfo
{
    /// <summary>"MAJOR.MINOR" with a single-digit minor part, read as a number with the invariant culture.</summary>
    public const string AppVersion = "1.6";

    public const string Title = "Slingstorm";

    /// <summary>Width and height of the window when it opens.</summary>
    public const int WindowWidth = 1280;

    public const int WindowHeight = 720;
}
