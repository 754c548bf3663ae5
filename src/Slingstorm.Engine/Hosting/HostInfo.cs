namespace Slingstorm.Engine.Hosting;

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
