using System.Buffers.Binary;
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
    private const int PageSize = 4096;
    private const ulong PagePresent = 1UL << 63;
    private const ulong PageSwapped = 1UL << 62;
    private const ulong PageOfFile = 1UL << 61;

    [LibraryImport("libc", EntryPoint = "madvise")]
    private static partial int madvise(nint address, nuint length, int advice);

    /// <summary>Gives back the library's clean executable pages on a worker thread (Linux only).</summary>
    public static void ReleaseInBackground(string library)
    {
        if (OperatingSystem.IsLinux() && Environment.SystemPageSize == PageSize)
        {
            ThreadPool.UnsafeQueueUserWorkItem(_ => Release(library), null);
        }
    }

    /// <summary>Bytes of mappings given back: the library's executable ones that hold only the file's pages.</summary>
    public static long Release(string library)
    {
        long released = 0;
        try
        {
            using var pagemap = new FileStream("/proc/self/pagemap", FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1);
            foreach ((long start, long length) in Executable(File.ReadLines("/proc/self/maps"), library))
            {
                byte[] entries = new byte[length / PageSize * sizeof(ulong)];
                pagemap.Seek(start / PageSize * sizeof(ulong), SeekOrigin.Begin);
                pagemap.ReadExactly(entries);
                if (!HasPrivatePage(entries) && madvise((nint)start, (nuint)length, MadviseDontNeed) == 0)
                {
                    released += length;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        return released;
    }

    /// <summary>The library's executable mappings in /proc/self/maps lines ("start-end r-xp offset dev inode path").</summary>
    public static List<(long Start, long Length)> Executable(IEnumerable<string> maps, string library)
    {
        var found = new List<(long, long)>();
        foreach (string line in maps)
        {
            string[] fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length < 6 || fields[1] != "r-xp" || !fields[5].Contains(library, StringComparison.Ordinal))
            {
                continue;
            }
            string[] range = fields[0].Split('-');
            if (range.Length == 2
                && long.TryParse(range[0], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out long start)
                && long.TryParse(range[1], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out long end)
                && end > start)
            {
                found.Add((start, end - start));
            }
        }
        return found;
    }

    /// <summary>
    /// True when a page of the range (its /proc/self/pagemap entries, eight bytes each) is the process's own rather
    /// than the file's: one the loader relocated in place would be lost.
    /// </summary>
    public static bool HasPrivatePage(ReadOnlySpan<byte> entries)
    {
        for (int i = 0; i + sizeof(ulong) <= entries.Length; i += sizeof(ulong))
        {
            ulong entry = BinaryPrimitives.ReadUInt64LittleEndian(entries[i..]);
            if ((entry & PageSwapped) != 0 || ((entry & PagePresent) != 0 && (entry & PageOfFile) == 0))
            {
                return true;
            }
        }
        return false;
    }
}
