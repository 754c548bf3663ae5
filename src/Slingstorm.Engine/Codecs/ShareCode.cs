namespace Slingstorm.Engine.Codecs;

/// <summary>
/// A shareable text code: JSON text wrapped as one MS-NRBF string, gzip-compressed and written as Base64.
/// Every code starts "H4sIAAAAAAAA" (the fixed gzip header).
/// </summary>
public static class ShareCode
{
    /// <summary>The code line of a JSON text (one line, no line end).</summary>
    public static string Encode(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        return Base64Codec.Encode(GzipCodec.Compress(NrbfString.Write(json)));
    }

    /// <summary>
    /// The JSON text inside a pasted code, or why it was refused. Surrounding whitespace is ignored, and when the text
    /// has several lines (a caption before the code) the last non-empty line is the code. Within the limits: at most
    /// 1 MiB of Base64 text, one gzip member of at most 8 MiB unpacked, exactly the three records of one string.
    /// The JSON itself is not looked at here; the caller reads it with its own checks.
    /// </summary>
    public static CodecResult<string> Decode(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return CodecResult<string>.Refused(CodecRefusalKind.Empty, "The code is empty.");
        }
        // The bound comes first, before any work on the text; room is left for a caption line and line ends.
        if (text.Length > CodecLimits.MaxBase64Chars + 4096)
        {
            return CodecResult<string>.Refused(CodecRefusalKind.TooLong, $"The code is longer than {CodecLimits.MaxBase64Chars} characters.");
        }
        string line = LastLine(text);
        CodecResult<byte[]> packed = Base64Codec.Decode(line);
        if (!packed.IsOk)
        {
            return CodecResult<string>.Refused(packed.Refusal);
        }
        CodecResult<byte[]> records = GzipCodec.Decompress(packed.Value);
        if (!records.IsOk)
        {
            return CodecResult<string>.Refused(records.Refusal);
        }
        return NrbfString.Read(records.Value);
    }

    private static string LastLine(string text)
    {
        string trimmed = text.Trim();
        int cut = trimmed.LastIndexOfAny(['\r', '\n']);
        return cut < 0 ? trimmed : trimmed[(cut + 1)..].Trim();
    }
}
