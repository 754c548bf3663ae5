using System.Globalization;
using System.Text;
using Slingstorm.Engine.Content;
using StbImageWriteSharp;

namespace Slingstorm.ContentGen;

/// <summary>One generated file: its path under content/, its bytes and the family that made it.</summary>
public sealed record GeneratedFile(string Path, byte[] Bytes, string Family);

/// <summary>The files the generators make, by path under the content folder.</summary>
public sealed class ContentOutput
{
    /// <summary>Sample rate of every generated sound.</summary>
    public const int SampleRate = 44100;

    private readonly SortedDictionary<string, GeneratedFile> _files = new(StringComparer.Ordinal);

    internal string Family { get; set; } = string.Empty;

    public IReadOnlyCollection<GeneratedFile> Files => _files.Values;

    /// <summary>Adds a file; a path made twice is a mistake in the generators.</summary>
    public void Add(string path, byte[] bytes)
    {
        if (!Slingstorm.Engine.Runtime.SafePath.IsSafe(path))
        {
            throw new ArgumentException($"Generated path \"{path}\" is not a safe relative path.", nameof(path));
        }
        if (!_files.TryAdd(path, new GeneratedFile(path, bytes, Family)))
        {
            throw new InvalidOperationException($"\"{path}\" is generated twice (by {_files[path].Family} and {Family}).");
        }
    }

    public void AddText(string path, string text) => Add(path, Encoding.UTF8.GetBytes(text.ReplaceLineEndings("\n")));

    /// <summary>
    /// Adds a sprite as "path.png" with its sidecar "path.png.meta". Pixels are straight-alpha RGBA, top row first;
    /// sprites are drawn at twice the world scale, so 200 pixels make a metre.
    /// </summary>
    public void AddSprite(string path, int width, int height, byte[] rgba, float pivotX = 0.5f, float pivotY = 0.5f, float pixelsPerUnit = 200f)
    {
        using var png = new MemoryStream();
        // Skia only draws; Stb's encoder is plain managed code, so the bytes do not depend on a native zlib.
        new ImageWriter().WritePng(rgba, width, height, ColorComponents.RedGreenBlueAlpha, png);
        Add(path + ".png", png.ToArray());
        AddText(path + ".png" + Resources.SidecarExtension, string.Create(CultureInfo.InvariantCulture,
            $"{{\"pivot\":[{pivotX:0.####},{pivotY:0.####}],\"pixelsPerUnit\":{pixelsPerUnit:0.##}}}\n"));
    }

    /// <summary>Adds a 16-bit sound as "path.wav": effects are 44.1 kHz mono; music may use another rate.</summary>
    public void AddSound(string path, short[] samples, int sampleRate = SampleRate, int channels = 1) =>
        Add(path + ".wav", WavLoader.Write(sampleRate, channels, samples));
}
