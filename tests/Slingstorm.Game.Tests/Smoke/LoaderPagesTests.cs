using Slingstorm.Desktop;

namespace Slingstorm.Game.Tests.Smoke;

public sealed class LoaderPagesTests
{
    // A library's four mappings as the loader leaves them, another library's code, and a code mapping with a
    // private page (a relocated text page).
    private const string Smaps = """
        7f0000000000-7f0000100000 r-xp 00000000 fe:00 331793                     /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1
        Size:               1024 kB
        Rss:                 512 kB
        Anonymous:             0 kB
        VmFlags: rd ex mr mw me
        7f0000100000-7f0000101000 ---p 00100000 fe:00 331793                     /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1
        Rss:                   0 kB
        Anonymous:             0 kB
        7f0000101000-7f0000180000 r--p 00100000 fe:00 331793                     /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1
        Rss:                 508 kB
        Anonymous:           508 kB
        7f0000180000-7f0000190000 rw-p 00180000 fe:00 331793                     /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1
        Rss:                  64 kB
        Anonymous:            52 kB
        7f1000000000-7f1000010000 r-xp 00000000 fe:00 1000                       /usr/lib/x86_64-linux-gnu/libc.so.6
        Rss:                  64 kB
        Anonymous:             0 kB
        7f2000000000-7f2000010000 r-xp 00000000 fe:00 2000                       /opt/old/libLLVM-9.so
        Rss:                  64 kB
        Anonymous:             4 kB
        7f3000000000-7f3000001000 rw-p 00000000 00:00 0
        Rss:                   4 kB
        Anonymous:             4 kB
        """;

    [Fact]
    public void Only_the_librarys_executable_mappings_without_a_private_page_are_given_back()
    {
        List<(long Start, long Length, long Resident)> ranges = LoaderPages.Clean(Smaps.Split('\n'), LoaderPages.ShaderCompiler);

        // The relocated read-only data, the writable data and the text with a relocated page would lose what the
        // loader wrote; other libraries are not touched.
        (long Start, long Length, long Resident) only = Assert.Single(ranges);
        Assert.Equal((0x7f0000000000L, 0x100000L, 512L * 1024), only);
    }

    [Fact]
    public void A_mapping_whose_private_pages_are_not_reported_is_kept()
    {
        string cut = string.Join('\n', Smaps.Split('\n').Where(l => !l.StartsWith("Anonymous:", StringComparison.Ordinal)));
        Assert.Empty(LoaderPages.Clean(cut.Split('\n'), LoaderPages.ShaderCompiler));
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
