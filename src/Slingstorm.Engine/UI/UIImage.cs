using Microsoft.Xna.Framework;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.UI;

/// <summary>
/// A picture: a sprite by resource path (nine-sliced when the sprite has a slice border), or, without a sprite, a
/// panel shape: a rounded rectangle with a fill (optionally a vertical gradient to a second colour) and a border.
/// Both can be filled partly (horizontally, vertically or radially) for bars and cooldowns.
/// </summary>
public sealed class UIImage : UIObject, IUIColored
{
    private string _url = "";
    private Sprite? _sprite;
    private float _fillAmount = 1f;

    /// <summary>A sprite's resource path ("Sprites/UI/Panel"); empty shows no sprite.</summary>
    public string Url
    {
        get => _url;
        set
        {
            value ??= "";
            if (value == _url)
            {
                return;
            }
            _url = value;
            _sprite = UISprites.Load(value, "image", this);
        }
    }

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            _sprite = value;
            _url = value?.Name ?? "";
        }
    }

    public override string? Icon
    {
        get => _url;
        set => Url = value ?? "";
    }

    /// <summary>Tint of the sprite or of the panel shape (white shows it as authored).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Fill of the panel shape; none draws no shape.</summary>
    public Color? FillColor { get; set; }

    /// <summary>Bottom colour of a vertical gradient fill; none for a flat fill.</summary>
    public Color? FillColor2 { get; set; }

    public Color BorderColor { get; set; } = Color.Black;

    public float BorderWidth { get; set; }

    public float CornerRadius { get; set; }

    public UIFillMethod FillMethod { get; set; }

    public UIFillOrigin FillOrigin { get; set; }

    /// <summary>0–1, the part shown when <see cref="FillMethod"/> is not none.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(float.IsFinite(value) ? value : 1f, 0f, 1f);
    }

    /// <summary>Radial fills go clockwise when true.</summary>
    public bool FillClockwise { get; set; } = true;

    internal override void Draw(UIDrawList list, in UIDrawState state)
    {
        if (_sprite is not null)
        {
            UISprites.Draw(list, state, _sprite, 0, 0, Width, Height, Color, FillMethod, _fillAmount, FillOrigin, FillClockwise);
            return;
        }
        if (FillColor is null && BorderWidth <= 0)
        {
            return;
        }
        UIDrawState s = state;
        if (FillMethod is UIFillMethod.Horizontal or UIFillMethod.Vertical && _fillAmount < 1f)
        {
            if (_fillAmount <= 0f)
            {
                return;
            }
            (float x, float y, float w, float h) = UISprites.FillRect(FillMethod, FillOrigin, _fillAmount, Width, Height);
            UIMatrix m = state.Matrix;
            s.Clip = state.Clip.Intersect(UIRect.FromPoints(m.Transform(x, y), m.Transform(x + w, y), m.Transform(x, y + h), m.Transform(x + w, y + h)));
        }
        Color tint = Color;
        Color? fill = FillColor is { } f ? UIColors.Multiply(f, tint) : null;
        Color? fill2 = FillColor2 is { } f2 ? UIColors.Multiply(f2, tint) : null;
        UIShapes.AddRoundRect(list, s, Width, Height, CornerRadius, BorderWidth, fill, fill2, UIColors.Multiply(BorderColor, tint));
    }
}

/// <summary>Sprite loading and drawing shared by images and loaders.</summary>
internal static class UISprites
{
    private static readonly HashSet<string> s_missing = new(StringComparer.Ordinal);

    static UISprites() => StaticState.Register(static () =>
    {
        lock (s_missing)
        {
            s_missing.Clear();
        }
    });

