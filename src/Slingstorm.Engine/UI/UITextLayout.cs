using System.Text;

namespace Slingstorm.Engine.UI;

/// <summary>One laid-out line: its top, its width (trailing spaces left out) and its pieces of one colour each.</summary>
internal struct UITextLine
{
    public float Y;
    public float Width;
    public int FirstSegment;
    public int SegmentCount;

    /// <summary>First character of the line in the laid-out text.</summary>
    public int Start;

    /// <summary>One past its last character (a line break or the wrap point).</summary>
    public int End;
}

/// <summary>A run of characters of one colour on one line, drawn in one call.</summary>
internal struct UITextSegment
{
    public string Text;
    public int Run;
    public float X;
    public float Width;
}

/// <summary>
/// Breaks text into lines by hand, character by character: at line breaks, after spaces, and between CJK
/// characters; closing punctuation ("，。！？）" …) never starts a line and may hang past the edge, opening
/// punctuation ("（《“" …) never ends one, and a word longer than the line is split where it overflows.
/// </summary>
internal sealed class UITextLayout
{
    private const string NoLineStart = "，。、；：？！）】》」』〉〕｝’”…—～·,.;:?!)]}%％·ー";
    private const string NoLineEnd = "（【《「『〈〔｛‘“([{";

    private float[] _advance = [];

    public List<UITextLine> Lines { get; } = [];

    public List<UITextSegment> Segments { get; } = [];

    /// <summary>The characters laid out (markup taken out, tabs as spaces, control characters dropped).</summary>
    public string Flat { get; private set; } = "";

    /// <summary>Left edge of each character in its line, and one more entry for the end of the text.</summary>
    public float[] CharX { get; private set; } = [0];

    /// <summary>The line of each character, and of the end of the text.</summary>
    public int[] CharLine { get; private set; } = [0];

    public float Width { get; private set; }

    public float Height { get; private set; }

    /// <summary>Line height in design units.</summary>
    public float Units { get; private set; }

    public float LineSpacing { get; private set; }

    public float LineStep => Units + LineSpacing;

    public void Build(IReadOnlyList<UITextRun> runs, UIFontFace? face, float units, float maxWidth, float letterSpacing, float lineSpacing, bool singleLine)
    {
        Units = units;
        LineSpacing = lineSpacing;
        Lines.Clear();
        Segments.Clear();

        var sb = new StringBuilder();
        var runOf = new List<int>();
        for (int r = 0; r < runs.Count; r++)
        {
            foreach (char ch in runs[r].Text)
            {
                char c = ch;
                if (c == '\r')
                {
                    continue;
                }
                if (c == '\n' && singleLine)
                {
                    c = ' ';
                }
                if (c == '\t')
                {
                    sb.Append("    ");
                    runOf.AddRange([r, r, r, r]);
                    continue;
                }
                if (c != '\n' && char.IsControl(c))
                {
                    continue;
                }
                sb.Append(c);
                runOf.Add(r);
            }
        }
        string flat = sb.ToString();
        Flat = flat;
        int n = flat.Length;
        if (_advance.Length < n)
        {
            _advance = new float[Math.Max(n, _advance.Length * 2)];
        }
        float[] adv = _advance;
        for (int i = 0; i < n; i++)
        {
            char c = flat[i];
            if (char.IsLowSurrogate(c))
            {
                adv[i] = 0;
            }
            else if (c == '\n')
            {
                adv[i] = 0;
            }
            else
            {
                int cp = char.IsHighSurrogate(c) && i + 1 < n && char.IsLowSurrogate(flat[i + 1]) ? char.ConvertToUtf32(c, flat[i + 1]) : c;
                adv[i] = UIFonts.Advance(face, cp, units) + letterSpacing;
            }
        }
        var charX = new float[n + 1];
        var charLine = new int[n + 1];
        CharX = charX;
        CharLine = charLine;

        bool wrap = !singleLine && maxWidth > 0 && float.IsFinite(maxWidth);
        int lineStart = 0;
        int lastBreak = -1;
        float x = 0;
        int i2 = 0;
        while (i2 < n)
        {
            char c = flat[i2];
            if (c == '\n')
            {
                charX[i2] = x;
                charLine[i2] = Lines.Count;
                EndLine(lineStart, i2, letterSpacing, runOf);
                lineStart = i2 + 1;
                x = 0;
                lastBreak = -1;
                i2++;
                continue;
            }
            float w = adv[i2];
            if (i2 > lineStart && BreakBefore(flat, i2))
            {
                lastBreak = i2;
            }
            if (wrap && x + w - letterSpacing > maxWidth + 0.01f && i2 > lineStart && c != ' ' && !char.IsLowSurrogate(c) && NoLineStart.IndexOf(c) < 0)
            {
                int breakAt = lastBreak > lineStart ? lastBreak : i2;
                EndLine(lineStart, breakAt, letterSpacing, runOf);
                lineStart = breakAt;
                x = 0;
                lastBreak = -1;
                for (int k = breakAt; k < i2; k++)
                {
                    charX[k] = x;
                    charLine[k] = Lines.Count;
                    x += adv[k];
                    if (k > breakAt && BreakBefore(flat, k))
                    {
                        lastBreak = k;
                    }
                }
            }
            charX[i2] = x;
            charLine[i2] = Lines.Count;
            x += w;
            i2++;
        }
        charX[n] = x;
        charLine[n] = Lines.Count;
        EndLine(lineStart, n, letterSpacing, runOf);

        float width = 0;
        foreach (UITextLine line in Lines)
        {
            width = Math.Max(width, line.Width);
        }
        Width = width;
        Height = Lines.Count * units + Math.Max(0, Lines.Count - 1) * lineSpacing;
    }

