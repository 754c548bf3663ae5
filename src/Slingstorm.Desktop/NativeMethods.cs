using System.Reflection;
using System.Runtime.InteropServices;

namespace Slingstorm.Desktop;

/// <summary>The few calls into the SDL that MonoGame ships, and into libc, that MonoGame does not expose.</summary>
internal static partial class NativeMethods
{
    private const string Sdl = "SDL2";

    static NativeMethods() => NativeLibrary.SetDllImportResolver(typeof(NativeMethods).Assembly, Resolve);

    // Load the same SDL file that MonoGame loads, whatever the platform names it.
    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? path)
    {
        if (name != Sdl)
        {
            return IntPtr.Zero;
        }
        string[] candidates = OperatingSystem.IsWindows() ? ["SDL2.dll"]
            : OperatingSystem.IsMacOS() ? ["libSDL2-2.0.0.dylib", "libSDL2.dylib"]
            : ["libSDL2-2.0.so.0", "libSDL2.so"];
        string baseDir = AppContext.BaseDirectory;
        string rid = RuntimeInformation.RuntimeIdentifier;
        foreach (string file in candidates)
        {
            foreach (string dir in new[] { Path.Combine(baseDir, "runtimes", rid, "native"), Path.Combine(baseDir, "runtimes", OperatingSystem.IsLinux() ? "linux-x64" : rid, "native"), baseDir })
            {
                string full = Path.Combine(dir, file);
                if (File.Exists(full) && NativeLibrary.TryLoad(full, out IntPtr handle))
                {
                    return handle;
                }
            }
            if (NativeLibrary.TryLoad(file, assembly, path, out IntPtr any))
            {
                return any;
            }
        }
        return IntPtr.Zero;
    }

    public static void Touch() { }

    [LibraryImport(Sdl, EntryPoint = "SDL_DisableScreenSaver")]
    public static partial void SDL_DisableScreenSaver();

    [LibraryImport(Sdl, EntryPoint = "SDL_EnableScreenSaver")]
    public static partial void SDL_EnableScreenSaver();

    [LibraryImport(Sdl, EntryPoint = "SDL_SetClipboardText", StringMarshalling = StringMarshalling.Utf8)]
    public static partial int SDL_SetClipboardText(string text);

    [LibraryImport(Sdl, EntryPoint = "SDL_GetClipboardText")]
    public static partial IntPtr SDL_GetClipboardText();

    [LibraryImport(Sdl, EntryPoint = "SDL_free")]
    public static partial void SDL_free(IntPtr memory);

    [LibraryImport(Sdl, EntryPoint = "SDL_SetHint", StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.I4)]
    public static partial int SDL_SetHint(string name, string value);

    /// <summary>int filter(void* userdata, SDL_Event* event); the return value is ignored for watches.</summary>
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    public delegate int SdlEventFilter(IntPtr userData, IntPtr sdlEvent);

    [LibraryImport(Sdl, EntryPoint = "SDL_AddEventWatch")]
    public static partial void SDL_AddEventWatch(IntPtr filter, IntPtr userData);

    [LibraryImport(Sdl, EntryPoint = "SDL_DelEventWatch")]
    public static partial void SDL_DelEventWatch(IntPtr filter, IntPtr userData);

    /// <summary>0 swaps the buffers at once, 1 waits for the display's refresh; 0 when it was set.</summary>
    [LibraryImport(Sdl, EntryPoint = "SDL_GL_SetSwapInterval")]
    public static partial int SDL_GL_SetSwapInterval(int interval);

    [LibraryImport(Sdl, EntryPoint = "SDL_GL_GetProcAddress", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr SDL_GL_GetProcAddress(string proc);

    private static IntPtr s_glFinish;

    /// <summary>
    /// Waits until the frame is drawn. Offscreen the window's buffer swap does nothing (an EGL pixel buffer) and
    /// does not hand the frame over, so a software renderer would keep every frame's commands, undrawn, in memory.
    /// </summary>
    public static unsafe void GlFinish()
    {
        if (s_glFinish == IntPtr.Zero)
        {
            s_glFinish = SDL_GL_GetProcAddress("glFinish");
            if (s_glFinish == IntPtr.Zero)
            {
                s_glFinish = -1;
            }
        }
        if (s_glFinish != -1)
        {
            ((delegate* unmanaged<void>)s_glFinish)();
        }
    }

    [LibraryImport(Sdl, EntryPoint = "SDL_GetWindowID")]
    public static partial uint SDL_GetWindowID(IntPtr window);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    private const int ClockThreadCpuTime = 3;

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int clock_gettime(int clock, out TimeSpec time);

    /// <summary>
    /// CPU time the calling thread has used, in milliseconds; none where the system cannot say (then callers fall
    /// back to wall time).
    /// </summary>
    public static double? ThreadCpuMilliseconds()
    {
        if (!OperatingSystem.IsLinux() || clock_gettime(ClockThreadCpuTime, out TimeSpec t) != 0)
        {
            return null;
        }
        return t.Seconds * 1000.0 + t.Nanoseconds / 1_000_000.0;
    }

    private const int MallocTrimThreshold = -1;
    private const int MallocMmapThreshold = -3;
    private const int MallocArenaMax = -8;

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int option, int value);

    /// <summary>
    /// Keeps the C allocator to a couple of arenas: the software renderer's many threads would each get one of
    /// their own, and memory freed in one is not used by the others. Blocks of a megabyte and more (textures,
    /// a picture's decoding) are mapped on their own and given back when freed: left to itself the allocator
    /// raises that bound to the largest block freed so far and keeps them in a heap it cannot shrink past the
    /// blocks above them (some 4 MB in the heaviest battle). The heap's free top is kept up to 32 MB, as the
    /// allocator would keep it, so frames do not give back and fault in the same pages again.
    /// </summary>
    public static void LeanMalloc()
    {
        if (OperatingSystem.IsLinux())
        {
            _ = mallopt(MallocArenaMax, 2);
            _ = mallopt(MallocMmapThreshold, 1 << 20);
            _ = mallopt(MallocTrimThreshold, 32 << 20);
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    public static partial int setenv(string name, string value, int overwrite);

    /// <summary>Sets a variable in the real process environment, where native libraries read it.</summary>
    public static void SetNativeEnvironment(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value);
        if (!OperatingSystem.IsWindows())
        {
            _ = setenv(name, value, 1);
        }
    }
}
