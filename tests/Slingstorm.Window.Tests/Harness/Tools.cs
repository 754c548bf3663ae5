using System.Diagnostics;

namespace Slingstorm.Window.Tests.Harness;

/// <summary>Runs the window-system tools (Xvfb, xdotool, ImageMagick's import) and says clearly when one is missing.</summary>
internal static class Tools
{
    public const string Missing = "The window tests need Xvfb, xdotool and ImageMagick (Debian: xvfb xdotool imagemagick); `.ci/run` installs them.";

    public static string Find(string name)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin").Split(Path.PathSeparator))
        {
            string path = Path.Combine(dir, name);
            if (File.Exists(path))
            {
                return path;
            }
        }
        throw new InvalidOperationException($"'{name}' is not on the PATH. {Missing}");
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
