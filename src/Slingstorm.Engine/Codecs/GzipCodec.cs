using System.Buffers.Binary;

namespace Slingstorm.Engine.Codecs;

/// <summary>
/// gzip (RFC 1952) of exactly one member. The writer's header is 1F 8B 08 00 00 00 00 00 00 03 (no flags, no time,
/// Unix) and its deflate stream is classic zlib's at level 6, so equal input gives equal bytes everywhere.
/// </summary>
public static class GzipCodec
{
    private const int HeaderLength = 10;
    private const int TrailerLength = 8;

    private static ReadOnlySpan<byte> Header => [0x1F, 0x8B, 0x08, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x03];

    public static byte[] Compress(ReadOnlySpan<byte> data)
    {
        byte[] deflated = ZlibDeflater.Compress(data);
        var result = new byte[HeaderLength + deflated.Length + TrailerLength];
        Header.CopyTo(result);
        deflated.CopyTo(result.AsSpan(HeaderLength));
        BinaryPrimitives.WriteUInt32LittleEndian(result.AsSpan(HeaderLength + deflated.Length), Crc32.Compute(data));
        BinaryPrimitives.WriteUInt32LittleEndian(result.AsSpan(HeaderLength + deflated.Length + 4), (uint)data.Length);
        return result;
    }

    /// <summary>
    /// Reads one gzip member and nothing after it, unpacking at most <paramref name="maxOutput"/> bytes. Refused:
    /// a header that is not deflate or carries optional fields, broken deflate data, a CRC or length that does not
    /// match, a second member, any other trailing byte, and output over the limit.
    /// </summary>
    public static CodecResult<byte[]> Decompress(ReadOnlySpan<byte> data, int maxOutput = CodecLimits.MaxDecompressedBytes)
    {
        if (data.Length == 0)
        {
            return CodecResult<byte[]>.Refused(CodecRefusalKind.Empty, "The data is empty.");
        }
        if (data.Length < HeaderLength + TrailerLength || data[0] != 0x1F || data[1] != 0x8B)
        {
            return CodecResult<byte[]>.Refused(CodecRefusalKind.NotGzip, "The data is not gzip.");
        }
        if (data[2] != 0x08)
        {
            return CodecResult<byte[]>.Refused(CodecRefusalKind.NotGzip, "The gzip data uses a compression method other than deflate.");
        }
        // Only the text hint may be set; names, comments, extra fields and header checksums are never written here.
        if ((data[3] & ~0x01) != 0)
        {
            return CodecResult<byte[]>.Refused(CodecRefusalKind.NotGzip, "The gzip header carries optional fields this game does not read.");
        }
        // The trailer's length is only a hint for the first buffer: it may lie, and the cap is kept while inflating.
        uint claimed = BinaryPrimitives.ReadUInt32LittleEndian(data[^4..]);

        byte[] input = data.ToArray();
        byte[] output;
        int end;
        try
        {
            // Deflate cannot expand more than about 1032 to 1, which bounds what a false length can make us reserve.
            int hint = (int)Math.Min(Math.Min(claimed, (uint)maxOutput), input.Length * 1032L);
            (output, end) = Inflater.Inflate(input, HeaderLength, input.Length, maxOutput, hint);
        }
        catch (InflateException e) when (e.TooLarge)
        {
            return CodecResult<byte[]>.Refused(CodecRefusalKind.TooLarge, $"The data unpacks to more than {maxOutput} bytes.");
        }
        catch (InflateException e)
        {
            return CodecResult<byte[]>.Refused(CodecRefusalKind.BrokenCompression, $"The compressed data is broken: {e.Message}.");
        }

        if (input.Length - end < TrailerLength)
        {
            return CodecResult<byte[]>.Refused(CodecRefusalKind.BrokenCompression, "The gzip trailer is missing.");
        }
        uint crc = BinaryPrimitives.ReadUInt32LittleEndian(input.AsSpan(end));
        uint size = BinaryPrimitives.ReadUInt32LittleEndian(input.AsSpan(end + 4));
        if (crc != Crc32.Compute(output))
        {
            return CodecResult<byte[]>.Refused(CodecRefusalKind.ChecksumMismatch, "The gzip checksum does not match the data.");
        }
        if (size != (uint)output.Length)
        {
            return CodecResult<byte[]>.Refused(CodecRefusalKind.ChecksumMismatch, "The gzip length does not match the data.");
        }
        int after = end + TrailerLength;
        if (after < input.Length)
        {
            return input.Length - after >= 2 && input[after] == 0x1F && input[after + 1] == 0x8B
                ? CodecResult<byte[]>.Refused(CodecRefusalKind.SeveralMembers, "The data holds more than one gzip member.")
                : CodecResult<byte[]>.Refused(CodecRefusalKind.TrailingData, "Bytes follow the end of the gzip data.");
        }
        return CodecResult<byte[]>.Ok(output);
    }
}
