using System.Text.Json;
using Microsoft.Xna.Framework;
using StbImageSharp;

namespace Slingstorm.Engine.Content;

/// <summary>
/// Reads a PNG into a <see cref="Sprite"/>. An optional sidecar ("Red.png.meta", JSON) sets
/// <c>{"pivot":[0.5,0.2],"pixelsPerUnit":200,"border":[l,b,r,t]}</c>.
/// </summary>
public static class SpriteLoader
{
    /// <summary>Reads the PNG's size now and its pixels when they are first asked for (see <see cref="Sprite"/>).</summary>
    public static Sprite Load(AssetFile file)
    {
        int width;
        int height;
        using (Stream s = file.OpenRead())
        {
            if (PngSize(s) is { } size)
            {
                (width, height) = size;
            }
            else
            {
                s.Position = 0;
                ImageInfo info = ImageInfo.FromStream(s) ?? throw new InvalidDataException("not a PNG picture");
                (width, height) = (info.Width, info.Height);
            }
        }
        if (width < 1 || height < 1)
        {
            throw new InvalidDataException($"a picture of {width} × {height}");
        }
        // The real file: a root of links may be gone when the pixels are asked for again.
        string full = Resources.RealPath(file.FullPath) ?? file.FullPath;
        var plain = new Sprite(file.Path, width, height, () => Decode(full, width, height), decodeRgba: () => DecodeRgba(full, width, height));
        string? sidecar = file.ReadSidecar();
        return sidecar is null ? plain : ApplySidecar(plain, sidecar);
    }

    // A PNG gives its size in its first chunk. The decoder's own probe tries every format it knows first and costs
    // far more than the header; it is left for a file that is not a PNG inside.
    private static (int Width, int Height)? PngSize(Stream s)
    {
        Span<byte> head = stackalloc byte[24];
        if (s.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length
            || !head[..8].SequenceEqual((ReadOnlySpan<byte>)[0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A])
            || !head[12..16].SequenceEqual("IHDR"u8))
        {
            return null;
        }
        return (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(head[16..]), System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(head[20..]));
    }

    private static Color[] Decode(string fullPath, int width, int height)
    {
        using Stream s = File.OpenRead(fullPath);
        Sprite sprite = FromPng(fullPath, s);
        if (sprite.Width != width || sprite.Height != height)
        {
            throw new InvalidOperationException($"the picture is now {sprite.Width} × {sprite.Height}");
        }
        return sprite.Pixels;
    }

    // The decoder's bytes as they are, for an upload: no pixel array is made of them.
    private static byte[] DecodeRgba(string fullPath, int width, int height)
    {
        using Stream s = File.OpenRead(fullPath);
        ImageResult image = ImageResult.FromStream(s, ColorComponents.RedGreenBlueAlpha);
        if (image.Width != width || image.Height != height)
        {
            throw new InvalidOperationException($"the picture is now {image.Width} × {image.Height}");
        }
        return image.Data;
    }

    public static Sprite FromPng(string name, Stream png)
    {
        ImageResult image = ImageResult.FromStream(png, ColorComponents.RedGreenBlueAlpha);
        var pixels = new Color[image.Width * image.Height];
        // A colour is its four bytes in RGBA order, as the decoder writes them.
        System.Runtime.InteropServices.MemoryMarshal.Cast<byte, Color>(image.Data.AsSpan(0, pixels.Length * 4)).CopyTo(pixels);
        return new Sprite(name, image.Width, image.Height, pixels);
    }

    private static Sprite ApplySidecar(Sprite sprite, string json)
    {
        using JsonDocument doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 8 });
        JsonElement root = doc.RootElement;
        Vector2 pivot = sprite.Pivot;
        float ppu = sprite.PixelsPerUnit;
        SliceBorder border = sprite.Border;
        if (root.TryGetProperty("pivot", out JsonElement p) && p.ValueKind == JsonValueKind.Array && p.GetArrayLength() == 2)
        {
            pivot = new Vector2(p[0].GetSingle(), p[1].GetSingle());
        }
        if (root.TryGetProperty("pixelsPerUnit", out JsonElement u) && u.GetSingle() > 0)
        {
            ppu = u.GetSingle();
        }
        if (root.TryGetProperty("border", out JsonElement b) && b.ValueKind == JsonValueKind.Array && b.GetArrayLength() == 4)
        {
            border = new SliceBorder(b[0].GetInt32(), b[1].GetInt32(), b[2].GetInt32(), b[3].GetInt32());
        }
        return sprite.HasPixels
            ? new Sprite(sprite.Name, sprite.Width, sprite.Height, sprite.Pixels, pivot, ppu, border)
            : new Sprite(sprite.Name, sprite.Width, sprite.Height, () =>
            {
                // The plain sprite only carries the decoding; it holds nothing once it has handed the pixels over.
                Color[] pixels = sprite.Pixels;
                sprite.ReleasePixels();
                return pixels;
            }, pivot, ppu, border, () => sprite.ReadRgba() ?? throw new InvalidOperationException("the picture cannot be read again"));
    }
}
