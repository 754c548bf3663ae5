using System.Security.Cryptography;
using System.Text;

namespace Slingstorm.ContentGen;

/// <summary>What a check found: generated files missing on disk, differing from it, or left over from earlier runs.</summary>
public sealed record CheckReport(IReadOnlyList<string> Missing, IReadOnlyList<string> Differing, IReadOnlyList<string> Stale)
{
    public bool IsClean => Missing.Count == 0 && Differing.Count == 0 && Stale.Count == 0;

    public IEnumerable<string> Lines() =>
        Missing.Select(p => "missing:  " + p).Concat(Differing.Select(p => "differs:  " + p)).Concat(Stale.Select(p => "stale:    " + p));
}

/// <summary>
/// Runs the generators and compares or writes their files under a content folder. The manifest
/// (<see cref="ManifestPath"/>) lists every generated file with its hash, so files a generator no longer makes are
/// found and removed.
/// </summary>
public static class ContentGenerator
{
    public const string ManifestPath = "generated.manifest";

    private const string ManifestHeader =
        "# Files made by tools/Slingstorm.ContentGen (sha256, family, path). Do not edit them by hand:\n" +
        "# dotnet run --project tools/Slingstorm.ContentGen   (add --check to compare without writing)\n";

    /// <summary>Every generated file, the manifest included, in path order.</summary>
    public static IReadOnlyList<GeneratedFile> Generate(IEnumerable<IGenerator>? generators = null)
    {
        // Families draw independently, so they run side by side; their files are then merged in family order,
        // which keeps the result (and the check for a path made twice) the same as a run one after another.
        IGenerator[] chosen = [.. generators ?? Generators.All];
        IGenerator[] all = [.. chosen.Where(g => g is not IIndexGenerator)];
        var parts = new ContentOutput[all.Length];
        Parallel.For(0, all.Length, i =>
        {
            var part = new ContentOutput { Family = all[i].Family };
            all[i].Generate(part);
            parts[i] = part;
        });
        var output = new ContentOutput();
        foreach (ContentOutput part in parts)
        {
            foreach (GeneratedFile f in part.Files)
            {
                output.Family = f.Family;
                output.Add(f.Path, f.Bytes);
            }
        }
        foreach (IGenerator index in chosen.Where(g => g is IIndexGenerator))
        {
            output.Family = index.Family;
            index.Generate(output);
        }
        var manifest = new StringBuilder(ManifestHeader);
        foreach (GeneratedFile f in output.Files)
        {
            manifest.Append(Convert.ToHexStringLower(SHA256.HashData(f.Bytes))).Append(' ').Append(f.Family).Append(' ').Append(f.Path).Append('\n');
        }
        output.Family = "manifest";
        output.AddText(ManifestPath, manifest.ToString());
        return [.. output.Files];
    }

    /// <summary>Compares the generated files with the content folder without writing anything.</summary>
    public static CheckReport Check(string contentRoot, IReadOnlyList<GeneratedFile>? files = null)
    {
        files ??= Generate();
        List<string> missing = [], differing = [];
        foreach (GeneratedFile f in files)
        {
            string full = Full(contentRoot, f.Path);
            if (!File.Exists(full))
            {
                missing.Add(f.Path);
            }
            else if (!File.ReadAllBytes(full).AsSpan().SequenceEqual(f.Bytes))
            {
                differing.Add(f.Path);
            }
        }
        return new CheckReport(missing, differing, StalePaths(contentRoot, files).Where(p => File.Exists(Full(contentRoot, p))).ToList());
    }

    /// <summary>Writes the files that are missing or differ, and removes files an earlier run made that are no longer made.</summary>
    public static CheckReport Write(string contentRoot, IReadOnlyList<GeneratedFile>? files = null)
    {
        files ??= Generate();
        CheckReport before = Check(contentRoot, files);
        foreach (GeneratedFile f in files)
        {
            if (before.Missing.Contains(f.Path) || before.Differing.Contains(f.Path))
            {
                string full = Full(contentRoot, f.Path);
                Directory.CreateDirectory(Path.GetDirectoryName(full)!);
                File.WriteAllBytes(full, f.Bytes);
            }
        }
        foreach (string stale in before.Stale)
        {
            File.Delete(Full(contentRoot, stale));
        }
        return before;
    }

    // Paths the manifest on disk names that this run does not make.
    private static IEnumerable<string> StalePaths(string contentRoot, IReadOnlyList<GeneratedFile> files)
    {
        string manifest = Full(contentRoot, ManifestPath);
        if (!File.Exists(manifest))
        {
            return [];
        }
        var made = new HashSet<string>(files.Select(f => f.Path), StringComparer.Ordinal);
        var stale = new List<string>();
        foreach (string line in File.ReadAllLines(manifest))
        {
            if (line.StartsWith('#') || line.Length == 0)
            {
                continue;
            }
            string[] parts = line.Split(' ', 3);
            // Only a safe relative path from the manifest may ever be removed.
            if (parts.Length == 3 && !made.Contains(parts[2]) && Slingstorm.Engine.Runtime.SafePath.IsSafe(parts[2]))
            {
                stale.Add(parts[2]);
            }
        }
        return stale;
    }

    private static string Full(string root, string path) => Path.Combine(root, path);

    /// <summary>The repository's content folder: found from the working folder, else from the program's folder.</summary>
    public static string? FindContentRoot()
    {
        foreach (string start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (DirectoryInfo? d = new(start); d is not null; d = d.Parent)
            {
                if (File.Exists(Path.Combine(d.FullName, "Slingstorm.sln")) && Directory.Exists(Path.Combine(d.FullName, "content")))
                {
                    return Path.Combine(d.FullName, "content");
                }
            }
        }
        return null;
    }
}
