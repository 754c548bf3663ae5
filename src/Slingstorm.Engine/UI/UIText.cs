using Microsoft.Xna.Framework;

namespace Slingstorm.Engine.UI;

/// <summary>
/// A text field. Its text may hold template variables "{name=default}" (set with <see cref="SetVar(string, string)"/>, shown after
/// <see cref="FlushVars"/>) and colour tags "[color=#RRGGBB]…[/color]" or "[color=#TOP,#BOTTOM]…[/color]"
/// (a vertical gradient across each character). Lines wrap by character for Chinese text.
/// </summary>
public class UIText : UIObject, IUIColored
{
    private readonly List<UITextRun> _runs = [];
    private readonly UITextLayout _layout = new();
    private Dictionary<string, string>? _vars;
    private Dictionary<string, string>? _pendingVars;
    private string _text = "";
    private string _shown = "";
    private Color _color = new(40, 30, 20);
    private float _fontSize = 20f;
    private bool _bold;
    private UIAlign _align;
    private UIVerticalAlign _verticalAlign;
    private UIAutoSize _autoSize = UIAutoSize.Both;
    private bool _singleLine;
    private float _lineSpacing;
    private float _letterSpacing;
    private bool _colorTags = true;
    private bool _dirty = true;
    private float _laidOutWidth = -1;
    private bool _updatingSize;

    public UIText()
    {
        // A label does not stop the pointer unless asked to.
        Touchable = false;
    }

    /// <summary>The text as set, with its variables and tags; <see cref="ShownText"/> is what is drawn.</summary>
    public override string? Text
    {
        get => _text;
        set
        {
            value ??= "";
            bool merged = MergePendingVars();
            if (value == _text && !merged)
            {
                return;
            }
            _text = value;
            Invalidate();
        }
    }

    /// <summary>The text after its variables were filled in (colour tags still in it).</summary>
    public string ShownText
    {
        get
        {
            EnsureLayout();
            return _shown;
        }
    }

    /// <summary>The characters drawn: the shown text without colour tags.</summary>
    public string PlainText
    {
        get
        {
            EnsureLayout();
            return _layout.Flat;
        }
    }

    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>Em size in design pixels (a hanzi is this wide).</summary>
    public float FontSize
    {
        get => _fontSize;
        set
        {
            value = Math.Clamp(float.IsFinite(value) ? value : 20f, 1f, 400f);
            if (value != _fontSize)
            {
                _fontSize = value;
                Invalidate();
            }
        }
    }

    public bool Bold
    {
        get => _bold;
        set
        {
            if (value != _bold)
            {
                _bold = value;
                Invalidate();
            }
        }
    }

    public UIAlign Align
    {
        get => _align;
        set => _align = value;
    }

    public UIVerticalAlign VerticalAlign
    {
        get => _verticalAlign;
        set => _verticalAlign = value;
    }

    public UIAutoSize AutoSize
    {
        get => _autoSize;
        set
        {
            if (value != _autoSize)
            {
                _autoSize = value;
                Invalidate();
            }
        }
    }

    /// <summary>One line only: line breaks show as spaces and nothing wraps.</summary>
    public bool SingleLine
    {
        get => _singleLine;
        set
        {
            if (value != _singleLine)
            {
                _singleLine = value;
                Invalidate();
            }
        }
    }