    public static Sprite? Load(string path, string kind, UIObject owner)
    {
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }
        Sprite? sprite = Resources.Load<Sprite>(path);
        if (sprite is null)
        {
            lock (s_missing)
            {
                if (s_missing.Add(path))
                {
                    Log.Warning($"UI {kind} \"{owner.Name}\": no sprite at \"{path}\"; it shows nothing.");
                }
            }
        }
        return sprite;
    }

    public static (float X, float Y, float W, float H) FillRect(UIFillMethod method, UIFillOrigin origin, float amount, float w, float h) =>
        method == UIFillMethod.Horizontal
            ? (origin == UIFillOrigin.Right ? (w * (1 - amount), 0, w * amount, h) : (0, 0, w * amount, h))
            : (origin == UIFillOrigin.Bottom ? (0, h * (1 - amount), w, h * amount) : (0, 0, w, h * amount));

    public static void Draw(UIDrawList list, in UIDrawState state, Sprite sprite, float x, float y, float w, float h, Color tint,
        UIFillMethod method, float amount, UIFillOrigin origin, bool clockwise)
    {
        if (w <= 0 || h <= 0)
        {
            return;
        }
        Color c = state.Apply(tint);
        if (c.A == 0)
        {
            return;
        }
        switch (method)
        {
            case UIFillMethod.Horizontal or UIFillMethod.Vertical:
                {
                    if (amount <= 0)
                    {
                        return;
                    }
                    (float fx, float fy, float fw, float fh) = FillRect(method, origin, amount, w, h);
                    list.AddQuad(UITextureKind.Sprite, sprite, null, state.Gray, state.Clip, state.Matrix, x + fx, y + fy, fw, fh,
                        fx / w, fy / h, (fx + fw) / w, (fy + fh) / h, c, c);
                    return;
                }
            case UIFillMethod.Radial when amount < 1f:
                DrawRadial(list, state, sprite, x, y, w, h, c, amount, origin, clockwise);
                return;
        }
        SliceBorder b = sprite.Border;
        if (b.IsEmpty)
        {
            list.AddQuad(UITextureKind.Sprite, sprite, null, state.Gray, state.Clip, state.Matrix, x, y, w, h, 0, 0, 1, 1, c, c);
            return;
        }
        // Nine slices: corners keep their size (shrunk when the box is smaller than the borders).
        float l = b.Left, r = b.Right, t = b.Top, bo = b.Bottom;
        float kx = l + r > w ? w / (l + r) : 1f;
        float ky = t + bo > h ? h / (t + bo) : 1f;
        Span<float> xs = [x, x + l * kx, x + w - r * kx, x + w];
        Span<float> ys = [y, y + t * ky, y + h - bo * ky, y + h];
        Span<float> us = [0, l / sprite.Width, 1 - r / (float)sprite.Width, 1];
        Span<float> vs = [0, t / sprite.Height, 1 - bo / (float)sprite.Height, 1];
        for (int j = 0; j < 3; j++)
        {
            for (int i = 0; i < 3; i++)
            {
                list.AddQuad(UITextureKind.Sprite, sprite, null, state.Gray, state.Clip, state.Matrix,
                    xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j], us[i], vs[j], us[i + 1], vs[j + 1], c, c);
            }
        }
    }

    private static void DrawRadial(UIDrawList list, in UIDrawState state, Sprite sprite, float x, float y, float w, float h, Color c,
        float amount, UIFillOrigin origin, bool clockwise)
    {
        if (amount <= 0)
        {
            return;
        }
        // Angles on a y-down screen: 0 points right, growing clockwise.
        float start = origin switch
        {
            UIFillOrigin.Right => 0f,
            UIFillOrigin.Bottom => 90f,
            UIFillOrigin.Left => 180f,
            _ => 270f,
        };
        float sweep = 360f * amount * (clockwise ? 1 : -1);
        var angles = new List<float> { start };
        foreach (float corner in new[] { 45f, 135f, 225f, 315f })
        {
            // Corners of the box as seen from its centre, adjusted for its aspect.
            float a = MathHelper.ToDegrees(MathF.Atan2(MathF.Sin(MathHelper.ToRadians(corner)) * h, MathF.Cos(MathHelper.ToRadians(corner)) * w));
            for (int turn = -1; turn <= 1; turn++)
            {
                float ac = a + 360f * turn;
                float rel = (ac - start) * (clockwise ? 1 : -1);
                if (rel > 0 && rel < Math.Abs(sweep))
                {
                    angles.Add(ac);
                }
            }
        }
        angles.Add(start + sweep);
        angles.Sort((p, q) => clockwise ? p.CompareTo(q) : q.CompareTo(p));
        Span<Vector2> rim = stackalloc Vector2[angles.Count];
        Span<Vector2> uv = stackalloc Vector2[angles.Count];
        float hw = w / 2f;
        float hh = h / 2f;
        for (int i = 0; i < angles.Count; i++)
        {
            float rad = MathHelper.ToRadians(angles[i]);
            float dx = MathF.Cos(rad);
            float dy = MathF.Sin(rad);
            float t = Math.Min(Math.Abs(dx) > 1e-6f ? hw / Math.Abs(dx) : float.MaxValue, Math.Abs(dy) > 1e-6f ? hh / Math.Abs(dy) : float.MaxValue);
            float px = hw + dx * t;
            float py = hh + dy * t;
            rim[i] = new Vector2(x + px, y + py);
            uv[i] = new Vector2(px / w, py / h);
        }
        list.AddFan(UITextureKind.Sprite, sprite, null, state.Gray, state.Clip, state.Matrix, new Vector2(x + hw, y + hh), new Vector2(0.5f, 0.5f), rim, uv, c);
    }
}

/// <summary>Shape commands shared by images and graphs.</summary>
internal static class UIShapes
{
    public static void AddRoundRect(UIDrawList list, in UIDrawState state, float w, float h, float radius, float border, Color? fill, Color? fill2, Color borderColor)
    {
        if (w <= 0 || h <= 0)
        {
            return;
        }
        Color top = fill is { } f ? state.Apply(f) : Color.Transparent;
        Color bottom = fill2 is { } f2 ? state.Apply(f2) : top;
        list.AddCommand(new UIDrawCommand
        {
            Kind = UIDrawKind.RoundRect,
            Clip = state.Clip,
            Matrix = state.Matrix,
            Width = w,
            Height = h,
            Radius = Math.Max(0, Math.Min(radius, Math.Min(w, h) / 2f)),
            BorderWidth = Math.Max(0, border),
            Fill = top,
            Fill2 = bottom,
            Border = border > 0 ? state.Apply(borderColor) : Color.Transparent,
        });
    }
}
