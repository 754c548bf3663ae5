/*
 * Checks that share codes keep an exact byte format and that reading one fails only in known ways.
 * Encoding wraps a text in a string record, gzips it and writes Base64; decoding undoes those
 * steps, and a failing step answers with its own refusal kind. Fixed reference codes pin the
 * encoder, round trips pin the pair, and a seeded mix of damaged input drives the decoder through
 * its layers. The mutation helpers work on copies, so the seeds stay intact for the whole run.
 */
using System.Security.Cryptography;
using System.Text;
using Slingstorm.Engine.Codecs;

namespace Slingstorm.Engine.Tests.Codecs;

public sealed class ShareCodeTests
{
    // Expected codes come from classic zlib 1.2.13 over the same record bytes.
    public static TheoryData<string, string> ReferenceCodes => new()
    {
        { "{\"id\":1}", "H4sIAAAAAAAAA2NgZGBg+A8EIBoE2EAMjmqlzBQlK8NabgD4xqqNIAAAAA==" },
        // 146 UTF-8 bytes: the length prefix takes two bytes.
        { "{\"title\":\"地图7\",\"x\":\"" + new string('a', 120) + "\"}", "H4sIAAAAAAAAA2NgZGBg+A8EIBoE2ECMSYzVSiWZJTmpSlZKT+dseDp7n7mSjlIFkJc4QECplhsAe5ws86sAAAA=" },
    };

    /// <summary>
    /// Compares the whole code, so the same JSON must give the same bytes each time; another
    /// compression level or header field would break it even if the code still decoded.
    /// </summary>
    [Theory]
    [MemberData(nameof(ReferenceCodes))]
    public void Short_codes_match_the_reference(string json, string code) => Assert.Equal(code, ShareCode.Encode(json));

    [Fact]
    public void A_map_sized_code_matches_the_reference()
    {
        // The long sample is pinned by length and SHA-256 digest instead of by its text. The
        // length goes first because it gives a readable failure, while a digest only says that
        // something differs. 8808 characters are 2202 groups of four.
        string code = ShareCode.Encode(CodecSamples.MapJson(330));
        Assert.Equal(8808, code.Length);
        Assert.Equal("9e509ea067f6af528a1be33671dbc049350fff7612c2cdba07a4b9770f817d30", Convert.ToHexStringLower(SHA256.HashData(Encoding.ASCII.GetBytes(code))));
    }

