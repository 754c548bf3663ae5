/*
 * Tests NrbfString, which wraps one string in the .NET binary serialization format as three
 * records: header, string and end mark. Written bytes are compared with a literal layout and also
 * given to the platform's NrbfDecoder, so writer and reader cannot merely agree with each other.
 * The refusal cases change or cut single places of the "hello" message and expect Read to return a
 * refusal kind with a message.
 */
using System.Formats.Nrbf;
using System.Text;
using Slingstorm.Engine.Codecs;

namespace Slingstorm.Engine.Tests.Codecs;

public sealed class NrbfStringTests
{
    [Fact]
    public void Hello_is_the_29_bytes_of_the_published_format()
    {
        byte[] expected = Convert.FromHexString(
            "00" + "01000000" + "FFFFFFFF" + "01000000" + "00000000" // header: root 1, header -1, version 1.0
            + "06" + "01000000" + "05" + "68656C6C6F"                // BinaryObjectString id 1, 5 bytes "hello"
            + "0B");                                                 // MessageEnd
        Assert.Equal(expected, NrbfString.Write("hello"));
    }

    [Fact]
    public void Length_prefix_counts_utf8_bytes_and_grows_to_two_bytes()
    {
        string text = new string('城', 66) + "ab"; // 66 × 3 + 2 = 200 UTF-8 bytes, 68 characters
        Assert.Equal(200, Encoding.UTF8.GetByteCount(text));
        byte[] bytes = NrbfString.Write(text);
        // The fixed part is 23 bytes: 17 for the header, 1 for the record type, 4 for the id and 1
        // for the end mark. The text and its length prefix come on top.
        Assert.Equal(23 + 200 + 2, bytes.Length);
        // The prefix holds seven bits per byte, lowest first, with the top bit set while more
        // follow: 200 is 72 + 128, so 0x48 with the top bit gives C8, and the remaining 1 gives
        // 01.
        Assert.Equal(new byte[] { 0xC8, 0x01 }, bytes[22..24]);
        Assert.Equal(text, NrbfString.Read(bytes).Value);
    }

    /// <summary>
    /// The rows sit on the edges of the prefix size: 127 is the most that seven bits hold and 16383
    /// the most for fourteen.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(127, 1)]
    [InlineData(128, 2)]
    [InlineData(16383, 2)]
    [InlineData(16384, 3)]
    public void Prefix_length_follows_the_byte_count(int byteCount, int prefixBytes)
    {
        byte[] bytes = NrbfString.Write(new string('x', byteCount));
        Assert.Equal(23 + byteCount + prefixBytes, bytes.Length);
    }

    public static TheoryData<string> Texts => new()
    {
        "",
        "hello",
        "{\"id\":5,\"title\":\"地图5\"}",
        new string('a', 127),
        new string('a', 128),
        "emoji 🎯 and tab\t and nul \0 inside",
        CodecSamples.MapJson(40),
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void The_published_decoder_reads_what_we_write(string text)
    {
        byte[] bytes = NrbfString.Write(text);
        using var stream = new MemoryStream(bytes);
        // The stream is left open because its position is read below to show that the decoder used
        // up every byte.
        SerializationRecord root = NrbfDecoder.Decode(stream, out IReadOnlyDictionary<SerializationRecordId, SerializationRecord> records, leaveOpen: true);
        Assert.Equal(SerializationRecordType.BinaryObjectString, root.RecordType);
        Assert.Equal(text, Assert.IsAssignableFrom<PrimitiveTypeRecord<string>>(root).Value);
        Assert.Single(records);
        Assert.Equal(stream.Length, stream.Position);
        Assert.Equal(text, NrbfString.Read(bytes).Value);
    }

    /// <summary>
    /// Written anew at each access, so Edit can change the array in place without touching another
    /// case.
    /// </summary>
    private static byte[] Hello => NrbfString.Write("hello");

    private static byte[] Edit(Func<byte[], byte[]> edit) => edit(Hello);

    /// <summary>
    /// Offsets in the 29 bytes: 0 header type, 1 root id, 5 header id, 9 version, 17 record type,
    /// 18 string id, 22 length, 23 text, 28 end mark. A length of 6 takes the end mark as text and
    /// leaves nothing to close the message. C3 opens a two-byte UTF-8 sequence that 28 cannot
    /// continue. Five prefix bytes already carry 35 bits, more than a 32-bit length needs, so a
    /// sixth is refused.
    /// </summary>
    public static TheoryData<string, byte[], CodecRefusalKind> Broken => new()
    {
        { "empty", [], CodecRefusalKind.Empty },
        { "wrong first record byte", Edit(b => { b[0] = 0x01; return b; }), CodecRefusalKind.NotStringRecord },
        { "header id not -1", Edit(b => { b[5] = 0x02; return b; }), CodecRefusalKind.NotStringRecord },
        { "header cut short", Hello[..10], CodecRefusalKind.NotStringRecord },
        { "nothing after the header", Hello[..17], CodecRefusalKind.NotStringRecord },
        { "class record instead of a string", Edit(b => { b[17] = 0x05; return b; }), CodecRefusalKind.NotStringRecord },
        { "string that is not the root", Edit(b => { b[18] = 0x02; return b; }), CodecRefusalKind.NotStringRecord },
        { "length beyond the data", Edit(b => { b[22] = 0x06; return b; }), CodecRefusalKind.NotStringRecord },
        { "length prefix never ends", [.. Hello[..22], 0x80, 0x80, 0x80], CodecRefusalKind.NotStringRecord },
        { "length prefix of six bytes", [.. Hello[..22], 0x80, 0x80, 0x80, 0x80, 0x80, 0x00], CodecRefusalKind.NotStringRecord },
        { "invalid UTF-8", Edit(b => { b[23] = 0xC3; b[24] = 0x28; return b; }), CodecRefusalKind.BadText },
        { "missing MessageEnd", Hello[..^1], CodecRefusalKind.NotStringRecord },
        { "another record after the string", [.. Hello[..^1], 0x06, 0x02, 0x00, 0x00, 0x00, 0x00, 0x0B], CodecRefusalKind.NotStringRecord },
        { "trailing bytes", [.. Hello, 0x00], CodecRefusalKind.TrailingData },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void The_reader_refuses_anything_but_the_three_records(string why, byte[] data, CodecRefusalKind kind)
    {
        CodecResult<string> result = NrbfString.Read(data);
        Assert.False(result.IsOk, why);
        Assert.Equal(kind, result.Refusal.Kind);
        Assert.False(string.IsNullOrWhiteSpace(result.Refusal.Message));
    }
}
