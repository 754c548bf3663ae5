using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Slingstorm.Engine.Storage;

/// <summary>
/// The disk operations of one atomic write. Each throws <see cref="IOException"/> or
/// <see cref="UnauthorizedAccessException"/> when the system reports a failure; tests swap in a disk that fails.
/// </summary>
internal interface IStoreDisk
{
    void CreateFolder(string folder);

    /// <summary>Writes the bytes to a new file and flushes them to the device; a failed flush throws.</summary>
    void WriteFlushed(string path, byte[] bytes);

    void Replace(string source, string destination);

    /// <summary>Makes a rename in the folder durable; a system that cannot sync a folder makes this a no-op.</summary>
    void SyncFolder(string folder);

    void Delete(string path);
}

/// <summary>The real disk. The flush goes to the system directly, so a failed one is never taken for success.</summary>
internal sealed partial class StoreDisk : IStoreDisk
{
    public static readonly StoreDisk Instance = new();

    // errno values that mean "this file system cannot sync a folder", on Linux and macOS.
    private static readonly int[] s_folderSyncUnsupported = [1, 9, 13, 21, 22, 45, 95, 102];

    // False once the system's C library turned out not to offer the calls.
    private static bool s_nativeSync = true;

    public void CreateFolder(string folder) => Directory.CreateDirectory(folder);

    public void WriteFlushed(string path, byte[] bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: false);
        if (OperatingSystem.IsWindows() || !s_nativeSync)
        {
            stream.Flush(flushToDisk: true);
            return;
        }
        try
        {
            SyncHandle(stream.SafeFileHandle, path);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A system without these calls: the runtime's own flush (which throws on a failure it sees) stands in.
            s_nativeSync = false;
            stream.Flush(flushToDisk: true);
        }
    }

    public void Replace(string source, string destination) => File.Move(source, destination, overwrite: true);

    public void SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows() || !s_nativeSync)
        {
            return;
        }
        int fd;
        try
        {
            fd = Native.Open(folder, 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            s_nativeSync = false;
            return;
        }
        if (fd < 0)
        {
            int openError = Marshal.GetLastPInvokeError();
            if (Array.IndexOf(s_folderSyncUnsupported, openError) >= 0)
            {
                return;
            }
            throw new IOException($"The folder {folder} could not be opened to sync it (errno {openError}).", openError);
        }
        try
        {
            if (Native.Fsync(fd) != 0)
            {
                int error = Marshal.GetLastPInvokeError();
                if (Array.IndexOf(s_folderSyncUnsupported, error) < 0)
                {
                    throw new IOException($"The folder {folder} could not be synced (errno {error}).", error);
                }
            }
        }
        finally
        {
            _ = Native.Close(fd);
        }
    }

    public void Delete(string path) => File.Delete(path);

    private static void SyncHandle(SafeFileHandle handle, string path)
    {
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            if (Native.Fsync((int)handle.DangerousGetHandle()) != 0)
            {
                int error = Marshal.GetLastPInvokeError();
                throw new IOException($"The file {path} could not be flushed to the disk (errno {error}).", error);
            }
        }
        finally
        {
            if (added)
            {
                handle.DangerousRelease();
            }
        }
    }

    private static partial class Native
    {
        [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
        internal static partial int Fsync(int fd);

        [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
        internal static partial int Open(string path, int flags);

        [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
        internal static partial int Close(int fd);
    }
}
