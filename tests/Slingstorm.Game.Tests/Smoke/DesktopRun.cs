using System.Diagnostics;
using StbImageSharp;

namespace Slingstorm.Game.Tests.Smoke;

/// <summary>Runs the desktop program offscreen and hands back what it wrote.</summary>
public static class DesktopRun
{
    public sealed record Result(int ExitCode, string Output, string Error);

    public static Result Run(TimeSpan timeout, params string[] args) => Run(timeout, asOnAMachineWithoutDisplay: false, args);

    public static Result Run(TimeSpan timeout, bool asOnAMachineWithoutDisplay, params string[] args) => Run(timeout, asOnAMachineWithoutDisplay, development: false, args);

    /// <summary>
    /// Runs the program; <paramref name="asOnAMachineWithoutDisplay"/> clears every display and driver setting, as a
    /// fresh machine without a desktop has them, so the program must find its own way to draw. A player's run unless
    /// <paramref name="development"/>: the developer's switch is never taken over from the tests' own environment.
    /// </summary>
    public static Result Run(TimeSpan timeout, bool asOnAMachineWithoutDisplay, bool development, params string[] args)
    {
        string exe = Path.Combine(AppContext.BaseDirectory, "Slingstorm.dll");
        Assert.True(File.Exists(exe), "The desktop program is not next to the tests: " + exe);
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        psi.ArgumentList.Add(exe);
        foreach (string a in args)
        {
            psi.ArgumentList.Add(a);
        }
        psi.Environment.Remove(GameOptions.DevelopmentVariable);
        if (development)
        {
            psi.Environment[GameOptions.DevelopmentVariable] = "1";
        }
        if (asOnAMachineWithoutDisplay)
        {
            foreach (string name in new[] { "SDL_VIDEODRIVER", "DISPLAY", "WAYLAND_DISPLAY", "ALSOFT_DRIVERS", "SDL_AUDIODRIVER" })
            {
                psi.Environment.Remove(name);
            }
        }
        else
        {
            // Offscreen and silent, display or not, so the run is the same everywhere.
            psi.Environment["SDL_VIDEODRIVER"] = "offscreen";
            psi.Environment["ALSOFT_DRIVERS"] = "null";
        }
        using Process p = Process.Start(psi)!;
        Task<string> stdout = p.StandardOutput.ReadToEndAsync();
        Task<string> stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail("The desktop program did not finish in time.");
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    public static ImageResult LoadPng(string path)
    {
        using FileStream s = File.OpenRead(path);
        return ImageResult.FromStream(s, ColorComponents.RedGreenBlueAlpha);
    }

    /// <summary>Distinct colours in a picture, counted on a grid of samples.</summary>
    public static int DistinctColours(ImageResult image, int step = 8)
    {
        var colours = new HashSet<int>();
        for (int y = 0; y < image.Height; y += step)
        {
            for (int x = 0; x < image.Width; x += step)
            {
                int i = (y * image.Width + x) * 4;
                colours.Add(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
            }
        }
        return colours.Count;
    }

    public static string TempDir()
    {
        string dir = Path.Combine(Path.GetTempPath(), "slingstorm-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }
}
