/*
 * Checks that the content generator is repeatable, that the committed content matches its output,
 * and that its check and write steps agree. The last test goes through a whole cycle in a
 * temporary folder: write everything, damage some files, read the report, write again and find the
 * folder clean. The manifest is what separates files the generator made earlier from files made by
 * hand.
 */
using Slingstorm.ContentGen;

namespace Slingstorm.Game.Tests.Content;

public sealed class GeneratorTests
{
    [Fact]
    public void The_committed_content_is_exactly_what_the_generator_makes()
    {
        CheckReport report = ContentGenerator.Check(ContentChecks.RepositoryContent);
        Assert.True(report.IsClean, "Run `dotnet run --project tools/Slingstorm.ContentGen` and commit:\n" + string.Join("\n", report.Lines()));
    }

    [Fact]
    public void Two_runs_make_the_same_bytes()
    {
        IReadOnlyList<GeneratedFile> first = ContentGenerator.Generate(), second = ContentGenerator.Generate();
        // Comparing the paths in order also proves the counts equal, which the loop needs because
        // it pairs the files by index.
        Assert.Equal(first.Select(f => f.Path), second.Select(f => f.Path));
        for (int i = 0; i < first.Count; i++)
        {
            Assert.True(first[i].Bytes.AsSpan().SequenceEqual(second[i].Bytes), first[i].Path);
        }
        Assert.Contains(first, f => f.Path == ContentGenerator.ManifestPath);
    }

    [Fact]
    public void Check_reports_missing_changed_and_stale_files_and_writing_mends_them_without_touching_hand_made_files()
    {
        string root = Path.Combine(Path.GetTempPath(), "slingstorm-gen-" + Guid.NewGuid().ToString("N"));
        try
        {
            IReadOnlyList<GeneratedFile> files = ContentGenerator.Generate();
            CheckReport fresh = ContentGenerator.Write(root, files);
            // The folder was empty, so the report that Write returns tells what it found before
            // writing: every file missing.
            Assert.Equal(files.Count, fresh.Missing.Count);
            Assert.True(ContentGenerator.Check(root, files).IsClean);

            string sprite = files.First(f => f.Path.EndsWith(".png", StringComparison.Ordinal)).Path;
            string sound = files.First(f => f.Path.EndsWith(".wav", StringComparison.Ordinal)).Path;
            File.WriteAllBytes(Path.Combine(root, sprite), [1, 2, 3]);
            File.Delete(Path.Combine(root, sound));
            // A file an earlier run made (it is in the manifest) and one made by hand (it is not).
            Directory.CreateDirectory(Path.Combine(root, "Sprites/Old"));
            File.WriteAllBytes(Path.Combine(root, "Sprites/Old/Gone.png"), [9]);
            File.WriteAllBytes(Path.Combine(root, "Sprites/Old/Hand.png"), [9]);
            // The first line makes Gone.png a leftover of an earlier run. The second points
            // outside the root and must not turn up among the stale files. Appending also changes
            // the manifest, so it is itself reported as differing.
            File.AppendAllText(Path.Combine(root, ContentGenerator.ManifestPath), "00 old Sprites/Old/Gone.png\n00 old ../outside.png\n");

            CheckReport check = ContentGenerator.Check(root, files);
            Assert.Equal([sound], check.Missing);
            // Sorted so that the report's own order does not matter; the expected pair must
            // therefore stand in ordinal order.
            Assert.Equal([sprite, ContentGenerator.ManifestPath], check.Differing.Order(StringComparer.Ordinal));
            Assert.Equal(["Sprites/Old/Gone.png"], check.Stale);

            ContentGenerator.Write(root, files);
            Assert.True(ContentGenerator.Check(root, files).IsClean);
            Assert.False(File.Exists(Path.Combine(root, "Sprites/Old/Gone.png")));
            Assert.True(File.Exists(Path.Combine(root, "Sprites/Old/Hand.png")));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
