using System.Buffers.Binary;
using Slingstorm.Desktop;

namespace Slingstorm.Game.Tests.Smoke;

public sealed class LoaderPagesTests
{
    // A library's four mappings as the loader leaves them (code, guard, relocated read-only data, data), another
    // library's code, an older copy of the library and a mapping of no file.
    private static readonly string[] Maps =
    [
        "7f0000000000-7f0000100000 r-xp 00000000 fe:00 331793                     /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1",
        "7f0000100000-7f0000101000 ---p 00100000 fe:00 331793                     /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1",
        "7f0000101000-7f0000180000 r--p 00100000 fe:00 331793                     /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1",
        "7f0000180000-7f0000190000 rw-p 00180000 fe:00 331793                     /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1",
        "7f1000000000-7f1000010000 r-xp 00000000 fe:00 1000                       /usr/lib/x86_64-linux-gnu/libc.so.6",
        "7f2000000000-7f2000010000 r-xp 00000000 fe:00 2000                       /opt/old/libLLVM-9.so (deleted)",
        "7f3000000000-7f3000001000 rw-p 00000000 00:00 0",
    ];

    [Fact]
    public void Only_the_librarys_executable_mappings_are_candidates()
    {
        // The relocated read-only data and the writable data hold what the loader wrote; other libraries are not touched.
        Assert.Equal([(0x7f0000000000L, 0x100000L), (0x7f2000000000L, 0x10000L)], LoaderPages.Executable(Maps, LoaderPages.ShaderCompiler));
    }

    [Theory]
    [InlineData(new ulong[] { 0, 0 }, false)] // nothing resident
    [InlineData(new ulong[] { (1UL << 63) | (1UL << 61) | 42, 0 }, false)] // a page of the file
    [InlineData(new ulong[] { (1UL << 63) | (1UL << 61), (1UL << 63) | 7 }, true)] // a page written in place
    [InlineData(new ulong[] { 1UL << 62 }, true)] // a page of the process's own, swapped out
    public void A_range_with_a_page_of_its_own_is_kept(ulong[] entries, bool kept)
    {
        byte[] bytes = new byte[entries.Length * sizeof(ulong)];
        for (int i = 0; i < entries.Length; i++)
        {
            BinaryPrimitives.WriteUInt64LittleEndian(bytes.AsSpan(i * sizeof(ulong)), entries[i]);
        }
        Assert.Equal(kept, LoaderPages.HasPrivatePage(bytes));
    }

    [Fact]
    public void This_process_code_stays_runnable_after_a_library_gives_its_pages_back()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        // The runtime's own code, in use by this very test, comes back from its file when it runs again: a
        // collection and an exception go through it.
        long released = LoaderPages.Release("/libcoreclr.so");
        GC.Collect();
        string caught = "";
        try
        {
            throw new InvalidOperationException("after");
        }
        catch (InvalidOperationException e)
        {
            caught = e.Message;
        }
        Assert.True(released > 0);
        Assert.Equal("after", caught);
    }
}