    public static TheoryData<string> Texts => new()
    {
        "",
        "{}",
        "{\"id\":5,\"title\":\"地图5\"}",
        CodecSamples.MapJson(400),
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Every_code_starts_with_the_gzip_header_and_reads_back(string json)
    {
        string code = ShareCode.Encode(json);
        // These 12 characters are the first nine gzip bytes, 1F 8B 08 followed by six zeros: no
        // flags, no timestamp and no extra flags. A timestamp in the header would change the code
        // on each run.
        Assert.StartsWith("H4sIAAAAAAAA", code);
        Assert.DoesNotContain('\n', code);
        Assert.Equal(json, ShareCode.Decode(code).Value);
    }

    [Theory]
    [InlineData("{code}\r\n")]
    [InlineData("  {code}  ")]
    [InlineData("小明\r\n{code}\r\n")]
    [InlineData("nick\n\n{code}\n\n")]
    public void A_pasted_clipboard_text_reads_from_its_last_line(string pasted)
    {
        // Attribute arguments must be constants, so the cases carry a {code} mark that is replaced
        // here. Together they need blank lines after the code ignored, spaces around it trimmed,
        // and both line endings understood.
        string code = ShareCode.Encode("{\"id\":3}");
        Assert.Equal("{\"id\":3}", ShareCode.Decode(pasted.Replace("{code}", code)).Value);
    }

    [Fact]
    public void Each_layer_refuses_with_its_own_kind()
    {
        Assert.Equal(CodecRefusalKind.Empty, ShareCode.Decode(" \r\n").Refusal?.Kind);
        Assert.Equal(CodecRefusalKind.NotBase64, ShareCode.Decode("not a code!").Refusal?.Kind);
        // Each input passes the earlier layers and fails at the next: these 20 bytes are valid
        // Base64 but lack the 1F 8B start, and the line after gzips bare JSON that has no record
        // around it.
        Assert.Equal(CodecRefusalKind.NotGzip, ShareCode.Decode(Base64Codec.Encode("0123456789abcdefghij"u8)).Refusal?.Kind);
        Assert.Equal(CodecRefusalKind.NotStringRecord, ShareCode.Decode(Base64Codec.Encode(GzipCodec.Compress("{\"id\":1}"u8))).Refusal?.Kind);
        // The letter A is valid Base64, so only the length can give this kind, and the length has
        // to be judged before the gzip header.
        Assert.Equal(CodecRefusalKind.TooLong, ShareCode.Decode(new string('A', CodecLimits.MaxBase64Chars + 5000)).Refusal?.Kind);
    }

    [Fact]
    public void Random_and_mutated_codes_only_ever_give_text_or_a_clean_refusal()
    {
        // The fixed seed repeats the same inputs on each run, so a failure can be reproduced.
        // Adding or reordering a random call changes the inputs after it.
        var random = new Random(12345);
        string[] seeds = [ShareCode.Encode("{\"id\":1}"), ShareCode.Encode(CodecSamples.MapJson(30)), ShareCode.Encode("地图" + new string('x', 300))];
        byte[][] records = [NrbfString.Write("{\"id\":1}"), NrbfString.Write(CodecSamples.MapJson(5))];
        const string alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789+/=";
        var kinds = new HashSet<CodecRefusalKind>();
        int accepted = 0;
        for (int i = 0; i < 6000; i++)
        {
            // Each of the six kinds gets 1000 inputs. The cut in case 2 is bounded by the first
            // seed's length, 60 characters, so that seed must stay the shortest or the slice could
            // run past another seed's end.
            string input = (i % 6) switch
            {
                // Random Base64-looking text.
                0 => new string(Enumerable.Range(0, random.Next(0, 200) * 4).Select(_ => alphabet[random.Next(alphabet.Length)]).ToArray()),
                // A valid code with characters changed, dropped or added.
                1 => MutateText(seeds[random.Next(seeds.Length)], random, alphabet),
                // A valid code cut short.
                2 => seeds[random.Next(seeds.Length)][..random.Next(0, seeds[0].Length)],
                // The gzip bytes changed, then written as valid Base64, so the inflater and the checks see them.
                3 => Base64Codec.Encode(MutateBytes(Convert.FromBase64String(seeds[random.Next(seeds.Length)]), random)),
                // The record bytes changed, then packed correctly, so the record reader sees them.
                4 => Base64Codec.Encode(GzipCodec.Compress(MutateBytes(records[random.Next(records.Length)], random))),
                // Random bytes behind a real gzip header.
                _ => Base64Codec.Encode([0x1F, 0x8B, 0x08, 0x00, 0, 0, 0, 0, 0, 0x03, .. RandomBytes(random, random.Next(0, 300))]),
            };
            // An exception here fails the test. Acceptance is allowed, because a mutation can
            // leave the input valid or turn it into another readable text.
            CodecResult<string> result = ShareCode.Decode(input);
            if (result.IsOk)
            {
                accepted++;
                Assert.NotNull(result.Value);
            }
            else
            {
                kinds.Add(result.Refusal.Kind);
                Assert.False(string.IsNullOrWhiteSpace(result.Refusal.Message));
            }
        }
        // The mix reaches every layer's refusals, not only the first one.
        Assert.Contains(CodecRefusalKind.NotBase64, kinds);
        Assert.Contains(CodecRefusalKind.BrokenCompression, kinds);
        Assert.Contains(CodecRefusalKind.ChecksumMismatch, kinds);
        Assert.Contains(CodecRefusalKind.NotStringRecord, kinds);
    }

    private static string MutateText(string code, Random random, string alphabet)
    {
        // Makes one to three edits and stops early if nothing is left. A replacement may draw the
        // letter already there, and an insertion goes before an existing character, never after
        // the last.
        var chars = new List<char>(code);
        int edits = random.Next(1, 4);
        for (int e = 0; e < edits && chars.Count > 0; e++)
        {
            int at = random.Next(chars.Count);
            switch (random.Next(3))
            {
                case 0:
                    chars[at] = alphabet[random.Next(alphabet.Length)];
                    break;
                case 1:
                    chars.RemoveAt(at);
                    break;
                default:
                    chars.Insert(at, alphabet[random.Next(alphabet.Length)]);
                    break;
            }
        }
        return new string([.. chars]);
    }

    private static byte[] MutateBytes(byte[] data, Random random)
    {
        // The caller's array is used again in later rounds, so the edits go to a clone. The data
        // must not be empty, since an index is drawn from it.
        byte[] b = (byte[])data.Clone();
        int edits = random.Next(1, 4);
        for (int e = 0; e < edits; e++)
        {
            int at = random.Next(b.Length);
            b[at] = random.Next(2) == 0 ? (byte)(b[at] ^ (1 << random.Next(8))) : (byte)random.Next(256);
        }
        // One result in eight is also cut short, to anything from no bytes up to one less than the
        // full length.
        return random.Next(8) == 0 ? b[..random.Next(b.Length)] : b;
    }

    private static byte[] RandomBytes(Random random, int n)
    {
        var b = new byte[n];
        random.NextBytes(b);
        return b;
    }
}
