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

    /// <summary>
    /// The most wall time a host that fell behind makes up with extra frames before it draws again; time beyond it
    /// is dropped, so the game slows down over a long stall instead of jumping ahead. A host stepping fixed frames
    /// (tests) has nothing to make up.
    /// </summary>
    TimeSpan MaxCatchUp
    {
        get => TimeSpan.Zero;
        set { }
    }

    /// <summary>Size of the drawable area in pixels.</summary>
    (int Width, int Height) ScreenSize { get; }

    /// <summary>Asks the host to end the application after this frame.</summary>
    void Quit();

    bool QuitRequested { get; }
}
