using Microsoft.Xna.Framework;

namespace Slingstorm.Engine.UI;

/// <summary>A 2D affine transform: x' = A x + C y + Tx, y' = B x + D y + Ty. Applying a then b is a * b.</summary>
public readonly record struct UIMatrix(float A, float B, float C, float D, float Tx, float Ty)
{
    public static readonly UIMatrix Identity = new(1, 0, 0, 1, 0, 0);

    public static UIMatrix Translation(float x, float y) => new(1, 0, 0, 1, x, y);

    public static UIMatrix Scale(float sx, float sy) => new(sx, 0, 0, sy, 0, 0);

    /// <summary>Clockwise on a screen whose y axis points down.</summary>
    public static UIMatrix RotationDegrees(float degrees)
    {
        float r = MathHelper.ToRadians(degrees);
        float cos = MathF.Cos(r);
        float sin = MathF.Sin(r);
        return new UIMatrix(cos, sin, -sin, cos, 0, 0);
    }

    public static UIMatrix operator *(UIMatrix m, UIMatrix n) => new(
        m.A * n.A + m.B * n.C,
        m.A * n.B + m.B * n.D,
        m.C * n.A + m.D * n.C,
        m.C * n.B + m.D * n.D,
        m.Tx * n.A + m.Ty * n.C + n.Tx,
        m.Tx * n.B + m.Ty * n.D + n.Ty);

    public Vector2 Transform(Vector2 p) => new(A * p.X + C * p.Y + Tx, B * p.X + D * p.Y + Ty);

    public Vector2 Transform(float x, float y) => new(A * x + C * y + Tx, B * x + D * y + Ty);

    public bool IsTranslationOnly => A == 1 && B == 0 && C == 0 && D == 1;

    /// <summary>How much lengths grow on average (the square root of the area factor).</summary>
    public float UniformScale => MathF.Sqrt(MathF.Abs(A * D - B * C));

    public UIMatrix Inverse()
    {
        float det = A * D - B * C;
        if (MathF.Abs(det) < 1e-12f)
        {
            return new UIMatrix(0, 0, 0, 0, float.NaN, float.NaN);
        }
        float inv = 1f / det;
        float a = D * inv;
        float b = -B * inv;
        float c = -C * inv;
        float d = A * inv;
        return new UIMatrix(a, b, c, d, -(Tx * a + Ty * c), -(Tx * b + Ty * d));
    }

    public Matrix ToXna() => new(A, B, 0, 0, C, D, 0, 0, 0, 0, 1, 0, Tx, Ty, 0, 1);
}
