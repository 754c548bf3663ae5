using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Input;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Desktop;

/// <summary>
/// Watches SDL's event queue for the window's mouse motion and buttons and posts each to a feed, in order, as SDL
/// receives it; MonoGame still handles the events itself. Touches come as the mouse events SDL makes of them (the
/// desktop game reads no touches of its own).
/// </summary>
internal sealed class SdlPointerEvents : IDisposable
{
    private const uint MouseMotion = 0x400;
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;

    // Offsets in SDL2's SDL_MouseMotionEvent and SDL_MouseButtonEvent.
    private const int WindowIdOffset = 8;
    private const int ButtonOffset = 16;
    private const int XOffset = 20;
    private const int YOffset = 24;

    private readonly NativeMethods.SdlEventFilter _filter;
    private readonly uint _windowId;
    private bool _installed;

    public SdlPointerEvents(IntPtr window, PointerEventFeed feed)
    {
        Feed = feed;
        _filter = OnEvent;
        try
        {
            _windowId = window == IntPtr.Zero ? 0 : NativeMethods.SDL_GetWindowID(window);
            NativeMethods.SDL_AddEventWatch(Marshal.GetFunctionPointerForDelegate(_filter), IntPtr.Zero);
            _installed = true;
            feed.IsLive = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"The window's mouse events cannot be watched ({e.Message}); the mouse is polled once a frame.");
        }
    }

    public PointerEventFeed Feed { get; }

    private int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        uint type = (uint)Marshal.ReadInt32(sdlEvent, 0);
        if (type is not (MouseMotion or MouseButtonDown or MouseButtonUp))
        {
            return 1;
        }
        uint window = (uint)Marshal.ReadInt32(sdlEvent, WindowIdOffset);
        if (_windowId != 0 && window != _windowId)
        {
            return 1;
        }
        var at = new Vector2(Marshal.ReadInt32(sdlEvent, XOffset), Marshal.ReadInt32(sdlEvent, YOffset));
        if (type == MouseMotion)
        {
            Feed.Post(PointerEvent.Move(at));
        }
        else if (ButtonOf(Marshal.ReadByte(sdlEvent, ButtonOffset)) is MouseButton button)
        {
            Feed.Post(type == MouseButtonDown ? PointerEvent.Down(button, at) : PointerEvent.Up(button, at));
        }
        return 1;
    }

    private static MouseButton? ButtonOf(byte sdlButton) => sdlButton switch
    {
        1 => MouseButton.Left,
        2 => MouseButton.Middle,
        3 => MouseButton.Right,
        _ => null,
    };

    public void Dispose()
    {
        if (_installed)
        {
            _installed = false;
            Feed.IsLive = false;
            NativeMethods.SDL_DelEventWatch(Marshal.GetFunctionPointerForDelegate(_filter), IntPtr.Zero);
        }
        GC.KeepAlive(_filter);
    }
}
