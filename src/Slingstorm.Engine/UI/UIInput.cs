using System.Text;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Slingstorm.Engine.UI;

/// <summary>
/// A text field the player types into. It takes the focus when pressed; typed characters arrive through
/// <see cref="UIRoot.ProcessText(char)"/> and editing keys through <see cref="UIRoot.ProcessKey"/>. Control
/// characters are never inserted, pasted line breaks become spaces on a single line, and the text is cut at
/// <see cref="MaxLength"/>. Its text is shown as typed: no variables, no colour tags.
/// </summary>
public sealed class UIInput : UIText
{
    private int _caret;
    private int _anchor;
    private float _scrollX;
    private float _blink;
    private UIEventListener? _changed;
    private UIEventListener? _submit;
    private UIEventListener? _focusIn;
    private UIEventListener? _focusOut;

    public UIInput()
    {
        Touchable = true;
        AutoSize = UIAutoSize.None;
        SingleLine = true;
        ColorTags = false;
    }

    /// <summary>Most characters the text may hold (0: no limit).</summary>
    public int MaxLength { get; set; }

    /// <summary>Shown in <see cref="PromptColor"/> while the text is empty and the field has no focus.</summary>
    public string Prompt { get; set; } = "";

    public Color PromptColor { get; set; } = new(150, 140, 130);

    public Color CaretColor { get; set; } = new(40, 30, 20);

    public Color SelectionColor { get; set; } = new(120, 170, 240, 140);

    /// <summary>When false the field shows its text but cannot be typed into.</summary>
    public bool Editable { get; set; } = true;

    /// <summary>Raised after every change the player makes (typing, deleting, pasting).</summary>
    public UIEventListener Changed => _changed ??= new UIEventListener(this);

    /// <summary>Raised when Enter is pressed in a single-line field.</summary>
    public UIEventListener Submit => _submit ??= new UIEventListener(this);

    public UIEventListener FocusIn => _focusIn ??= new UIEventListener(this);

    public UIEventListener FocusOut => _focusOut ??= new UIEventListener(this);

    public bool Focused => (Root ?? UIRoot.Current)?.Focus == this;

    /// <summary>Where the caret is, 0 (before the first character) to the text's length.</summary>
    public int CaretIndex
    {
        get => Math.Min(_caret, TextValue.Length);
        set
        {
            _caret = Math.Clamp(value, 0, TextValue.Length);
            _anchor = _caret;
            _blink = 0;
        }
    }

    public int SelectionStart => Math.Min(_caret, _anchor);

    public int SelectionLength => Math.Abs(_caret - _anchor);

    public string SelectedText => TextValue.Substring(SelectionStart, SelectionLength);

    private string TextValue => Text ?? "";

    internal override string SourceForLayout() => TextValue.Length == 0 && !Focused ? Prompt : TextValue;

    internal override bool UsesMarkup => false;

    public override string? Text
    {
        get => base.Text;
        set
        {
            base.Text = Clean(value ?? "", SingleLine, MaxLength);
            _caret = Math.Min(_caret, TextValue.Length);
            _anchor = Math.Min(_anchor, TextValue.Length);
        }
    }

    /// <summary>The caret's box in root coordinates (where the host may place the input-method window).</summary>
    public UIRect CaretRootRect
    {
        get
        {
            UITextLayout layout = Layout;
            int ci = Math.Min(CaretIndex, layout.CharLine.Length - 1);
            UITextLine line = layout.Lines[Math.Min(layout.CharLine[ci], layout.Lines.Count - 1)];
            Vector2 o = LineOrigin(line, 1f);
            float x = o.X + layout.CharX[ci] - _scrollX;
            UIMatrix m = RootMatrix;
            return UIRect.FromPoints(m.Transform(x, o.Y + line.Y), m.Transform(x + 2, o.Y + line.Y), m.Transform(x, o.Y + line.Y + layout.Units), m.Transform(x + 2, o.Y + line.Y + layout.Units));
        }
    }

    public void SelectAll()
    {
        _anchor = 0;
        _caret = TextValue.Length;
    }

    /// <summary>Makes this field the one typed into.</summary>
    public void RequestFocus() => (Root ?? UIRoot.Current)?.SetFocus(this);

    internal void OnFocusChanged(bool focused)
    {
        _blink = 0;
        Invalidate();
        (focused ? _focusIn : _focusOut)?.Dispatch(NewContext(null));
    }

