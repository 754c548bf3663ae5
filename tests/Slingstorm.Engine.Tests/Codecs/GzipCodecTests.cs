/*
 * Tests GzipCodec in both directions against an independent implementation: .NET's GZipStream
 * unpacks what Compress writes, and Decompress unpacks what GZipStream writes. One test also pins
 * the compressed bytes by length and hash. The refusal tests take a good member, damage one place
 * and expect a particular refusal kind, and the last two check the output cap on either side of
 * its limit.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Slingstorm.Engine.Codecs;

namespace Slingstorm.Engine.Tests.Codecs;

public sealed class GzipCodecTests
{
    /// <summary>
    /// The ten header bytes Compress has to write: gzip signature, method 8 (deflate), no flags, a
    /// zero time stamp, no extra flags, and 3 for Unix. With no real time in it, equal input can
    /// give equal output.
    /// </summary>
    private static readonly byte[] s_header = [0x1F, 0x8B, 0x08, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x03];

    /// <summary>
    /// The noise is new on each run, so only round trips may be checked with it. Its 70,000 bytes
    /// exceed the 65,535 that one stored block can hold, so storing it takes more than one block.
    /// </summary>
    public static TheoryData<string, byte[]> Inputs => new()
    {
        { "empty", [] },
        { "one byte", [0x41] },
        { "short text", "{\"id\":1}"u8.ToArray() },
        { "long run", new byte[100_000] },
        { "map json", Encoding.UTF8.GetBytes(CodecSamples.MapJson(330)) },
        { "mixed, several window slides", CodecSamples.Mixed(300_000) },
        { "noise (stored blocks)", RandomNumberGenerator.GetBytes(70_000) },
    };

    [Theory]
    [MemberData(nameof(Inputs))]
    public void Writer_output_is_standard_gzip_with_the_fixed_header(string name, byte[] data)
    {
        byte[] packed = GzipCodec.Compress(data);
        Assert.Equal(s_header, packed[..10]);
        using var gzip = new GZipStream(new MemoryStream(packed), CompressionMode.Decompress);
        using var unpacked = new MemoryStream();
        gzip.CopyTo(unpacked);
        Assert.True(data.AsSpan().SequenceEqual(unpacked.ToArray()), name);
        Assert.True(data.AsSpan().SequenceEqual(GzipCodec.Decompress(packed).Value), name);
    }

    // Expected bytes come from classic zlib 1.2.13 (level 6, window 15, memory level 8, default strategy).
    [Fact]
    public void Writer_matches_classic_zlib_bit_for_bit()
    {
        // The size and hash below hold only for this exact input; a change to CodecSamples.Mixed
        // breaks them just as a change to the compressor's choices does.
        byte[] packed = GzipCodec.Compress(CodecSamples.Mixed(300_000));
        Assert.Equal(48546, packed.Length);
        Assert.Equal("91cf52084dff103b938cd316b28c576b7a2a0e1e2f8dacfeec9be9f0eda3018d", Convert.ToHexStringLower(SHA256.HashData(packed)));
    }

    [Theory]
    [InlineData(CompressionLevel.NoCompression)]
    [InlineData(CompressionLevel.Fastest)]
    [InlineData(CompressionLevel.Optimal)]
    [InlineData(CompressionLevel.SmallestSize)]
    public void Reader_reads_what_another_deflater_makes(CompressionLevel level)
    {
        foreach (byte[] data in new[] { Encoding.UTF8.GetBytes(CodecSamples.MapJson(200)), CodecSamples.Mixed(120_000), RandomNumberGenerator.GetBytes(5000), [0x41] })
        {
            Assert.True(data.AsSpan().SequenceEqual(GzipCodec.Decompress(DotNetGzip(data, level)).Value));
        }
    }

    private static byte[] DotNetGzip(byte[] data, CompressionLevel level)
    {
        using var packed = new MemoryStream();
        // The inner using closes the gzip stream before the bytes are taken, because its last
        // block and trailer are written only then.
        using (var gzip = new GZipStream(packed, level, leaveOpen: true))
        {
            gzip.Write(data);
        }
        return packed.ToArray();
    }

    /// <summary>
    /// Compresses anew at each access, so an edit changes its own array and the cases stay
    /// independent.
    /// </summary>
    private static byte[] Sample => GzipCodec.Compress(Encoding.UTF8.GetBytes(CodecSamples.MapJson(20)));

    private static byte[] Edit(Action<byte[]> edit)
    {
        byte[] b = Sample;
        edit(b);
        return b;
    }

    /// <summary>
    /// The trailer is the last eight bytes, CRC first and then the length, both little-endian: ^8
    /// is the lowest CRC byte and ^3 the second length byte. Block byte 0x07 sets the final bit and
    /// the reserved type 3. In the stored block the length 5 should be followed by its complement
    /// FA FF but has zeros. A file name flag is legal gzip, yet this reader refuses it.
    /// </summary>
    public static TheoryData<string, byte[], CodecRefusalKind> Broken => new()
    {
        { "empty", [], CodecRefusalKind.Empty },
        { "not gzip", "plain text, not compressed"u8.ToArray(), CodecRefusalKind.NotGzip },
        { "other method", Edit(b => b[2] = 0x07), CodecRefusalKind.NotGzip },
        { "file name flag", Edit(b => b[3] = 0x08), CodecRefusalKind.NotGzip },
        { "bad CRC", Edit(b => b[^8] ^= 0x01), CodecRefusalKind.ChecksumMismatch },
        { "bad length", Edit(b => b[^3] ^= 0x01), CodecRefusalKind.ChecksumMismatch },
        { "cut in the deflate data", Sample[..40], CodecRefusalKind.BrokenCompression },
        { "cut in the trailer", Sample[..^3], CodecRefusalKind.BrokenCompression },
        { "two members", [.. Sample, .. GzipCodec.Compress("x"u8)], CodecRefusalKind.SeveralMembers },
        { "a trailing byte", [.. Sample, 0x00], CodecRefusalKind.TrailingData },
        { "invalid block type", [.. s_header, 0x07, 0, 0, 0, 0, 0, 0, 0, 0], CodecRefusalKind.BrokenCompression },
        { "stored block with a broken length", [.. s_header, 0x01, 0x05, 0x00, 0x00, 0x00, 0x41, 0x41, 0x41, 0x41, 0x41, 0, 0, 0, 0, 5, 0, 0, 0], CodecRefusalKind.BrokenCompression },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Reader_refuses_broken_members(string why, byte[] data, CodecRefusalKind kind)
    {
        CodecResult<byte[]> result = GzipCodec.Decompress(data);
        Assert.False(result.IsOk, why);
        Assert.Equal(kind, result.Refusal.Kind);
    }

    [Fact]
    public void Output_over_the_cap_is_refused_while_inflating()
    {
        byte[] packed = GzipCodec.Compress(new byte[5000]);
        // One byte under the real size is refused and the exact size passes, so the cap is
        // inclusive.
        Assert.Equal(CodecRefusalKind.TooLarge, GzipCodec.Decompress(packed, maxOutput: 4999).Refusal?.Kind);
        Assert.Equal(5000, GzipCodec.Decompress(packed, maxOutput: 5000).Value.Length);

        // A trailer that lies about the size does not get past the cap either.
        packed[^4] = 0x10;
        // The length 5000 is 0x1388, stored as 88 13 00 00. With these two bytes changed the
        // trailer claims 16, well under the cap, so only counting the real output can give
        // TooLarge.
        packed[^3] = 0x00;
        Assert.Equal(CodecRefusalKind.TooLarge, GzipCodec.Decompress(packed, maxOutput: 4999).Refusal?.Kind);
    }

    [Fact]
    public void A_bomb_stops_at_eight_mebibytes()
    {
        byte[] bomb = DotNetGzip(new byte[CodecLimits.MaxDecompressedBytes + 1], CompressionLevel.Optimal);
        // Confirms that the packed input is small, so the refusal must come from the output it
        // would grow to.
        Assert.True(bomb.Length < 64 * 1024);
        Assert.Equal(CodecRefusalKind.TooLarge, GzipCodec.Decompress(bomb).Refusal?.Kind);
        Assert.True(GzipCodec.Decompress(DotNetGzip(new byte[CodecLimits.MaxDecompressedBytes], CompressionLevel.Optimal)).IsOk);
    }
}
