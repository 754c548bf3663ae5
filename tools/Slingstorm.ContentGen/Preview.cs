/*
 * Draws contact sheets of generated content: for each family one PNG with its sprites in a grid of
 * labelled cells and its sounds as waveform strips below. Write filters and groups the files,
 * splits each family by extension and hands both lists to WriteSheet, which fixes the layout
 * before it creates the surface, since the image size depends on the counts. CommonPrefix shortens
 * the labels, and DrawWave fills one strip per sound. All drawing uses the bytes in memory, so
 * content on disk plays no part.
 */
using SkiaSharp;

namespace Slingstorm.ContentGen;

/// <summary>
/// Sheets to look at: every generated sprite of a family, enlarged or shrunk to fit a cell and named under it, on a
/// sky colour; and every sound as a waveform. One sheet per family ("sheet-birds.png" …), so each stays viewable.
/// </summary>
public static class Preview
{
    /// <summary>Writes one sheet per family next to <paramref name="path"/> and returns their paths.</summary>
    public static IReadOnlyList<string> Write(IReadOnlyList<GeneratedFile> files, string path, string? only = null, float zoom = 2f)
    {
        // The full path is taken first so that a bare file name resolves to the current folder.
        // That folder must exist, as nothing here creates it.
        string dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        string stem = Path.GetFileNameWithoutExtension(path);
        var written = new List<string>();
        foreach (IGrouping<string, GeneratedFile> family in files.Where(f => only is null || f.Path.Contains(only, StringComparison.Ordinal)).GroupBy(f => f.Family))
        {
            var sprites = family.Where(f => f.Path.EndsWith(".png", StringComparison.Ordinal)).ToList();
            var sounds = family.Where(f => f.Path.EndsWith(".wav", StringComparison.Ordinal)).ToList();
            if (sprites.Count == 0 && sounds.Count == 0)
            {
                continue;
            }
            // The given path is only a pattern: "sheet.png" and a family "stone blocks" give
            // "sheet-stone-blocks.png", and "sheet.png" itself is not written.
            string sheet = Path.Combine(dir, $"{stem}-{family.Key.Replace(' ', '-')}.png");
            WriteSheet(sprites, sounds, sheet, zoom);
            written.Add(sheet);
        }
        return written;
    }

    private static void WriteSheet(List<GeneratedFile> sprites, List<GeneratedFile> sounds, string path, float zoom)
    {
        int cell = zoom > 2 ? 360 : 180;
        const int label = 16, strip = 60;
        // The factor 1.6 makes the grid wider than it is tall: 40 sprites give sqrt(64) = 8
        // columns and, rounded up, 5 rows. With sounds alone the lower bound of 4 columns still
        // gives the strips a width.
        int columns = Math.Clamp((int)Math.Ceiling(Math.Sqrt(sprites.Count * 1.6)), 4, 12);
        int rows = (sprites.Count + columns - 1) / columns;
        string prefix = CommonPrefix(sprites.Select(s => s.Path).ToList());
        var info = new SKImageInfo(columns * cell, Math.Max(1, rows * (cell + label) + sounds.Count * strip), SKColorType.Rgba8888, SKAlphaType.Premul);
        using SKSurface surface = SKSurface.Create(info);
        SKCanvas canvas = surface.Canvas;
        canvas.Clear(new SKColor(0x8F, 0xC9, 0xEE));
        using var grid = new SKPaint { Color = new SKColor(255, 255, 255, 60), Style = SKPaintStyle.Stroke };
        using var text = new SKPaint { Color = new SKColor(0x10, 0x20, 0x30), IsAntialias = true };
        using var font = new SKFont(SKTypeface.Default, 11);
        for (int i = 0; i < sprites.Count; i++)
        {
            using SKBitmap bitmap = SKBitmap.Decode(sprites[i].Bytes);
            float x = i % columns * cell, y = i / columns * (cell + label);
            canvas.DrawRect(x, y, cell, cell + label, grid);
            // The zoom is an upper limit, and a sprite too big for its cell shrinks to leave 4 px
            // on each side. At zoom 2 in a 180 px cell, a 100x50 sprite gets min(2, 1.72, 3.44) =
            // 1.72.
            float scale = Math.Min(zoom, Math.Min((cell - 8f) / bitmap.Width, (cell - 8f) / bitmap.Height));
            var dest = SKRect.Create(x + (cell - bitmap.Width * scale) / 2f, y + (cell - bitmap.Height * scale) / 2f, bitmap.Width * scale, bitmap.Height * scale);
            using var image = SKImage.FromBitmap(bitmap);
            // From 1x to 2x, nearest-neighbour sampling keeps the sprite's own pixels visible;
            // shrinking or stronger enlargement is smoothed.
            canvas.DrawImage(image, dest, scale >= 1 && scale <= 2 ? new SKSamplingOptions(SKFilterMode.Nearest) : new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            // Cutting four characters removes ".png", which the filter in Write guarantees for
            // each sprite.
            string name = sprites[i].Path[prefix.Length..^4];
            canvas.DrawText($"{name} {bitmap.Width}x{bitmap.Height}", x + 3, y + cell + 11, font, text);
        }
        for (int i = 0; i < sounds.Count; i++)
        {
            DrawWave(canvas, sounds[i], new SKRect(0, rows * (cell + label) + i * strip, info.Width, rows * (cell + label) + (i + 1) * strip));
        }
        using SKImage shot = surface.Snapshot();
        using SKData png = shot.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, png.ToArray());
    }

