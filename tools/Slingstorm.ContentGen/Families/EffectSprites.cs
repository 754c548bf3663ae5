using SkiaSharp;
using Slingstorm.ContentGen.Art;

namespace Slingstorm.ContentGen.Families;

/// <summary>A smoke puff of soft grey circles, 0.64 m across: "Sprites/World/Effect/Smoke".</summary>
internal sealed class EffectSprites : IGenerator
{
    public string Family => "effects";

    public void Generate(ContentOutput output)
    {
        const int size = 128;
        output.AddSprite("Sprites/World/Effect/Smoke", size, size, Smoke(size));
    }

    private static byte[] Smoke(int size)
    {
        using var canvas = new SpriteCanvas(size, size);
        (float X, float Y, float R, byte Light)[] blobs =
        [
            (64, 76, 40, 214), (42, 62, 27, 232), (86, 60, 29, 226), (62, 44, 28, 240), (80, 84, 24, 206),
        ];
        foreach ((float x, float y, float r, byte light) in blobs)
        {
            using var paint = new SKPaint { IsAntialias = true };
            using var shader = SKShader.CreateRadialGradient(new SKPoint(x - r * 0.2f, y - r * 0.25f), r,
                [new SKColor(light, light, light, 225), new SKColor((byte)(light - 22), (byte)(light - 22), (byte)(light - 18), 170), new SKColor(150, 150, 155, 0)],
                [0f, 0.62f, 1f], SKShaderTileMode.Clamp);
            paint.Shader = shader;
            canvas.Canvas.DrawCircle(x, y, r, paint);
        }
        return canvas.ToRgba();
    }
}
