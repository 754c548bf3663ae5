/*
 * Composes a fixed battle scene from the generated sprites and saves it as PNG, a wide and a close
 * view for each of four areas. Write indexes the files by path and calls Draw, which places
 * everything in world metres through a Scene; Scene.Put turns metres into pixels, using the pivot
 * and pixels per unit that Meta reads from the sprite's ".png.meta" file. Nothing sorts the
 * sprites, so the order of calls in Draw decides what covers what. The sprite paths are
 * hard-coded, and a missing one stops the run with an exception.
 */
using System.Text.Json;
using SkiaSharp;

namespace Slingstorm.ContentGen;

/// <summary>
/// A mock battle drawn from the generated sprites at the game's widest zoom (camera size 10 on a 1920 × 1080
/// screen, 54 px per metre), one picture per area, to judge whether everything reads at that size.
/// </summary>
public static class ScenePreview
{
    private const int Width = 1920, Height = 1080;

    public static IReadOnlyList<string> Write(IReadOnlyList<GeneratedFile> files, string path)
    {
        // Paths must be unique, because ToDictionary throws on a repeated key.
        var byPath = files.ToDictionary(f => f.Path, StringComparer.Ordinal);
        string dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        string stem = Path.GetFileNameWithoutExtension(path);
        var written = new List<string>();
        for (int area = 1; area <= 4; area++)
        {
            string sheet = Path.Combine(dir, $"{stem}-area{area}.png");
            // Size 10 centred on (0, 6) shows about x -17.8 to 17.8 and y -4 to 16.
            Draw(byPath, area, sheet, 10, 0, 6);
            written.Add(sheet);
            // The fort again at camera size 3, the closest zoom, for the details.
            string close = Path.Combine(dir, $"{stem}-area{area}-close.png");
            // Size 3 centred on (5.5, 1.6) shows about x 0.2 to 10.8 and y -1.4 to 4.6. The same
            // scene is drawn in full, and what lies outside falls off the canvas.
            Draw(byPath, area, close, 3, 5.5f, 1.6f);
            written.Add(close);
        }
        return written;
    }

    private sealed class Scene(Dictionary<string, GeneratedFile> files, SKCanvas canvas, float cameraX, float cameraY, float cameraSize)
    {
        /// <summary>
        /// The camera size is half the visible height in metres: 540 / 10 = 54 px per metre, and
        /// 540 / 3 = 180 close up.
        /// </summary>
        private readonly float PixelsPerMetre = Height / 2f / cameraSize;

        /// <summary>
        /// Places the sprite so that its pivot lands on (x, y) in metres. Rotation is in degrees,
        /// counter-clockwise, and turns about that pivot.
        /// </summary>
        public void Put(string sprite, float x, float y, float rotation = 0, float scale = 1, float scaleX = 1)
        {
            if (!files.TryGetValue(sprite + ".png", out GeneratedFile? png))
            {
                throw new InvalidOperationException($"The scene preview needs {sprite}, which is not generated.");
            }
            using SKBitmap bitmap = SKBitmap.Decode(png.Bytes);
            (float px, float py, float ppu) = Meta(files[sprite + ".png.meta"]);
            // Pixels become metres through the sprite's own pixels per unit, then screen pixels:
            // 128 px at 100 per unit is 1.28 m, or about 69 px at 54 px per metre.
            float w = bitmap.Width / ppu * PixelsPerMetre * scale, h = bitmap.Height / ppu * PixelsPerMetre * scale;
            // World y points up and canvas y down, hence the minus. With the wide camera, (-12, 0)
            // lands at pixel (312, 864).
            var at = new SKPoint(Width / 2f + (x - cameraX) * PixelsPerMetre, Height / 2f - (y - cameraY) * PixelsPerMetre);
            canvas.Save();
            canvas.Translate(at.X, at.Y);
            // The sign is flipped because a positive canvas rotation turns clockwise. Moving to
            // the pivot point first makes rotation and scaling act around it.
            canvas.RotateDegrees(-rotation);
            canvas.Scale(scaleX, 1);
            using var image = SKImage.FromBitmap(bitmap);
            // The pivot counts from the bottom left, so (0.5, 0) gives a rectangle from -h to 0
            // and the sprite stands on its point.
            canvas.DrawImage(image, new SKRect(-px * w, -(1 - py) * h, (1 - px) * w, py * h), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            canvas.Restore();
        }

        /// <summary>Repeats a sprite sideways across the screen (a tiling layer).</summary>
        public void Tile(string sprite, float y, float scale = 1)
        {
            (_, _, float ppu) = Meta(files[sprite + ".png.meta"]);
            using SKBitmap bitmap = SKBitmap.Decode(files[sprite + ".png"].Bytes);
            float w = bitmap.Width / ppu * scale;
            float left = cameraX - Width / 2f / PixelsPerMetre;
            // Starting at a multiple of the tile width ties the seams to the world, not to the
            // camera, so both views show the same layer. For 10 m tiles and a left edge at -17.8,
            // the first starts at -20.
            for (float x = MathF.Floor(left / w) * w; x < cameraX + Width / 2f / PixelsPerMetre + w; x += w)
            {
                // Half a width is added because x is the tile's left edge; this expects a
                // horizontally centred pivot.
                Put(sprite, x + w / 2, y, scale: scale);
            }
        }

        /// <summary>Fills a world rectangle with a texture tiled both ways.</summary>
        public void Fill(string sprite, float left, float bottom, float right, float top)
        {
            (_, _, float ppu) = Meta(files[sprite + ".png.meta"]);
            using SKBitmap bitmap = SKBitmap.Decode(files[sprite + ".png"].Bytes);
            float w = bitmap.Width / ppu, h = bitmap.Height / ppu;
            // Tiles start at the left bottom corner and are not clipped, so the last ones can
            // stick out past the right and top. From -5 to -0.2, tiles 2 m high start at -5, -3
            // and -1 and reach up to 1.
            for (float x = left; x < right; x += w)
            {
                for (float y = bottom; y < top; y += h)
                {
                    Put(sprite, x + w / 2, y + h / 2);
                }
            }
        }
    }

