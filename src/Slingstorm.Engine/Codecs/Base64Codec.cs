namespace Slingstorm.Engine.Codecs;

/// <summary>Standard Base64 (RFC 4648, "+" and "/", padded) on one line, read strictly.</summary>
public static class Base64Codec
{
    public static string Encode(ReadOnlySpan<byte> data) => Convert.ToBase64String(data);

    /// <summary>
    /// Decodes text of at most <paramref name="maxChars"/> characters. Refused: whitespace or any character outside
    /// the alphabet, a length that is not a multiple of four, padding anywhere but the end, and padding bits that
    /// are not zero (so each byte string has exactly one accepted text).
    /// </summary>
    public static CodecResult<byte[]> Decode(string? text, int maxChars = CodecLimits.MaxBase64Chars)
    {
        if (string.IsNullOrEmpty(text))
        {
            return CodecResult<byte[]>.Refused(CodecRefusalKind.Empty, "The text is empty.");
        }
        if (text.Length > maxChars)
        {
            return CodecResult<byte[]>.Refused(CodecRefusalKind.TooLong, $"The text is longer than {maxChars} characters.");
        }
        if (text.Length % 4 != 0)
        {
            return NotBase64("its length is not a multiple of four");
        }
        int padding = text[^1] == '=' ? (text[^2] == '=' ? 2 : 1) : 0;
        int dataChars = text.Length - padding;
        for (int i = 0; i < dataChars; i++)
        {
            if (Value(text[i]) < 0)
            {
                return NotBase64(text[i] == '=' ? "padding stands inside the text" : $"it has the character U+{(int)text[i]:X4} at {i}");
            }
        }
        // The bits after the last whole byte must be zero.
        if (padding > 0)
        {
            int last = Value(text[dataChars - 1]);
            int mask = padding == 2 ? 0x0F : 0x03;
            if ((last & mask) != 0)
            {
                return NotBase64("its padding bits are not zero");
            }
        }
        return CodecResult<byte[]>.Ok(Convert.FromBase64String(text));
    }

    private static CodecResult<byte[]> NotBase64(string why) =>
        CodecResult<byte[]>.Refused(CodecRefusalKind.NotBase64, $"The text is not Base64: {why}.");

    private static int Value(char c) => c switch
    {
        >= 'A' and <= 'Z' => c - 'A',
        >= 'a' and <= 'z' => c - 'a' + 26,
        >= '0' and <= '9' => c - '0' + 52,
        '+' => 62,
        '/' => 63,
        _ => -1,
    };
}