    /// <summary>Inserts typed text at the caret, over the selection.</summary>
    public void Insert(string typed)
    {
        if (!Editable)
        {
            return;
        }
        string clean = Clean(typed, SingleLine, 0);
        if (clean.Length == 0 && SelectionLength == 0)
        {
            return;
        }
        string text = TextValue;
        int start = SelectionStart;
        string before = text[..start];
        string after = text[(start + SelectionLength)..];
        if (MaxLength > 0)
        {
            int room = Math.Max(0, MaxLength - before.Length - after.Length);
            if (clean.Length > room)
            {
                clean = clean[..room];
                if (clean.Length > 0 && char.IsHighSurrogate(clean[^1]))
                {
                    clean = clean[..^1];
                }
            }
        }
        string next = before + clean + after;
        if (next == text)
        {
            return;
        }
        base.Text = next;
        _caret = _anchor = start + clean.Length;
        _blink = 0;
        _changed?.Dispatch(NewContext(null));
    }

    /// <summary>Handles an editing key; true when the field used it.</summary>
    internal bool HandleKey(Keys key, bool ctrl, bool shift, UIRoot root)
    {
        string text = TextValue;
        switch (key)
        {
            case Keys.Left:
                Move(ctrl ? WordLeft(text, _caret) : Step(text, _caret, -1), shift);
                return true;
            case Keys.Right:
                Move(ctrl ? WordRight(text, _caret) : Step(text, _caret, 1), shift);
                return true;
            case Keys.Home:
                Move(0, shift);
                return true;
            case Keys.End:
                Move(text.Length, shift);
                return true;
            case Keys.Back:
                if (SelectionLength == 0)
                {
                    if (_caret == 0)
                    {
                        return true;
                    }
                    _anchor = Step(text, _caret, -1);
                }
                Insert("");
                return true;
            case Keys.Delete:
                if (SelectionLength == 0)
                {
                    if (_caret >= text.Length)
                    {
                        return true;
                    }
                    _anchor = Step(text, _caret, 1);
                }
                Insert("");
                return true;
            case Keys.Enter:
                if (SingleLine)
                {
                    _submit?.Dispatch(NewContext(null));
                }
                else
                {
                    Insert("\n");
                }
                return true;
            case Keys.Escape:
                root.SetFocus(null);
                return true;
            case Keys.A when ctrl:
                SelectAll();
                return true;
            case Keys.C when ctrl:
                if (SelectionLength > 0)
                {
                    root.SetClipboard?.Invoke(SelectedText);
                }
                return true;
            case Keys.X when ctrl:
                if (SelectionLength > 0)
                {
                    root.SetClipboard?.Invoke(SelectedText);
                    Insert("");
                }
                return true;
            case Keys.V when ctrl:
                if (root.GetClipboard?.Invoke() is { Length: > 0 } pasted)
                {
                    Insert(pasted);
                }
                return true;
            default:
                return false;
        }
    }

    private void Move(int to, bool extend)
    {
        _caret = Math.Clamp(to, 0, TextValue.Length);
        if (!extend)
        {
            _anchor = _caret;
        }
        _blink = 0;
    }

    private static int Step(string s, int i, int dir)
    {
        int j = Math.Clamp(i + dir, 0, s.Length);
        // Never stop between the two halves of a character outside the basic plane.
        if (j > 0 && j < s.Length && char.IsLowSurrogate(s[j]) && char.IsHighSurrogate(s[j - 1]))
        {
            j += dir;
        }
        return Math.Clamp(j, 0, s.Length);
    }

    private static int WordLeft(string s, int i)
    {
        while (i > 0 && s[i - 1] == ' ')
        {
            i--;
        }
        while (i > 0 && s[i - 1] != ' ')
        {
            i--;
        }
        return i;
    }

    private static int WordRight(string s, int i)
    {
        while (i < s.Length && s[i] != ' ')
        {
            i++;
        }
        while (i < s.Length && s[i] == ' ')
        {
            i++;
        }
        return i;
    }

