using Slingstorm.Engine.Audio;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Hosting;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.Storage;
using Slingstorm.Engine.UI;

namespace Slingstorm.Game.Tests.shell;

/// <summary>
/// A content folder of a test's own beside a save folder, under a temporary root: every entry of the shipped content
/// is linked except the folders the test writes itself, a headless game starts over it on a clean process state, and
/// the root goes without touching what the links point to.
/// </summary>
public static class LinkedContent
{
    public static string Shipped => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// Links every entry of the shipped content into <paramref name="contentDir"/> but the folders named in
    /// <paramref name="own"/> ("StreamingAssets", "Prefabs/Area"), which are made empty for the test to write; the
    /// folders on the way to them are made real, their other entries linked.
    /// </summary>
    public static void Link(string contentDir, params string[] own)
    {
        ArgumentNullException.ThrowIfNull(own);
        LinkTree(Shipped, contentDir, "", own);
        foreach (string folder in own)
        {
            Directory.CreateDirectory(Path.Combine(contentDir, folder));
        }
    }

    private static void LinkTree(string shipped, string target, string relative, string[] own)
    {
        Directory.CreateDirectory(target);
        foreach (string entry in Directory.EnumerateFileSystemEntries(shipped))
        {
            string name = Path.GetFileName(entry);
            string rel = relative.Length == 0 ? name : relative + "/" + name;
            string link = Path.Combine(target, name);
            if (own.Contains(rel))
            {
                continue;
            }
            if (Directory.Exists(entry) && own.Any(o => o.StartsWith(rel + "/", StringComparison.Ordinal)))
            {
                LinkTree(entry, link, rel, own);
            }
            else if (Directory.Exists(entry))
            {
                Directory.CreateSymbolicLink(link, entry);
            }
            else
            {
                File.CreateSymbolicLink(link, entry);
            }
        }
    }

    /// <summary>A headless host on that content, silent, with a save store in <paramref name="dataDir"/> and a fixed clock.</summary>
    public static HeadlessHost StartHost(string contentDir, string dataDir)
    {
        StaticState.ResetAll();
        Log.Sink = null;
        Log.ClearRecent();
        Resources.ContentRoot = contentDir;
        UIFonts.FontFolder = Path.Combine(Shipped, "Fonts");
        var host = new HeadlessHost(seed: 1);
        AudioSystem.Install(host.World, new SilentAudioBackend());
        host.World.SetService(new SaveStore(dataDir, () => new DateTime(2026, 12, 26, 12, 0, 0, DateTimeKind.Local)));
        return host;
    }

    /// <summary>Deletes the root: the links go first, so that nothing of the shipped content is ever deleted through them.</summary>
    public static void Delete(string root, string contentDir)
    {
        StaticState.ResetAll();
        try
        {
            DeleteLinks(contentDir);
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static void DeleteLinks(string folder)
    {
        foreach (string entry in Directory.EnumerateFileSystemEntries(folder))
        {
            if (new FileInfo(entry).LinkTarget is not null)
            {
                if (Directory.Exists(entry))
                {
                    Directory.Delete(entry);
                }
                else
                {
                    File.Delete(entry);
                }
            }
            else if (Directory.Exists(entry))
            {
                DeleteLinks(entry);
            }
        }
    }
}
