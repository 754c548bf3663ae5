/*
 * Parses the options, generates all content once in memory, draws any requested previews from it,
 * and then either writes the files under the content root or compares them with it. The previews
 * come before that last step and do write their pictures, even with --check. The exit code is 0 on
 * success, 1 when --check finds a difference, and 2 for a bad option or a missing content folder.
 */
using Slingstorm.ContentGen;

// Writes the generated sprites and sounds into content/, or with --check only compares and reports.
bool check = false;
string? root = null;
string? preview = null;
string? only = null;
float zoom = 2f;
string? scene = null;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--check":
            check = true;
            break;
        // The guard needs a following argument. When the value is missing, the case does not match
        // and the option ends in the default branch as unknown, with exit code 2; the other
        // options with values work alike.
        case "--content" when i + 1 < args.Length:
            root = args[++i];
            break;
        case "--preview" when i + 1 < args.Length:
            preview = args[++i];
            break;
        case "--scene" when i + 1 < args.Length:
            scene = args[++i];
            break;
        case "--only" when i + 1 < args.Length:
            only = args[++i];
            break;
        // Parsing is culture-invariant, so "1.5" reads the same on every machine. Zero, negative
        // or unreadable values fail the guard and are reported as an unknown option.
        case "--zoom" when i + 1 < args.Length && float.TryParse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture, out float z) && z > 0:
            zoom = z;
            i++;
            break;
        case "--help" or "-h":
            Console.WriteLine("usage: Slingstorm.ContentGen [--check] [--content DIR] [--preview SHEET.png [--only TEXT] [--zoom N]] [--scene SCENE.png]");
            Console.WriteLine("  writes every generated file under DIR (default: the repository's content/ folder);");
            Console.WriteLine("  --check compares without writing and exits with 1 when a file is missing, differs or is stale;");
            Console.WriteLine("  --preview also draws the generated sprites into one sheet per family (SHEET-family.png) to look at;");
            Console.WriteLine("  --scene SCENE.png draws a mock battle per area (SCENE-areaN.png) at the widest zoom of the game;");
            Console.WriteLine("  --only keeps the sheets to the files whose path contains the text; --zoom N enlarges up to N times.");
            return 0;
        default:
            Console.Error.WriteLine($"unknown option '{args[i]}' (try --help)");
            return 2;
    }
}
// The search runs only without --content; a folder given there is never replaced by the default
// one, even if it does not exist.
root ??= ContentGenerator.FindContentRoot();
if (root is null || !Directory.Exists(root))
{
    Console.Error.WriteLine("content folder not found; run inside the repository or pass --content DIR");
    return 2;
}

IReadOnlyList<GeneratedFile> files = ContentGenerator.Generate();
if (preview is not null)
{
    foreach (string sheet in Preview.Write(files, preview, only, zoom))
    {
        Console.WriteLine($"preview: {sheet}");
    }
}
if (scene is not null)
{
    foreach (string picture in ScenePreview.Write(files, scene))
    {
        Console.WriteLine($"scene: {picture}");
    }
}
// Both calls return the same kind of report, but only the check turns its contents into an exit
// code; after writing, changes are normal and the program ends with 0.
CheckReport report = check ? ContentGenerator.Check(root, files) : ContentGenerator.Write(root, files);
if (check)
{
    foreach (string line in report.Lines())
    {
        Console.WriteLine(line);
    }
    Console.WriteLine(report.IsClean ? $"{files.Count} generated files match." : "generated content is out of date: run without --check.");
    return report.IsClean ? 0 : 1;
}
foreach (string path in report.Missing)
{
    Console.WriteLine("new:      " + path);
}
foreach (string path in report.Differing)
{
    Console.WriteLine("changed:  " + path);
}
foreach (string path in report.Stale)
{
    Console.WriteLine("removed:  " + path);
}
Console.WriteLine(report.IsClean
    ? $"{files.Count} generated files were already up to date."
    : $"{report.Missing.Count} new, {report.Differing.Count} changed, {report.Stale.Count} removed; {files.Count} generated files in all.");
return 0;
