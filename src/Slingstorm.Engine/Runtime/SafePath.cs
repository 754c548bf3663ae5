using System.Diagnostics.CodeAnalysis;

namespace Slingstorm.Engine.Runtime;

/// <summary>
/// The one check for relative names built from data: resource paths and save-store file names.
/// A name is refused when it is empty, rooted, has a backslash, a "." or ".." segment, an empty segment, or a
/// character outside letters, digits, CJK ideographs, '_', '-', '.', ' ' and '/'.
/// </summary>
public static class SafePath
{
    public const int MaxLength = 260;

    public static bool IsSafe([NotNullWhen(true)] string? name) => Problem(name) is null;

    /// <summary>Why the name is refused, or none when it is safe.</summary>
    public static string? Problem(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return "the name is empty";
        }
        if (name.Length > MaxLength)
        {
            return "the name is too long";
        }
        if (name.Contains('\\'))
        {
            return "the name has a backslash";
        }
        if (name[0] == '/' || Path.IsPathRooted(name) || (name.Length >= 2 && name[1] == ':'))
        {
            return "the name is rooted";
        }
        foreach (string segment in name.Split('/'))
        {
            if (segment.Length == 0)
            {
                return "the name has an empty segment";
            }
            if (segment is "." or "..")
            {
                return "the name climbs out of its folder";
            }
            if (segment[^1] == ' ' || segment[0] == ' ')
            {
                return "a segment starts or ends with a space";
            }
        }
        foreach (char c in name)
        {
            bool ok = char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.' or ' ' or '/' || (c >= '\u4E00' && c <= '\u9FFF') || (c >= '\u3400' && c <= '\u4DBF');
            if (!ok)
            {
                return $"the name has the character '{c}'";
            }
        }
        return null;
    }

    /// <summary>True when the name is safe; otherwise logs why under the given context and returns false.</summary>
    public static bool Check(string? name, string context)
    {
        string? problem = Problem(name);
        if (problem is null)
        {
            return true;
        }
        Log.Error($"{context}: refused \"{name}\": {problem}.");
        return false;
    }
}
