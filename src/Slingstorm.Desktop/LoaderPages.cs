using System.Globalization;
using System.Runtime.InteropServices;

namespace Slingstorm.Desktop;

/// <summary>
/// Mesa's software renderer links a shader compiler (LLVM) whose loading alone leaves some 35 MB of its file
/// resident: the relocation tables, symbols and start-up code the loader reads once. Its executable mapping is given
/// back once the device exists; the pages the compiler runs again come back from the file as it needs them.
/// </summary>
internal static partial class LoaderPages
{
    /// <summary>The shader compiler's library, as its mappings are named.</summary>
    public const string ShaderCompiler = "/libLLVM";

    private const int MadviseDontNeed = 4;

    [LibraryImport("libc", EntryPoint = "madvise")]
    private static partial int madvise(nint address, nuint length, int advice);

    /// <summary>Gives back the library's clean executable pages on a worker thread (Linux only).</summary>
    public static void ReleaseInBackground(string library)
    {
        if (OperatingSystem.IsLinux())
        {
            ThreadPool.UnsafeQueueUserWorkItem(_ => Release(library), null);
        }
    }

    /// <summary>Bytes no longer resident after giving back the library's clean executable pages.</summary>
    public static long Release(string library)
    {
        List<(long Start, long Length, long Resident)> ranges;
        try
        {
            ranges = Clean(File.ReadLines("/proc/self/smaps"), library);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
        long released = 0;
        foreach ((long start, long length, long resident) in ranges)
        {
            if (madvise((nint)start, (nuint)length, MadviseDontNeed) == 0)
            {
                released += resident;
            }
        }
        return released;
    }

    /// <summary>
    /// The library's mappings that hold nothing but the file's own pages: executable and without a private page
    /// (one the loader relocated would be lost). Read-only data after relocation is not among them.
    /// </summary>
    public static List<(long Start, long Length, long Resident)> Clean(IEnumerable<string> smaps, string library)
    {
        var found = new List<(long, long, long)>();
        long start = 0, end = 0, resident = 0;
        bool candidate = false;
        foreach (string line in smaps)
        {
            if (Header(line) is { } h)
            {
                candidate = h.Executable && h.Path.Contains(library, StringComparison.Ordinal);
                (start, end, resident) = (h.Start, h.End, 0);
            }
            else if (candidate && line.StartsWith("Rss:", StringComparison.Ordinal))
            {
                resident = Kilobytes(line) * 1024;
            }
            else if (candidate && line.StartsWith("Anonymous:", StringComparison.Ordinal))
            {
                if (Kilobytes(line) == 0)
                {
                    found.Add((start, end - start, resident));
                }
                candidate = false;
            }
        }
        return found;
    }

    // "7f..-7f.. r-xp 00000000 fe:00 331793    /usr/lib/libLLVM-15.so.1"
    private static (long Start, long End, bool Executable, string Path)? Header(string line)
    {
        int dash = line.IndexOf('-');
        int space = line.IndexOf(' ');
        if (dash <= 0 || space <= dash || line.Length < space + 5
            || !long.TryParse(line.AsSpan(0, dash), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out long start)
            || !long.TryParse(line.AsSpan(dash + 1, space - dash - 1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out long end))
        {
            return null;
        }
        string[] fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        string path = fields.Length == 6 ? fields[5].Trim() : "";
        return (start, end, fields[1] == "r-xp", path);
    }

    private static long Kilobytes(string line)
    {
        string[] parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return parts.Length >= 2 && long.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out long kb) ? kb : -1;
    }
}