    private void EndLine(int start, int end, float letterSpacing, List<int> runOf)
    {
        string flat = Flat;
        float[] adv = _advance;
        int e = end;
        while (e > start && flat[e - 1] == ' ')
        {
            e--;
        }
        var line = new UITextLine
        {
            Y = Lines.Count * (Units + LineSpacing),
            Start = start,
            End = end,
            FirstSegment = Segments.Count,
        };
        for (int k = start; k < end; k++)
        {
            CharLine[k] = Lines.Count;
        }
        line.Width = e > start ? CharX[e - 1] + adv[e - 1] - letterSpacing : 0;
        int segStart = start;
        while (segStart < e)
        {
            int run = runOf[segStart];
            int k = segStart;
            float w = 0;
            bool blank = true;
            while (k < e && runOf[k] == run)
            {
                w += adv[k];
                blank &= flat[k] == ' ';
                k++;
            }
            if (!blank)
            {
                Segments.Add(new UITextSegment { Text = flat[segStart..k], Run = run, X = CharX[segStart], Width = w });
            }
            segStart = k;
        }
        line.SegmentCount = Segments.Count - line.FirstSegment;
        Lines.Add(line);
    }

    private static bool BreakBefore(string s, int i)
    {
        char c = s[i];
        char prev = s[i - 1];
        if (c == ' ' || char.IsLowSurrogate(c) || NoLineStart.IndexOf(c) >= 0 || NoLineEnd.IndexOf(prev) >= 0)
        {
            return false;
        }
        if (prev == ' ')
        {
            return true;
        }
        return UIFonts.IsWide(c) || UIFonts.IsWide(prev);
    }

    /// <summary>The caret index nearest to a point in layout units.</summary>
    public int IndexAt(float x, float y)
    {
        if (Lines.Count == 0)
        {
            return 0;
        }
        int li = Math.Clamp((int)MathF.Floor(y / Math.Max(1e-3f, LineStep)), 0, Lines.Count - 1);
        UITextLine line = Lines[li];
        int end = li == Lines.Count - 1 ? Flat.Length : line.End;
        for (int k = line.Start; k < end; k++)
        {
            if (Flat[k] == '\n')
            {
                return k;
            }
            float mid = CharX[k] + _advance[k] / 2f;
            if (x < mid)
            {
                return k;
            }
        }
        return end;
    }
}
