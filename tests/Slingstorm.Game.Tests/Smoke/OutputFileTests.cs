/*
 * Checks that OutputFile.Write replaces a file whole or not at all. The callback writes to the
 * path it is handed, and the target may change only if the callback returns without throwing. Both
 * tests list the folder afterwards, so a leftover partial file fails them.
 */
using Slingstorm.Desktop;

namespace Slingstorm.Game.Tests.Smoke;

public sealed class OutputFileTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_write_that_fails_half_way_leaves_no_file_and_the_old_one_as_it_was(bool oldFile)
    {
        string dir = DesktopRun.TempDir();
        string path = Path.Combine(dir, "frames.txt");
        if (oldFile)
        {
            File.WriteAllText(path, "last run");
        }

        bool written = OutputFile.Write("--frame-stats", path, full =>
        {
            File.WriteAllText(full, "half");
            // Thrown after the partial write; Write must turn it into false and remove what was
            // written.
            throw new IOException("No space left on device");
        });

        Assert.False(written);
        Assert.Equal(oldFile ? ["frames.txt"] : [], Directory.GetFiles(dir).Select(Path.GetFileName));
        if (oldFile)
        {
            Assert.Equal("last run", File.ReadAllText(path));
        }
    }

    [Fact]
    public void A_write_that_succeeds_replaces_the_file_whole()
    {
        string dir = DesktopRun.TempDir();
        // The folder "out" does not exist yet, so Write has to make it.
        string path = Path.Combine(dir, "out", "dump.json");
        Assert.True(OutputFile.Write("--dump", path, full => File.WriteAllText(full, "{}")));
        Assert.Equal("{}", File.ReadAllText(path));
        Assert.Equal(["dump.json"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
    }
}
