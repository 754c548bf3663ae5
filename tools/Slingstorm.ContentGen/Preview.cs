using SkiaSharp;

namespace Slingstorm.ContentGen;

/// <summary>
/// A sheet of every generated sprite, enlarged on a sky colour, and of every sound as a waveform with its envelope,
/// so the whole set can be looked at in one picture.
/// </summary>
public static class Preview
{
    public static void Write(IReadOnlyList<GeneratedFile> files, string path, int scale = 2)
    {
        var sprites = files.Where(f => f.Path.EndsWith(".png", StringComparison.Ordinal)).ToList();
        var sounds = files.Where(f => f.Path.EndsWith(".wav", StringComparison.Ordinal)).ToList();
        const int cell = 150, columns = 6, soundColumns = 3, strip = 56;
        int rows = Math.Max(1, (sprites.Count + columns - 1) / columns);
        int soundRows = (sounds.Count + soundColumns - 1) / soundColumns;
        var info = new SKImageInfo(columns * cell * scale, (rows * cell + soundRows * strip) * scale, SKColorType.Rgba8888, SKAlphaType.Premul);
        using SKSurface surface = SKSurface.Create(info);
        SKCanvas canvas = surface.Canvas;
        canvas.Clear(new SKColor(0x8F, 0xC9, 0xEE));
        using var grid = new SKPaint { Color = new SKColor(255, 255, 255, 60), Style = SKPaintStyle.Stroke };
        for (int i = 0; i < sprites.Count; i++)
        {
            using SKBitmap bitmap = SKBitmap.Decode(sprites[i].Bytes);
            float x = i % columns * cell * scale, y = i / columns * cell * scale;
            canvas.DrawRect(x, y, cell * scale, cell * scale, grid);
            var dest = SKRect.Create(x + (cell - bitmap.Width) / 2f * scale, y + (cell - bitmap.Height) / 2f * scale, bitmap.Width * scale, bitmap.Height * scale);
            using var image = SKImage.FromBitmap(bitmap);
            canvas.DrawImage(image, dest, new SKSamplingOptions(SKFilterMode.Nearest));
        }
        float soundWidth = columns * cell * scale / (float)soundColumns;
        for (int i = 0; i < sounds.Count; i++)
        {
            float x = i % soundColumns * soundWidth, y = (rows * cell + i / soundColumns * strip) * scale;
            DrawWave(canvas, sounds[i], new SKRect(x + 1, y + 1, x + soundWidth - 1, y + strip * scale - 1), scale);
        }
        using SKImage shot = surface.Snapshot();
        using SKData png = shot.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, png.ToArray());
    }

    // A sound up to a second long is drawn a second across its strip (so lengths compare); a longer one fits the
    // strip. Min and max per column on a dark band, the −1 dBFS limit as faint lines, the path and length on top.
    private static void DrawWave(SKCanvas canvas, GeneratedFile sound, SKRect r, int scale)
    {
        Slingstorm.Engine.Content.AudioClip clip = Slingstorm.Engine.Content.WavLoader.Load(sound.Path, sound.Bytes);
        short[] samples = clip.Samples;
        using var back = new SKPaint { Color = new SKColor(0x20, 0x2A, 0x38) };
        canvas.DrawRect(r, back);
        using var wave = new SKPaint { Color = new SKColor(0x9C, 0xE0, 0x6A), StrokeWidth = 1 };
        using var limit = new SKPaint { Color = new SKColor(255, 255, 255, 50), StrokeWidth = 1 };
        float mid = r.MidY + 5 * scale, half = (r.Height - 10 * scale) * 0.47f;
        canvas.DrawLine(r.Left, mid - half * 0.891f, r.Right, mid - half * 0.891f, limit);
        canvas.DrawLine(r.Left, mid + half * 0.891f, r.Right, mid + half * 0.891f, limit);
        int width = (int)r.Width, frames = clip.FrameCount;
        long across = Math.Max(clip.SampleRate, frames);
        for (int x = 0; x < width; x++)
        {
            int from = (int)(x * across / width), to = (int)((x + 1) * across / width);
            if (from >= frames)
            {
                break;
            }
            int lo = 0, hi = 0;
            for (int i = from * clip.Channels; i < Math.Min(to, frames) * clip.Channels; i++)
            {
                lo = Math.Min(lo, samples[i]);
                hi = Math.Max(hi, samples[i]);
            }
            canvas.DrawLine(r.Left + x, mid - hi / 32768f * half, r.Left + x, mid - lo / 32768f * half, wave);
        }
        using var font = new SKFont(SKTypeface.Default, 9 * scale);
        using var text = new SKPaint { Color = new SKColor(255, 255, 255, 210), IsAntialias = true };
        string label = $"{sound.Path[..^4]}  {clip.Length:0.00} s" + (clip.SampleRate != ContentOutput.SampleRate ? $"  {clip.SampleRate} Hz" : "");
        canvas.DrawText(label, r.Left + 3 * scale, r.Top + 10 * scale, font, text);
    }
}
