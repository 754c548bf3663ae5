/*
 * Connects the engine's platform service to the desktop window, the game clock and SDL. Frame
 * rate, catch-up limit, screen size and quitting go to the window or clock, while clipboard and
 * screen-sleep calls go to SDL through NativeMethods. A missing SDL library or entry point is
 * caught here, so the game runs on without that feature.
 */
using System.Runtime.InteropServices;
using Slingstorm.Engine.Hosting;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Desktop;

/// <summary>The platform services of the desktop window.</summary>
internal sealed class DesktopPlatform(SlingstormWindow window, GameClock clock) : IPlatformServices
{
    private bool _keepScreenOn;
    /// <summary>
    /// The last text the game set, kept even when SDL accepted it; null until the first set.
    /// </summary>
    private string? _fallbackClipboard;

    // Every desktop system takes the platform branch of the Windows build.
    public int Platform => 0;

    public string AppVersion => HostInfo.AppVersion;

    public string NewLine => "\r\n";

    public string? GetClipboardText()
    {
        try
        {
            IntPtr p = NativeMethods.SDL_GetClipboardText();
            if (p == IntPtr.Zero)
            {
                return _fallbackClipboard;
            }
            try
            {
                string? text = Marshal.PtrToStringUTF8(p);
                // Empty text counts as none: after setting "abc", an SDL clipboard that reads
                // empty still yields "abc".
                return string.IsNullOrEmpty(text) ? _fallbackClipboard : text;
            }
            finally
            {
                // SDL allocated this buffer, so SDL must free it, and only after the managed
                // string has been made from it.
                NativeMethods.SDL_free(p);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return _fallbackClipboard;
        }
    }

    public void SetClipboardText(string text)
    {
        _fallbackClipboard = text;
        try
        {
            if (NativeMethods.SDL_SetClipboardText(text) != 0)
            {
                Log.Warning("The clipboard could not be set; the text is kept inside the game.");
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning("The clipboard is not available: " + e.Message);
        }
    }

    public bool KeepScreenOn
    {
        get => _keepScreenOn;
        set
        {
            _keepScreenOn = value;
            try
            {
                if (value)
                {
                    NativeMethods.SDL_DisableScreenSaver();
                }
                else
                {
                    NativeMethods.SDL_EnableScreenSaver();
                }
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                Log.Warning("Screen sleep cannot be changed: " + e.Message);
            }
        }
    }

    public int TargetFrameRate
    {
        get => clock.TargetFrameRate;
        set
        {
            clock.TargetFrameRate = value;
            // Passes on the value the clock now holds; ApplyFrameRate raises anything below 1 to
            // 1, so 0 gives one-second ticks.
            window.ApplyFrameRate(clock.TargetFrameRate);
        }
    }

    public TimeSpan MaxCatchUp
    {
        get => window.MaxElapsedTime;
        set => window.MaxElapsedTime = value;
    }

    public (int Width, int Height) ScreenSize => window.DrawableSize;

    public void Quit()
    {
        // The window's Update reads this flag after the world's frame and then stops advancing the
        // world.
        QuitRequested = true;
        window.Exit();
    }

    public bool QuitRequested { get; private set; }
}
