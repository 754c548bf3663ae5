/*
 * Pins Base64Codec to strict standard base64: what Encode writes, what Decode gives back and which
 * refusal kind a bad input earns. The cases go from known vectors through the two characters that
 * are neither letter nor digit to malformed and over-long text. A refusal comes back as a value in
 * the result, not as an exception.
 */
using Slingstorm.Engine.Codecs;

namespace Slingstorm.Engine.Tests.Codecs;

public sealed class Base64CodecTests
{
    [Theory]
    [InlineData("", "")]
    [InlineData("f", "Zg==")]
    [InlineData("fo", "Zm8=")]
    [InlineData("foo", "Zm9v")]
    [InlineData("foob", "Zm9vYg==")]
    public void Encodes_and_decodes_the_rfc_vectors(string plain, string text)
    {
        byte[] bytes = System.Text.Encoding.ASCII.GetBytes(plain);
        Assert.Equal(text, Base64Codec.Encode(bytes));
        // Decode refuses empty text, so the empty vector is checked in one direction only.
        if (text.Length > 0)
        {
            Assert.Equal(bytes, Base64Codec.Decode(text).Value);
        }
    }

    [Fact]
    public void Both_extra_characters_round_trip()
    {
        // The first three bytes split into the six-bit values 62, 63, 62, 63, which encode as
        // "+/+/".
        byte[] bytes = [0xFB, 0xFF, 0xBF, 0x00, 0x10];
        string text = Base64Codec.Encode(bytes);
        Assert.Contains('+', text);
        Assert.Contains('/', text);
        Assert.Equal(bytes, Base64Codec.Decode(text).Value);
    }

    /// <summary>
    /// In "Zh==" and "Zm9=" the padding count is right, but h is 33 (100001) and 9 is 61 (111101),
    /// so the bits left over before the padding are not zero.
    /// </summary>
    [Theory]
    [InlineData(null, CodecRefusalKind.Empty)]
    [InlineData("", CodecRefusalKind.Empty)]
    [InlineData("Zm9", CodecRefusalKind.NotBase64)]       // length not a multiple of four
    [InlineData("Zm 9v", CodecRefusalKind.NotBase64)]     // whitespace inside
    [InlineData("Zm9v\n", CodecRefusalKind.NotBase64)]    // line end
    [InlineData("Zm-v", CodecRefusalKind.NotBase64)]      // URL-safe alphabet
    [InlineData("Zg=a", CodecRefusalKind.NotBase64)]      // padding inside
    [InlineData("Z===", CodecRefusalKind.NotBase64)]      // too much padding
    [InlineData("Zh==", CodecRefusalKind.NotBase64)]      // padding bits not zero
    [InlineData("Zm9=", CodecRefusalKind.NotBase64)]
    [InlineData("Zm9v文字", CodecRefusalKind.NotBase64)]
    public void Refuses_anything_but_strict_base64(string? text, CodecRefusalKind kind) =>
        Assert.Equal(kind, Base64Codec.Decode(text).Refusal?.Kind);

    [Fact]
    public void Refuses_text_over_the_limit_before_reading_it()
    {
        Assert.Equal(CodecRefusalKind.TooLong, Base64Codec.Decode("Zm9vYmFy", maxChars: 4).Refusal?.Kind);
        // Four more characters keep the length a multiple of four, so only the limit can cause the
        // refusal.
        Assert.Equal(CodecRefusalKind.TooLong, Base64Codec.Decode(new string('A', CodecLimits.MaxBase64Chars + 4)).Refusal?.Kind);
        Assert.True(Base64Codec.Decode(new string('A', CodecLimits.MaxBase64Chars)).IsOk);
    }
}
