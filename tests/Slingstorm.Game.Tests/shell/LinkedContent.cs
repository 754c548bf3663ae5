using Slingstorm.Engine.Audio;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Hosting;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.Storage;
using Slingstorm.Engine.UI;

namespace Slingstorm.Game.Tests.shell;

/// <summary>
/// A content folder of a test's own beside a save folder, under a temporary root: every entry of the shipped content
/// is linked except those the test makes itself, and a headless game starts over it on a clean process state.
/// </summary>
public static class LinkedContent
{
    public static string Shipped => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Links every top entry of the shipped content into <paramref name="contentDir"/> but those named in <paramref name="own"/>.</summary>
    public static void Link(string contentDir, params string[] own)
    {
        Directory.CreateDirectory(contentDir);
        foreach (string entry in Directory.EnumerateFileSystemEntries(Shipped))
        {
            string name = Path.GetFileName(entry);
            if (own.Contains(name))
            {
                continue;
            }
            string link = Path.Combine(contentDir, name);
            if (Directory.Exists(entry))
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
            foreach (string entry in Directory.EnumerateFileSystemEntries(contentDir))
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
            }
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