    /// <summary>Extra design pixels between lines.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set
        {
            if (value != _lineSpacing)
            {
                _lineSpacing = value;
                Invalidate();
            }
        }
    }

    /// <summary>Extra design pixels after each character.</summary>
    public float LetterSpacing
    {
        get => _letterSpacing;
        set
        {
            if (value != _letterSpacing)
            {
                _letterSpacing = value;
                Invalidate();
            }
        }
    }

    /// <summary>When false, "[color=…]" is shown as written.</summary>
    public bool ColorTags
    {
        get => _colorTags;
        set
        {
            if (value != _colorTags)
            {
                _colorTags = value;
                Invalidate();
            }
        }
    }

    /// <summary>Width of the laid-out text in design pixels.</summary>
    public float TextWidth
    {
        get
        {
            EnsureLayout();
            return _layout.Width;
        }
    }

    public float TextHeight
    {
        get
        {
            EnsureLayout();
            return _layout.Height;
        }
    }

    public int LineCount
    {
        get
        {
            EnsureLayout();
            return _layout.Lines.Count;
        }
    }

    /// <summary>The pieces of the shown text by colour (after variables, split at the colour tags).</summary>
    public IReadOnlyList<UITextRun> Runs
    {
        get
        {
            EnsureLayout();
            return _runs;
        }
    }

    /// <summary>The text of each laid-out line.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            EnsureLayout();
            var result = new List<string>(_layout.Lines.Count);
            foreach (UITextLine line in _layout.Lines)
            {
                result.Add(_layout.Flat[line.Start..Math.Min(line.End, _layout.Flat.Length)]);
            }
            return result;
        }
    }

    internal UITextLayout Layout
    {
        get
        {
            EnsureLayout();
            return _layout;
        }
    }

    /// <summary>Sets a template variable; the text shows it after <see cref="FlushVars"/> (or the next text change).</summary>
    public UIText SetVar(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        (_pendingVars ??= new Dictionary<string, string>(StringComparer.Ordinal))[name] = value ?? "";
        return this;
    }

    public UIText SetVar(string name, int value) => SetVar(name, value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public UIText SetVar(string name, float value) => SetVar(name, value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Shows the variables set since the last flush.</summary>
    public void FlushVars()
    {
        if (MergePendingVars())
        {
            Invalidate();
        }
    }

    /// <summary>Forgets every variable; the defaults show again.</summary>
    public void ClearVars()
    {
        _vars = null;
        _pendingVars = null;
        Invalidate();
    }

    private bool MergePendingVars()
    {
        if (_pendingVars is null || _pendingVars.Count == 0)
        {
            return false;
        }
        _vars ??= new Dictionary<string, string>(StringComparer.Ordinal);
        foreach ((string k, string v) in _pendingVars)
        {
            _vars[k] = v;
        }
        _pendingVars.Clear();
        return true;
    }

    protected void Invalidate()
    {
        _dirty = true;
        if (_autoSize is UIAutoSize.Both or UIAutoSize.Height)
        {
            EnsureLayout();
        }
    }

    protected override void OnSizeChanged(float dw, float dh)
    {
        base.OnSizeChanged(dw, dh);
        if (!_updatingSize && dw != 0 && _autoSize != UIAutoSize.Both)
        {
            Invalidate();
        }
    }

    /// <summary>The text to lay out; an input shows its text without markup.</summary>
    internal virtual string SourceForLayout() => _text;

    internal virtual bool UsesMarkup => true;

    private protected void EnsureLayout()
    {
        float wrapWidth = _autoSize is UIAutoSize.Both or UIAutoSize.Shrink || _singleLine ? float.PositiveInfinity : Width;
        if (!_dirty && wrapWidth == _laidOutWidth)
        {
            return;
        }
        _dirty = false;
        _laidOutWidth = wrapWidth;
        string source = SourceForLayout();
        if (UsesMarkup)
        {
            _shown = UITextMarkup.ApplyVariables(source, _vars);
            if (_colorTags)
            {
                UITextMarkup.ParseColorTags(_shown, _runs);
            }
            else
            {
                _runs.Clear();
                _runs.Add(new UITextRun(_shown));
            }
        }
        else
        {
            _shown = source;
            _runs.Clear();
            _runs.Add(new UITextRun(source));
        }
        UIFontFace? face = UIFonts.Face(_bold);
        float units = _fontSize * UIFonts.EmToUnits(_bold);
        _layout.Build(_runs, face, units, wrapWidth, _letterSpacing, _lineSpacing, _singleLine);
        if (_autoSize is UIAutoSize.Both or UIAutoSize.Height)
        {
            _updatingSize = true;
            try
            {
                SetSize(_autoSize == UIAutoSize.Both ? MathF.Ceiling(_layout.Width) : Width, MathF.Ceiling(Math.Max(_layout.Height, units)));
            }
            finally
            {
                _updatingSize = false;
            }
        }
    }

    /// <summary>Shrinks the text of a shrinking field to fit its box; 1 for the other modes.</summary>
    internal float ShrinkFactor()
    {
        if (_autoSize != UIAutoSize.Shrink || _layout.Width <= 0 || _layout.Height <= 0)
        {
            return 1f;
        }
        return Math.Min(1f, Math.Min(Width / _layout.Width, Height / _layout.Height));
    }

    /// <summary>Where the laid-out text starts inside the box for one line (alignment and vertical alignment).</summary>
    internal Vector2 LineOrigin(in UITextLine line, float scale)
    {
        float ox = _align switch
        {
            UIAlign.Center => (Width - line.Width * scale) / 2f,
            UIAlign.Right => Width - line.Width * scale,
            _ => 0f,
        };
        float h = _layout.Height * scale;
        float oy = _verticalAlign switch
        {
            UIVerticalAlign.Middle => (Height - h) / 2f,
            UIVerticalAlign.Bottom => Height - h,
            _ => 0f,
        };
        return new Vector2(ox, oy);
    }

    internal override void Draw(UIDrawList list, in UIDrawState state)
    {
        EnsureLayout();
        DrawText(list, state, _color, 1f, 0f);
    }

    /// <summary>Adds one text command per coloured piece of each line, shifted left by <paramref name="scrollX"/>.</summary>
    internal void DrawText(UIDrawList list, in UIDrawState state, Color defaultColor, float alpha, float scrollX)
    {
        UITextLayout layout = _layout;
        if (layout.Segments.Count == 0)
        {
            return;
        }
        float k = ShrinkFactor();
        float units = layout.Units;
        for (int li = 0; li < layout.Lines.Count; li++)
        {
            UITextLine line = layout.Lines[li];
            Vector2 o = LineOrigin(line, k);
            for (int si = line.FirstSegment; si < line.FirstSegment + line.SegmentCount; si++)
            {
                UITextSegment seg = layout.Segments[si];
                UITextRun run = _runs[seg.Run];
                Color top = state.Apply(run.Color ?? defaultColor, alpha);
                Color bottom = run.Color2 is { } c2 ? state.Apply(c2, alpha) : top;
                UIMatrix m = UIMatrix.Scale(k, k) * UIMatrix.Translation(o.X + seg.X * k - scrollX, o.Y + line.Y * k) * state.Matrix;
                list.AddCommand(new UIDrawCommand
                {
                    Kind = UIDrawKind.Text,
                    Clip = state.Clip,
                    Matrix = m,
                    Text = seg.Text,
                    Bold = _bold,
                    FontUnits = units,
                    LetterSpacing = _letterSpacing,
                    Width = seg.Width,
                    Height = units,
                    Fill = top,
                    Fill2 = bottom,
                });
            }
        }
    }
}
