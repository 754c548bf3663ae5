using System.Diagnostics;

namespace Slingstorm.Window.Tests.Harness;

/// <summary>Runs the window-system tools (Xvfb, xdotool, ImageMagick's import) and says clearly when one is missing.</summary>
internal static class Tools
{
    public const string Missing = "The window tests need Xvfb, xdotool and ImageMagick (Debian: xvfb xdotool imagemagick); `.ci/run` installs them.";

    /// <summary>The tools every window test runs.</summary>
    public static readonly IReadOnlyList<string> Needed = ["Xvfb", "xdotool", "import"];

    private static readonly Lazy<string?> s_skipReason = new(() => SkipReasonFor(
        [.. Needed.Where(t => Locate(t, Environment.GetEnvironmentVariable("PATH")) is null)],
        Environment.GetEnvironmentVariable("CI"),
        Environment.GetEnvironmentVariable("SLINGSTORM_WINDOW_TESTS")));

    /// <summary>
    /// Why the window tests are skipped in this run, or none: only when a tool is missing and the run is neither CI
    /// ("CI=true") nor asked for them ("SLINGSTORM_WINDOW_TESTS=1"), where a missing tool fails each test instead.
    /// Looked up once per run.
    /// </summary>
    public static string? SkipReason => s_skipReason.Value;

    public static string? SkipReasonFor(IReadOnlyList<string> missing, string? ci, string? asked)
    {
        static bool On(string? v) => v is not null && (v.Equals("true", StringComparison.OrdinalIgnoreCase) || v == "1");
        if (missing.Count == 0 || On(ci) || On(asked))
        {
            return null;
        }
        return $"Window tests skipped: {string.Join(", ", missing)} not on the PATH. Install xvfb, xdotool and imagemagick "
            + "(Debian packages), or run .ci/run; SLINGSTORM_WINDOW_TESTS=1 makes a missing tool fail the run.";
    }

    public static string Find(string name) =>
        Locate(name, Environment.GetEnvironmentVariable("PATH")) ?? throw new InvalidOperationException($"'{name}' is not on the PATH. {Missing}");

    private static string? Locate(string name, string? searchPath)
    {
        foreach (string dir in (searchPath ?? "/usr/bin").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string path = Path.Combine(dir, name);
            if (File.Exists(path))
            {
                return path;
            }
        }
        return null;
    }

    /// <summary>Runs a tool to its end on the given display; a non-zero exit fails with what it printed.</summary>
    public static string Run(string display, string tool, params string[] args)
    {
        var psi = new ProcessStartInfo(Find(tool))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.Environment["DISPLAY"] = display;
        foreach (string a in args)
        {
            psi.ArgumentList.Add(a);
        }
        using Process p = Process.Start(psi)!;
        Task<string> stdout = p.StandardOutput.ReadToEndAsync();
        Task<string> stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{tool} {string.Join(' ', args)} did not finish.");
        }
        if (p.ExitCode != 0)
        {
            throw new InvalidOperationException($"{tool} {string.Join(' ', args)} exited {p.ExitCode}: {stderr.Result.Trim()}");
        }
        return stdout.Result;
    }
}
