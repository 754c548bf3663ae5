using System.Buffers.Binary;
using System.Text;

namespace Slingstorm.Engine.Codecs;

/// <summary>
/// One string in the published MS-NRBF binary format: a SerializationHeader record, a BinaryObjectString record with
/// the UTF-8 bytes behind a 7-bit length prefix, and MessageEnd. Only this exact shape is written or read; no other
/// record is ever interpreted, so no type is ever looked up or created.
/// </summary>
public static class NrbfString
{
    private const byte SerializationHeader = 0x00;
    private const byte BinaryObjectString = 0x06;
    private const byte MessageEnd = 0x0B;
    private const int HeaderLength = 17;
    private const int ObjectId = 1;

    private static readonly UTF8Encoding s_strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    // Record type 0, RootId 1, HeaderId -1, MajorVersion 1, MinorVersion 0.
    private static ReadOnlySpan<byte> Header => [0x00, 0x01, 0x00, 0x00, 0x00, 0xFF, 0xFF, 0xFF, 0xFF, 0x01, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00];

    /// <summary>The record stream of one string: 23 bytes plus the UTF-8 bytes plus the length prefix.</summary>
    public static byte[] Write(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        int byteCount = s_strictUtf8.GetByteCount(text);
        int prefix = PrefixLength(byteCount);
        var result = new byte[HeaderLength + 1 + 4 + prefix + byteCount + 1];
        Header.CopyTo(result);
        int p = HeaderLength;
        result[p++] = BinaryObjectString;
        BinaryPrimitives.WriteInt32LittleEndian(result.AsSpan(p), ObjectId);
        p += 4;
        uint v = (uint)byteCount;
        while (v >= 0x80)
        {
            result[p++] = (byte)(v | 0x80);
            v >>= 7;
        }
        result[p++] = (byte)v;
        p += s_strictUtf8.GetBytes(text, result.AsSpan(p));
        result[p] = MessageEnd;
        return result;
    }

    /// <summary>Reads the one string of a record stream made by <see cref="Write"/>; anything else is refused.</summary>
    public static CodecResult<string> Read(ReadOnlySpan<byte> data)
    {
        if (data.Length == 0)
        {
            return Refuse(CodecRefusalKind.Empty, "The record stream is empty.");
        }
        if (data[0] != SerializationHeader)
        {
            return Refuse(CodecRefusalKind.NotStringRecord, $"The record stream starts with record type 0x{data[0]:X2}, not the serialization header.");
        }
        if (data.Length < HeaderLength || !data[..HeaderLength].SequenceEqual(Header))
        {
            return Refuse(CodecRefusalKind.NotStringRecord, "The serialization header is not the one this game writes.");
        }
        int p = HeaderLength;
        if (p >= data.Length)
        {
            return Refuse(CodecRefusalKind.NotStringRecord, "The record stream ends after its header.");
        }
        if (data[p] != BinaryObjectString)
        {
            return Refuse(CodecRefusalKind.NotStringRecord, $"The record after the header has type 0x{data[p]:X2}, not a string.");
        }
        p++;
        if (data.Length - p < 4)
        {
            return Refuse(CodecRefusalKind.NotStringRecord, "The string record is cut short.");
        }
        if (BinaryPrimitives.ReadInt32LittleEndian(data[p..]) != ObjectId)
        {
            return Refuse(CodecRefusalKind.NotStringRecord, "The string record is not the root object.");
        }
        p += 4;

        // Length prefix: 7 bits per byte, lowest first, at most five bytes, and below 2^31.
        uint length = 0;
        for (int i = 0; ; i++)
        {
            if (p >= data.Length)
            {
                return Refuse(CodecRefusalKind.NotStringRecord, "The string's length is cut short.");
            }
            byte b = data[p++];
            if (i == 4 && b > 0x07)
            {
                return Refuse(CodecRefusalKind.NotStringRecord, "The string's length is out of range.");
            }
            length |= (uint)(b & 0x7F) << (7 * i);
            if ((b & 0x80) == 0)
            {
                break;
            }
        }
        if (length > (uint)(data.Length - p))
        {
            return Refuse(CodecRefusalKind.NotStringRecord, $"The string claims {length} bytes but only {data.Length - p} follow.");
        }
        string text;
        try
        {
            text = s_strictUtf8.GetString(data.Slice(p, (int)length));
        }
        catch (DecoderFallbackException)
        {
            return Refuse(CodecRefusalKind.BadText, "The string is not valid UTF-8.");
        }
        p += (int)length;
        if (p >= data.Length)
        {
            return Refuse(CodecRefusalKind.NotStringRecord, "The record stream has no MessageEnd record.");
        }
        if (data[p] != MessageEnd)
        {
            return Refuse(CodecRefusalKind.NotStringRecord, $"A record of type 0x{data[p]:X2} follows the string; only MessageEnd may.");
        }
        if (p + 1 != data.Length)
        {
            return Refuse(CodecRefusalKind.TrailingData, $"{data.Length - p - 1} bytes follow the MessageEnd record.");
        }
        return CodecResult<string>.Ok(text);
    }

    private static int PrefixLength(int byteCount)
    {
        int n = 1;
        for (uint v = (uint)byteCount; v >= 0x80; v >>= 7)
        {
            n++;
        }
        return n;
    }

    private static CodecResult<string> Refuse(CodecRefusalKind kind, string message) => CodecResult<string>.Refused(kind, message);
}
