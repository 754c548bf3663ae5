namespace Slingstorm.Engine.Hosting;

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

    /// <summary>Kept for the game to read back; the headless host steps whole frames and never falls behind.</summary>
    public TimeSpan MaxCatchUp { get; set; }

    public (int Width, int Height) ScreenSize { get; set; } = (1280, 720);

    public void Quit() => QuitRequested = true;

    public bool QuitRequested { get; private set; }
}