    private static (float Px, float Py, float Ppu) Meta(GeneratedFile meta)
    {
        using JsonDocument doc = JsonDocument.Parse(meta.Bytes);
        JsonElement pivot = doc.RootElement.GetProperty("pivot");
        // The numbers are read out before the JSON document is disposed on return.
        return (pivot[0].GetSingle(), pivot[1].GetSingle(), doc.RootElement.GetProperty("pixelsPerUnit").GetSingle());
    }

    private static void Draw(Dictionary<string, GeneratedFile> files, int area, string path, float cameraSize, float cameraX, float cameraY)
    {
        var info = new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using SKSurface surface = SKSurface.Create(info);
        SKCanvas canvas = surface.Canvas;
        canvas.Clear(SKColors.Black);
        var s = new Scene(files, canvas, cameraX, cameraY, cameraSize);
        string bg = $"Sprites/World/Background/{area}";
        // The backdrop goes from the farthest layer to the nearest, and the terrain follows, since
        // each call paints over the earlier ones.
        s.Put(bg + "/Sky", 0, 6, scale: 1.6f);
        s.Put(bg + "/Sun", 9, 13);
        s.Tile(bg + "/Far", -2);
        s.Tile(bg + "/Near", -2.5f);
        s.Tile(bg + "/Ground", -3.5f);
        // The terrain: a slab whose top is at 0.
        s.Fill($"Sprites/World/Terrain/{area}/Fill", -18, -5, 18, -0.2f);
        // Centres run from -16.72 in steps of 2.56 to 16.56, enough for pieces of that width to
        // pass the wide view's right edge at 17.8.
        for (float x = -18 + 1.28f; x < 19; x += 2.56f)
        {
            s.Put($"Sprites/World/Terrain/{area}/Edge", x, -0.12f);
        }

        // The slingshot and the birds waiting beside it.
        s.Put("Sprites/World/Slingshot/Back", -12, 0);
        // The bird is drawn between the back and front parts of the slingshot, so that it appears
        // to sit inside it.
        s.Put("Sprites/World/Bird/1/Select_0", -12, 1.12f);
        s.Put("Sprites/World/Slingshot/Front", -12, 0);
        int[] queue = [2, 3, 4, 17];
        float qx = -13.2f;
        foreach (int id in queue)
        {
            // Bird 17 is placed higher and given a wider step than the rest. The step follows the
            // bird just placed, so putting 17 earlier in the queue moves the next bird 1.2 m away.
            s.Put($"Sprites/World/Bird/{id}/Idle_0", qx, id == 17 ? 0.5f : 0.27f);
            qx -= id == 17 ? 1.2f : 0.7f;
        }
        // Every kind in flight across the sky, two rows.
        for (int id = 1; id <= 19; id++)
        {
            // Ids 1 to 10 fill the upper row from x -9 to 5.4, and 11 to 19 the lower one from -9
            // to 3.8. Ids divisible by 3 show the launch pose.
            float x = -9 + (id - 1) % 10 * 1.6f, y = id <= 10 ? 11.5f : 9.5f;
            s.Put($"Sprites/World/Bird/{id}/{(id % 3 == 0 ? "Launch_0" : "Idle_0")}", x, y);
        }

        // A fort of every material, with pigs.
        string[] materials = ["Wooden", "Stone", "Glass", "Metal", "Flight"];
        float fx = 0;
        for (int m = 0; m < materials.Length; m++)
        {
            string mat = materials[m];
            // One tower per material, 2.4 m apart at x 0 to 9.6. The remainders vary the sprite
            // variant from tower to tower, so variants 0 to 2 must exist for pillars, planks,
            // squares, circles and small squares.
            float x = fx + m * 2.4f;
            s.Put($"Sprites/World/Building/{mat}/Pillar/{m % 3}", x - 0.5f, 0.5f);
            s.Put($"Sprites/World/Building/{mat}/Pillar/0", x + 0.5f, 0.5f);
            s.Put($"Sprites/World/Building/{mat}/Plank/{(m + 1) % 3}", x, 1.125f);
            s.Put($"Sprites/World/Building/{mat}/Square/{m % 3}", x - 0.25f, 1.5f);
            s.Put($"Sprites/World/Building/{mat}/Square/{(m + 2) % 3}", x + 0.25f, 1.5f);
            s.Put($"Sprites/World/Building/{mat}/Triangle/0", x - 0.25f, 2f);
            s.Put($"Sprites/World/Building/{mat}/Circle/{(m + 1) % 3}", x + 0.25f, 2f);
            s.Put($"Sprites/World/Building/{mat}/SmallSquare/{m % 3}", x, 0.125f);
            s.Put($"Sprites/World/Building/{mat}/RightTriangle/0", x + 0.9f, 0.25f);
        }
        s.Put("Sprites/World/Building/Static/LongPlank/0", 6, 2.4f);
        s.Put("Sprites/World/Building/Static/Square/0", 6, 2.775f);
        s.Put("Sprites/World/Pig/Small/Idle0", 0, 0.49f);
        s.Put("Sprites/World/Pig/Medium/Idle1", 2.4f, 0.55f);
        s.Put("Sprites/World/Pig/Large/Idle2", 4.8f, 0.62f);
        s.Put("Sprites/World/Pig/Small/Laugh", 7.2f, 0.49f);
        s.Put("Sprites/World/Pig/Medium/Cry", 9.6f, 0.55f);
        s.Put("Sprites/World/Pig/Boss/Idle0", 12.6f, 0.55f);
        // One factor scales both the sprite and its offset from the pig, so the item keeps its
        // relative place: 1.1 / 0.8 = 1.375 lifts the crown by 0.63 m. Equipment must come after
        // its pig to lie on top.
        s.Put("Sprites/World/Pig/Equipment/Crown/0", 12.6f, 0.55f + 1.1f / 0.8f * 0.46f, scale: 1.1f / 0.8f);
        s.Put("Sprites/World/Pig/ArmouredBoss/Idle1", 15f, 0.55f);
        s.Put("Sprites/World/Pig/PemPig/Idle0", 6, 3.35f);
        s.Put("Sprites/World/Pig/Medium/Idle0", 3.6f, 2.6f);
        s.Put("Sprites/World/Pig/Equipment/Helmet/0", 3.6f, 2.6f + 0.6f / 0.8f * 0.28f, scale: 0.6f / 0.8f);
        s.Put("Sprites/World/Pig/Small/Idle0", 8.4f, 2.5f);
        s.Put("Sprites/World/Pig/Equipment/Moustache/1", 8.4f, 2.5f - 0.45f / 0.8f * 0.235f, scale: 0.45f / 0.8f);
        // Shares its position with the armoured boss drawn earlier, and so covers it.
        s.Put("Sprites/World/Pig/Shield", 15f, 0.55f);

        // Level objects and effects.
        s.Put("Sprites/World/Portal/1/Idle_0", -6, 4);
        s.Put("Sprites/World/Portal/2/Idle_2", 14, 5.5f);
        s.Put("Sprites/World/Vortex/0", -3, 6, scale: 1);
        using SKImage shot = surface.Snapshot();
        using SKData png = shot.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, png.ToArray());
    }
}
