using Slingstorm.Engine.Hosting;
using Slingstorm.Engine.Input;

namespace Slingstorm.Desktop;

internal static class Program
{
    [STAThread]
    private static int Main(string[] args)
    {
        HostOptions options;
        try
        {
            options = HostOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(HostOptions.Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(HostOptions.Usage);
            return 0;
        }

        foreach ((string option, string? output) in new[] { ("--screenshot", options.Screenshot), ("--dump", options.Dump) })
        {
            if (output is not null && OutputFile.Check(output) is { } why)
            {
                Console.Error.WriteLine(OutputFile.Refusal(option, output, why));
                return 2;
            }
        }

        InputScript? script = null;
        if (options.InputScript is { } path)
        {
            try
            {
                script = InputScript.Load(path);
            }
            catch (InputScriptException e)
            {
                Console.Error.WriteLine(e.Message);
                return 2;
            }
        }

        PrepareNativeEnvironment(options);
        using var window = new SlingstormWindow(options, script);
        window.Run();
        return window.ExitCode;
    }

    // SDL and OpenAL read their settings from the real process environment before the window exists.
    private static void PrepareNativeEnvironment(HostOptions options)
    {
        NativeMethods.Touch();
        NativeMethods.FewMallocArenas();
        if (OperatingSystem.IsLinux()
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            // No display: draw offscreen through Mesa's EGL.
            NativeMethods.SetNativeEnvironment("SDL_VIDEODRIVER", "offscreen");
        }
        if (options.Mute && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("ALSOFT_DRIVERS")))
        {
            NativeMethods.SetNativeEnvironment("ALSOFT_DRIVERS", "null");
        }
        // Show the system's input-method window for Chinese text entry.
        NativeMethods.SetNativeEnvironment("SDL_IME_SHOW_UI", "1");
    }
}