    /// <summary>Drops control characters and unpaired surrogates; on one line, line breaks become spaces.</summary>
    internal static string Clean(string s, bool singleLine, int maxLength)
    {
        StringBuilder? sb = null;
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            bool keep;
            char put = c;
            if (c == '\r')
            {
                // "\r\n" counts once.
                keep = !(i + 1 < s.Length && s[i + 1] == '\n');
                put = singleLine ? ' ' : '\n';
            }
            else if (c == '\n')
            {
                keep = true;
                put = singleLine ? ' ' : '\n';
            }
            else if (c == '\t')
            {
                keep = true;
                put = ' ';
            }
            else if (char.IsHighSurrogate(c))
            {
                keep = i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]);
            }
            else if (char.IsLowSurrogate(c))
            {
                keep = i > 0 && char.IsHighSurrogate(s[i - 1]);
            }
            else
            {
                keep = !char.IsControl(c);
            }
            if (keep && put == c && sb is null)
            {
                continue;
            }
            sb ??= new StringBuilder(s.Length).Append(s, 0, i);
            if (keep)
            {
                sb.Append(put);
            }
        }
        string result = sb?.ToString() ?? s;
        if (maxLength > 0 && result.Length > maxLength)
        {
            result = result[..maxLength];
            if (char.IsHighSurrogate(result[^1]))
            {
                result = result[..^1];
            }
        }
        return result;
    }

    /// <summary>Puts the caret at the character nearest to a point of the field (its own units).</summary>
    internal void PlaceCaret(Vector2 local)
    {
        if (TextValue.Length == 0)
        {
            CaretIndex = 0;
            return;
        }
        UITextLayout layout = Layout;
        UITextLine first = layout.Lines[0];
        Vector2 o = LineOrigin(first, 1f);
        CaretIndex = layout.IndexAt(local.X - o.X + _scrollX, local.Y - o.Y);
    }

    internal override bool Tick(float realDelta, float scaledDelta)
    {
        _blink += realDelta;
        return Focused;
    }

    internal override void Draw(UIDrawList list, in UIDrawState state)
    {
        UITextLayout layout = Layout;
        bool focused = Focused;
        bool showingPrompt = TextValue.Length == 0 && !focused;
        UIDrawState s = state;
        UIMatrix m = state.Matrix;
        s.Clip = state.Clip.Intersect(UIRect.FromPoints(m.Transform(0, 0), m.Transform(Width, 0), m.Transform(0, Height), m.Transform(Width, Height)));
        if (s.Clip.IsEmpty)
        {
            return;
        }

        // Keep the caret in view on a single line.
        float caretX = layout.CharX[Math.Min(CaretIndex, layout.CharX.Length - 1)];
        if (SingleLine && !showingPrompt)
        {
            if (caretX - _scrollX > Width - 2)
            {
                _scrollX = caretX - Width + 2;
            }
            else if (caretX - _scrollX < 0)
            {
                _scrollX = caretX;
            }
            if (layout.Width - _scrollX < Width - 2)
            {
                _scrollX = Math.Max(0, layout.Width - Width + 2);
            }
        }
        else
        {
            _scrollX = 0;
        }

        if (focused && SelectionLength > 0 && layout.Lines.Count > 0)
        {
            int a = SelectionStart;
            int b = a + SelectionLength;
            for (int li = 0; li < layout.Lines.Count; li++)
            {
                UITextLine line = layout.Lines[li];
                int from = Math.Max(a, line.Start);
                int to = Math.Min(b, li == layout.Lines.Count - 1 ? layout.Flat.Length : line.End);
                if (from >= to)
                {
                    continue;
                }
                Vector2 o = LineOrigin(line, 1f);
                float x0 = layout.CharX[from];
                float x1 = to < layout.CharX.Length && layout.CharLine[to] == li ? layout.CharX[to] : line.Width;
                Color sel = s.Apply(SelectionColor);
                list.AddQuad(UITextureKind.White, null, null, false, s.Clip, m, o.X + x0 - _scrollX, o.Y + line.Y, x1 - x0, layout.Units, 0, 0, 1, 1, sel, sel);
            }
        }

        DrawText(list, s, showingPrompt ? PromptColor : Color, 1f, _scrollX);

        if (focused && Editable && (_blink % 1f) < 0.5f && layout.Lines.Count > 0)
        {
            int ci = Math.Min(CaretIndex, layout.CharLine.Length - 1);
            UITextLine line = layout.Lines[Math.Min(layout.CharLine[ci], layout.Lines.Count - 1)];
            Vector2 o = LineOrigin(line, 1f);
            Color c = s.Apply(CaretColor);
            list.AddQuad(UITextureKind.White, null, null, false, s.Clip, m, o.X + layout.CharX[ci] - _scrollX, o.Y + line.Y, Math.Max(1.5f, FontSize / 14f), layout.Units, 0, 0, 1, 1, c, c);
        }
    }
}
