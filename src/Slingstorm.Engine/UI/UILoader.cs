using Microsoft.Xna.Framework;
using Slingstorm.Engine.Content;

namespace Slingstorm.Engine.UI;

/// <summary>
/// A slot that shows a sprite by resource path ("Sprites/Ball/1"), fitted into its box; an empty or missing path
/// shows nothing.
/// </summary>
public sealed class UILoader : UIObject, IUIColored
{
    private string _url = "";
    private Sprite? _sprite;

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
            _sprite = UISprites.Load(value, "loader", this);
            if (AutoSize && _sprite is not null)
            {
                SetSize(_sprite.Width, _sprite.Height);
            }
        }
    }

    public override string? Icon
    {
        get => _url;
        set => Url = value ?? "";
    }

    /// <summary>The sprite shown; none when the path is empty or has no sprite.</summary>
    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            _sprite = value;
            _url = value?.Name ?? "";
            if (AutoSize && value is not null)
            {
                SetSize(value.Width, value.Height);
            }
        }
    }

    public UILoaderFill Fill { get; set; } = UILoaderFill.Scale;

    public UIAlign Align { get; set; } = UIAlign.Center;

    public UIVerticalAlign VerticalAlign { get; set; } = UIVerticalAlign.Middle;

    /// <summary>When true the loader takes the size of its sprite.</summary>
    public bool AutoSize { get; set; }

    /// <summary>Only scale pictures down, never up.</summary>
    public bool ShrinkOnly { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Where the picture is drawn inside the box, in the loader's units.</summary>
    public UIRect ContentRect
    {
        get
        {
            if (_sprite is null)
            {
                return new UIRect(0, 0, 0, 0);
            }
            float sw = _sprite.Width;
            float sh = _sprite.Height;
            float w = Width;
            float h = Height;
            float cw = sw;
            float ch = sh;
            switch (Fill)
            {
                case UILoaderFill.Scale:
                    {
                        float k = Math.Min(w / sw, h / sh);
                        if (ShrinkOnly)
                        {
                            k = Math.Min(k, 1f);
                        }
                        cw = sw * k;
                        ch = sh * k;
                        break;
                    }
                case UILoaderFill.ScaleFree:
                    cw = w;
                    ch = h;
                    break;
                case UILoaderFill.MatchHeight:
                    cw = sw * h / sh;
                    ch = h;
                    break;
                case UILoaderFill.MatchWidth:
                    cw = w;
                    ch = sh * w / sw;
                    break;
                case UILoaderFill.NoBorder:
                    {
                        float k = Math.Max(w / sw, h / sh);
                        cw = sw * k;
                        ch = sh * k;
                        break;
                    }
            }
            float x = Align switch { UIAlign.Center => (w - cw) / 2f, UIAlign.Right => w - cw, _ => 0 };
            float y = VerticalAlign switch { UIVerticalAlign.Middle => (h - ch) / 2f, UIVerticalAlign.Bottom => h - ch, _ => 0 };
            return new UIRect(x, y, cw, ch);
        }
    }

    internal override void Draw(UIDrawList list, in UIDrawState state)
    {
        if (_sprite is null)
        {
            return;
        }
        UIRect r = ContentRect;
        UISprites.Draw(list, state, _sprite, r.X, r.Y, r.Width, r.Height, Color, UIFillMethod.None, 1f, UIFillOrigin.Left, true);
    }
}
