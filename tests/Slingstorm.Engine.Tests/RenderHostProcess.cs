/*
 * Renders a scenario in a separate dotnet process, checks that it succeeded, and gives tests the
 * decoded picture to examine. Render starts the host, waits for it, verifies exit code and image
 * size, and returns the image with its path and the process output. Pixel and Count then read
 * colours from that image and rely on the four bytes per pixel that Render asks the decoder for.
 */
using System.Diagnostics;
using StbImageSharp;

namespace Slingstorm.Engine.Tests;

/// <summary>
/// Runs a scenario of the render host in its own process (MonoGame allows one device per process and thread)
/// and reads back the PNG it saved.
/// </summary>
public static class RenderHostProcess
{
    /// <summary>
    /// Output holds all of standard output followed by all of standard error, not the two
    /// interleaved as they were written.
    /// </summary>
    public sealed record Result(string Path, ImageResult Image, string Output);

    public static Result Render(string scenario, string fileName, int width, int height)
    {
        string host = Path.Combine(AppContext.BaseDirectory, "Slingstorm.Engine.RenderHost.dll");
        Assert.True(File.Exists(host), $"The render host is missing at {host}.");
        string png = Path.Combine(AppContext.BaseDirectory, "render", fileName);
        // An old picture is removed first, so a host that saves nothing cannot pass on the result
        // of an earlier run.
        if (File.Exists(png))
        {
            File.Delete(png);
        }
        // DOTNET_HOST_PATH, which the dotnet command sets for processes it starts, points to the
        // running dotnet; without it the one on the path is used.
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        // ArgumentList passes each entry as one argument, so paths with spaces need no quoting.
        // The order is what the host receives: scenario, picture path, width, height.
        foreach (string a in new[] { "exec", host, scenario, png, width.ToString(System.Globalization.CultureInfo.InvariantCulture), height.ToString(System.Globalization.CultureInfo.InvariantCulture) })
        {
            psi.ArgumentList.Add(a);
        }
        if (OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable("DISPLAY") is null && Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is null)
        {
            // Without a display SDL draws through Mesa's offscreen EGL.
            psi.Environment["SDL_VIDEODRIVER"] ??= "offscreen";
        }
        using Process process = Process.Start(psi) ?? throw new InvalidOperationException("The render host did not start.");
        // Both streams are read while the process runs. If they were left until after the wait, a
        // full pipe would block the host and the wait would run out.
        Task<string> stdout = process.StandardOutput.ReadToEndAsync();
        Task<string> stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("The render host took more than two minutes.");
        }
        string output = stdout.Result + stderr.Result;
        // Checked before the PNG is read, so a failed host is reported with its own output and not
        // as a missing file.
        Assert.True(process.ExitCode == 0, $"The render host failed with code {process.ExitCode}:\n{output}");
        ImageResult image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((width, height), (image.Width, image.Height));
        return new Result(png, image, output);
    }

    public static (byte R, byte G, byte B) Pixel(ImageResult image, int x, int y)
    {
        // Rows are stored one after another, four bytes a pixel: in an image 100 wide, pixel (3,
        // 2) starts at (2 * 100 + 3) * 4 = 812. Alpha at i + 3 is ignored. Keep x below the width,
        // since a larger value indexes into a later row.
        int i = (y * image.Width + x) * 4;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    /// <summary>How many pixels of a rectangle pass a test.</summary>
    public static int Count(ImageResult image, int x, int y, int w, int h, Func<(byte R, byte G, byte B), bool> test)
    {
        int n = 0;
        // The right and bottom bounds are exclusive, so a width or height of zero counts nothing.
        // The rectangle must lie inside the image.
        for (int yy = y; yy < y + h; yy++)
        {
            for (int xx = x; xx < x + w; xx++)
            {
                if (test(Pixel(image, xx, yy)))
                {
                    n++;
                }
            }
        }
        return n;
    }
}
