namespace Slingstorm.Engine.Content;

/// <summary>A file found for a resource path, handed to a loader.</summary>
public sealed class AssetFile
{
    internal AssetFile(string path, string fullPath)
    {
        Path = path;
        FullPath = fullPath;
        Extension = System.IO.Path.GetExtension(fullPath).ToLowerInvariant();
    }

    /// <summary>The resource path, without extension ("Sprites/Ball/Red").</summary>
    public string Path { get; }

    public string FullPath { get; }

    /// <summary>Lower case, with the dot (".png").</summary>
    public string Extension { get; }

    public Stream OpenRead() => File.OpenRead(FullPath);

    public byte[] ReadAllBytes() => File.ReadAllBytes(FullPath);

    public string ReadAllText() => File.ReadAllText(FullPath);

    /// <summary>The text of the file's sidecar ("Red.png.meta"), or none.</summary>
    public string? ReadSidecar()
    {
        string sidecar = FullPath + Resources.SidecarExtension;
        bool found = File.Exists(sidecar);
        Resources.NoteProbe(Path + Extension + Resources.SidecarExtension, sidecar, found);
        return found ? File.ReadAllText(sidecar) : null;
    }
}
