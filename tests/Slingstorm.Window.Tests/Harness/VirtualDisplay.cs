using System.Diagnostics;

namespace Slingstorm.Window.Tests.Harness;

/// <summary>
/// An Xvfb server of its own: the server picks a free display number and writes it back once it listens
/// (<c>-displayfd</c>), so parallel runs and a developer's own displays never collide.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process _server;

    private VirtualDisplay(Process server, string name, int width, int height)
    {
        _server = server;
        Name = name;
        Width = width;
        Height = height;
    }

    /// <summary>The display to set as DISPLAY, e.g. ":3".</summary>
    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Starts a server, and a second one when the first does not come up (a loaded machine, a lost race for a display number).</summary>
    public static VirtualDisplay Start(int width = 1280, int height = 720)
    {
        try
        {
            return StartOnce(width, height);
        }
        catch (InvalidOperationException)
        {
            return StartOnce(width, height);
        }
    }

    private static VirtualDisplay StartOnce(int width, int height)
    {
        var psi = new ProcessStartInfo(Tools.Find("Xvfb"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string a in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" })
        {
            psi.ArgumentList.Add(a);
        }
        Process server = Process.Start(psi)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        Task<string?> line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(60)) || !int.TryParse(line.Result, out int number))
        {
            server.Kill(entireProcessTree: true);
            throw new InvalidOperationException("Xvfb did not start. " + Tools.Missing);
        }
        return new VirtualDisplay(server, ":" + number, width, height);
    }

    public void Dispose()
    {
        if (!_server.HasExited)
        {
            _server.Kill(entireProcessTree: true);
            _server.WaitForExit(5000);
        }
        _server.Dispose();
    }
}

/// <summary>A virtual display for the tests that share it (a class, or a collection).</summary>
public sealed class DisplayFixture : IDisposable
{
    private readonly Lazy<VirtualDisplay> _display = new(() => VirtualDisplay.Start());

    public VirtualDisplay Display => _display.Value;

    public void Dispose()
    {
        if (_display.IsValueCreated)
        {
            _display.Value.Dispose();
        }
    }
}

[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<DisplayFixture>
{
    public const string Name = "Window";
}
