using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Slingstorm.UIGallery;

/// <summary>
/// Renders one scenario offscreen and saves it as a PNG: <c>UIGallery SCENARIO OUT.png [WIDTH HEIGHT]</c>.
/// Exit code 0 when the picture was saved, 2 for bad arguments, 3 when no GPU device could be made.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length < 2 || !Scenarios.All.TryGetValue(args[0], out Scenario? scenario))
        {
            Console.Error.WriteLine($"usage: UIGallery SCENARIO OUT.png [WIDTH HEIGHT]; scenarios: {string.Join(", ", Scenarios.All.Keys)}");
            return 2;
        }
        int width = args.Length >= 4 && int.TryParse(args[2], out int w) ? w : 1072;
        int height = args.Length >= 4 && int.TryParse(args[3], out int h) ? h : 603;
        using var host = new DeviceHost();
        GraphicsDevice device;
        try
        {
            device = host.CreateDevice();
        }
        catch (Exception e) when (e is InvalidOperationException or NoSuitableGraphicsDeviceException or DllNotFoundException or TypeInitializationException)
        {
            Console.Error.WriteLine("No GPU device: " + e.Message);
            return 3;
        }
        using var target = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        string full = Path.GetFullPath(args[1]);
        Scenarios.OutputPath = full;
        string result = scenario(device, target);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        using (FileStream stream = File.Create(full))
        {
            target.SaveAsPng(stream, width, height);
        }
        Console.WriteLine(result);
        Console.WriteLine($"saved {full}");
        return 0;
    }
}

/// <summary>A game object used only for its device: never run, as MonoGame's own tests do.</summary>
internal sealed class DeviceHost : Game
{
    private readonly GraphicsDeviceManager _graphics;

    public DeviceHost()
    {
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 64,
            PreferredBackBufferHeight = 64,
            GraphicsProfile = GraphicsProfile.Reach,
        };
    }

    public GraphicsDevice CreateDevice()
    {
        ((IGraphicsDeviceManager)Services.GetService(typeof(IGraphicsDeviceManager))).CreateDevice();
        return GraphicsDevice;
    }
}
