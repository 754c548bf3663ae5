using System.Text;
using Microsoft.Xna.Framework;

namespace Slingstorm.Engine.UI;

/// <summary>
/// A piece of text in one colour. <see cref="Color"/> none means the text field's own colour; with
/// <see cref="Color2"/> the piece is drawn as a vertical gradient, <see cref="Color"/> at the top of each
/// character and <see cref="Color2"/> at its bottom.
/// </summary>
public readonly record struct UITextRun(string Text, Color? Color = null, Color? Color2 = null);

/// <summary>
/// The two kinds of markup texts carry: template variables "{name=default}" and colour tags
/// "[color=#RRGGBB]…[/color]" or "[color=#TOP,#BOTTOM]…[/color]" (which may nest).
/// </summary>
public static class UITextMarkup
{
    /// <summary>
    /// Replaces each "{name=default}" by the variable's value, or by the default when the variable is not set. A
    /// "{name}" without a default stays as written until its variable is set. Names start with a letter or "_" and
    /// go on with letters, digits and "_", so "{0}" and other braces are left alone.
    /// </summary>
    public static string ApplyVariables(string template, IReadOnlyDictionary<string, string>? vars)
    {
        if (template.IndexOf('{') < 0)
        {
            return template;
        }
        var sb = new StringBuilder(template.Length + 16);
        int i = 0;
        while (i < template.Length)
        {
            char c = template[i];
            if (c == '{' && TryReadVariable(template, i, out string name, out string? fallback, out int end))
            {
                if (vars is not null && vars.TryGetValue(name, out string? value))
                {
                    sb.Append(value);
                }
                else if (fallback is not null)
                {
                    sb.Append(fallback);
                }
                else
                {
                    sb.Append(template, i, end - i);
                }
                i = end;
                continue;
            }
            sb.Append(c);
            i++;
        }
        return sb.ToString();
    }

    private static bool TryReadVariable(string s, int open, out string name, out string? fallback, out int end)
    {
        name = "";
        fallback = null;
        end = open;
        int i = open + 1;
        if (i >= s.Length || !(char.IsAsciiLetter(s[i]) || s[i] == '_'))
        {
            return false;
        }
        int nameStart = i;
        while (i < s.Length && (char.IsAsciiLetterOrDigit(s[i]) || s[i] == '_'))
        {
            i++;
        }
        name = s[nameStart..i];
        if (i < s.Length && s[i] == '}')
        {
            end = i + 1;
            return true;
        }
        if (i >= s.Length || s[i] != '=')
        {
            return false;
        }
        int valueStart = ++i;
        while (i < s.Length && s[i] != '}' && s[i] != '{' && s[i] != '\n')
        {
            i++;
        }
        if (i >= s.Length || s[i] != '}')
        {
            return false;
        }
        fallback = s[valueStart..i];
        end = i + 1;
        return true;
    }

    /// <summary>
    /// Splits a text at its colour tags. A tag that is not well formed stays in the text as written; a closing tag
    /// with no open tag is dropped; an open tag that is never closed runs to the end.
    /// </summary>
    public static List<UITextRun> ParseColorTags(string text)
    {
        var runs = new List<UITextRun>();
        ParseColorTags(text, runs);
        return runs;
    }

    internal static void ParseColorTags(string text, List<UITextRun> runs)
    {
        runs.Clear();
        if (text.IndexOf('[') < 0)
        {
            if (text.Length > 0)
            {
                runs.Add(new UITextRun(text));
            }
            return;
        }
        var stack = new List<(Color A, Color? B)>();
        var sb = new StringBuilder();
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '[')
            {
                if (TryReadOpenTag(text, i, out Color a, out Color? b, out int end))
                {
                    Flush(runs, sb, stack);
                    stack.Add((a, b));
                    i = end;
                    continue;
                }
                if (string.CompareOrdinal(text, i, "[/color]", 0, 8) == 0)
                {
                    if (stack.Count > 0)
                    {
                        Flush(runs, sb, stack);
                        stack.RemoveAt(stack.Count - 1);
                    }
                    i += 8;
                    continue;
                }
            }
            sb.Append(text[i]);
            i++;
        }
        Flush(runs, sb, stack);
    }

    /// <summary>The text with its colour tags taken out.</summary>
    public static string StripColorTags(string text)
    {
        if (text.IndexOf('[') < 0)
        {
            return text;
        }
        var sb = new StringBuilder(text.Length);
        foreach (UITextRun run in ParseColorTags(text))
        {
            sb.Append(run.Text);
        }
        return sb.ToString();
    }

    private static void Flush(List<UITextRun> runs, StringBuilder sb, List<(Color A, Color? B)> stack)
    {
        if (sb.Length == 0)
        {
            return;
        }
        string s = sb.ToString();
        sb.Clear();
        Color? a = stack.Count == 0 ? null : stack[^1].A;
        Color? b = stack.Count == 0 ? null : stack[^1].B;
        if (runs.Count > 0 && runs[^1].Color == a && runs[^1].Color2 == b)
        {
            // A tag that changes nothing does not split the text.
            runs[^1] = runs[^1] with { Text = runs[^1].Text + s };
            return;
        }
        runs.Add(new UITextRun(s, a, b));
    }

    private static bool TryReadOpenTag(string s, int open, out Color a, out Color? b, out int end)
    {
        a = Color.White;
        b = null;
        end = open;
        const string Prefix = "[color=";
        if (string.CompareOrdinal(s, open, Prefix, 0, Prefix.Length) != 0)
        {
            return false;
        }
        int close = s.IndexOf(']', open + Prefix.Length);
        if (close < 0)
        {
            return false;
        }
        ReadOnlySpan<char> body = s.AsSpan(open + Prefix.Length, close - open - Prefix.Length);
        int comma = body.IndexOf(',');
        if (comma < 0)
        {
            if (!UIColors.TryParse(body, out a))
            {
                return false;
            }
        }
        else
        {
            if (!UIColors.TryParse(body[..comma], out a) || !UIColors.TryParse(body[(comma + 1)..], out Color second))
            {
                return false;
            }
            b = second;
        }
        end = close + 1;
        return true;
    }
}