    /// <summary>
    /// Narrows the first path against each of the others, then cuts back to the last slash so that
    /// no name loses its first letters: "a/Idle0.png" and "a/Idle1.png" share "a/Idle", but the
    /// result is "a/". A single path therefore keeps its file name.
    /// </summary>
    private static string CommonPrefix(List<string> paths)
    {
        if (paths.Count == 0)
        {
            return string.Empty;
        }
        string p = paths[0];
        foreach (string s in paths)
        {
            int n = 0;
            while (n < p.Length && n < s.Length && p[n] == s[n])
            {
                n++;
            }
            p = p[..n];
        }
        int slash = p.LastIndexOf('/');
        return slash < 0 ? string.Empty : p[..(slash + 1)];
    }

    // One second across the strip: the samples' min and max per column, on a dark band.
    private static void DrawWave(SKCanvas canvas, GeneratedFile sound, SKRect r)
    {
        short[] samples = Slingstorm.Engine.Content.WavLoader.Load(sound.Path, sound.Bytes).Samples;
        using var back = new SKPaint { Color = new SKColor(0x20, 0x2A, 0x38) };
        canvas.DrawRect(r, back);
        using var wave = new SKPaint { Color = new SKColor(0x9C, 0xE0, 0x6A), StrokeWidth = 1 };
        using var limit = new SKPaint { Color = new SKColor(255, 255, 255, 50), StrokeWidth = 1 };
        // Full scale reaches 45% of the strip height from the middle, 27 px in a 60 px strip, so
        // neighbouring waves do not touch. The two faint lines mark 0.891 of full scale.
        float mid = r.MidY, half = r.Height * 0.45f;
        canvas.DrawLine(r.Left, mid - half * 0.891f, r.Right, mid - half * 0.891f, limit);
        canvas.DrawLine(r.Left, mid + half * 0.891f, r.Right, mid + half * 0.891f, limit);
        int width = (int)r.Width;
        for (int x = 0; x < width; x++)
        {
            // A column ends at the sample where the next one starts, so none is skipped or counted
            // twice. A sound longer than one second is cut at the right edge, and a shorter one
            // leaves the rest of the band empty.
            int from = (int)((long)x * ContentOutput.SampleRate / width), to = (int)((long)(x + 1) * ContentOutput.SampleRate / width);
            if (from >= samples.Length)
            {
                break;
            }
            // Starting both at 0 ties each column to the middle line, even where its samples all
            // have one sign.
            int lo = 0, hi = 0;
            for (int i = from; i < Math.Min(to, samples.Length); i++)
            {
                lo = Math.Min(lo, samples[i]);
                hi = Math.Max(hi, samples[i]);
            }
            canvas.DrawLine(r.Left + x, mid - hi / 32768f * half, r.Left + x, mid - lo / 32768f * half, wave);
        }
    }
}
