using System.Runtime.InteropServices;
using Slingstorm.Engine.Hosting;
using Slingstorm.Engine.Input;
using Slingstorm.Engine.Runtime;
using Slingstorm.Game;

namespace Slingstorm.Desktop;

internal static class Program
{
    [STAThread]
    private static int Main(string[] args)
    {
        // Debug lines are a developer's, whatever the build: a player's run writes only errors.
        Log.Development = GameOptions.DevelopmentRun;
        GameOptions game;
        try
        {
            game = GameOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine("Slingstorm: " + e.Message);
            Console.Error.WriteLine(GameOptions.HelpHint);
            return 2;
        }
        HostOptions options = game.Host;
        if (options.ShowHelp)
        {
            Console.WriteLine(GameOptions.Usage);
            return 0;
        }
        GameSetup.Prepare();
        if (game.Refusal() is { } refusal)
        {
            Console.Error.WriteLine("Slingstorm: " + refusal);
            return 2;
        }

        foreach ((string option, string? output) in new[] { ("--screenshot", options.Screenshot), ("--dump", options.Dump), ("--frame-stats", options.FrameStats) })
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
        using var window = new SlingstormWindow(game, script);
        // Ended from outside (a terminal's Ctrl+C, a session's or a service manager's SIGTERM), the game quits as its
        // own quit button does: on the game thread, with the save written.
        using PosixSignalRegistration? interrupt = OnSignal(PosixSignal.SIGINT, window);
        using PosixSignalRegistration? terminate = OnSignal(PosixSignal.SIGTERM, window);
        window.Run();
        return window.ExitCode;
    }

    private static PosixSignalRegistration? OnSignal(PosixSignal signal, SlingstormWindow window)
    {
        try
        {
            return PosixSignalRegistration.Create(signal, context =>
            {
                context.Cancel = true;
                window.RequestQuit();
            });
        }
        catch (PlatformNotSupportedException)
        {
            return null;
        }
    }

    // SDL and OpenAL read their settings from the real process environment before the window exists.
    private static void PrepareNativeEnvironment(HostOptions options)
    {
        NativeMethods.Touch();
        NativeMethods.LeanMalloc();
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
