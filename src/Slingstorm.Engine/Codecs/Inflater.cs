/*
 * Decodes one raw deflate stream from a byte array into a growing output buffer. Inflate builds an
 * instance, and Run reads block after block until the one flagged as last. Stored blocks are
 * copied, while fixed and dynamic ones go through Codes, with Dynamic first building its two
 * Huffman tables from the block header. Bits are loaded ahead of use, so _pos may stand past the
 * real read position; Stored and Inflate give the unread whole bytes back. Reserve runs before
 * each write, because it both enforces the output cap and grows the buffer.
 */
namespace Slingstorm.Engine.Codecs;

/// <summary>
/// A strict raw-deflate reader: it knows exactly where the stream ends (so the gzip trailer can be checked and
/// anything after it refused), stops as soon as the output passes its cap, and refuses every malformed block
/// instead of guessing. Failures throw <see cref="InflateException"/>; the gzip reader turns them into refusals.
/// </summary>
internal sealed class Inflater
{
    private const int MaxBits = 15;
    /// <summary>
    /// Codes of up to 9 bits are found with one lookup among 512 slots; longer ones take the
    /// bit-by-bit path in Decode.
    /// </summary>
    private const int FastBits = 9;

    /// <summary>
    /// Indexed by length symbol minus 257. Symbol 266 gives index 9: base 13 and one extra bit, so
    /// a length of 13 or 14.
    /// </summary>
    private static readonly ushort[] s_lengthBase = [3, 4, 5, 6, 7, 8, 9, 10, 11, 13, 15, 17, 19, 23, 27, 31, 35, 43, 51, 59, 67, 83, 99, 115, 131, 163, 195, 227, 258];
    private static readonly byte[] s_lengthExtra = [0, 0, 0, 0, 0, 0, 0, 0, 1, 1, 1, 1, 2, 2, 2, 2, 3, 3, 3, 3, 4, 4, 4, 4, 5, 5, 5, 5, 0];
    /// <summary>
    /// Indexed by distance symbol. Symbol 5 has base 7 and one extra bit, so it covers distances 7
    /// and 8.
    /// </summary>
    private static readonly ushort[] s_distBase = [1, 2, 3, 4, 5, 7, 9, 13, 17, 25, 33, 49, 65, 97, 129, 193, 257, 385, 513, 769, 1025, 1537, 2049, 3073, 4097, 6145, 8193, 12289, 16385, 24577];
    private static readonly byte[] s_distExtra = [0, 0, 0, 0, 1, 1, 2, 2, 3, 3, 4, 4, 5, 5, 6, 6, 7, 7, 8, 8, 9, 9, 10, 10, 11, 11, 12, 12, 13, 13];
    /// <summary>
    /// Order in which a dynamic block sends the lengths of its code-length code; the sender may
    /// leave off the tail, which then counts as zero.
    /// </summary>
    private static readonly byte[] s_codeLengthOrder = [16, 17, 18, 0, 8, 7, 9, 6, 10, 5, 11, 4, 12, 3, 13, 2, 14, 1, 15];

    private static readonly Huffman s_fixedLit = BuildFixedLit();
    private static readonly Huffman s_fixedDist = BuildFixedDist();

    private readonly byte[] _in;
    private readonly int _end;
    /// <summary>
    /// Next byte to load, not the next to decode: with _pos at 40 and 19 bits buffered, the first
    /// whole unread byte is 38.
    /// </summary>
    private int _pos;
    /// <summary>
    /// Unread bits, the next one lowest; bits above _bitCount are zero, which the lookup in Decode
    /// relies on near the end of input.
    /// </summary>
    private ulong _bitBuf;
    private int _bitCount;
    private readonly int _maxOutput;
    private byte[] _out;
    private int _outLen;

    private Inflater(byte[] input, int start, int end, int maxOutput, int sizeHint)
    {
        _in = input;
        _pos = start;
        _end = end;
        _maxOutput = maxOutput;
        // The hint is raised to 64 and then lowered to the cap: a hint of 10 reserves 64 bytes, a
        // hint of 5000 under a cap of 1000 reserves 1000.
        _out = new byte[Math.Max(1, Math.Min(Math.Max(sizeHint, 64), maxOutput))];
    }

    /// <summary>
    /// Inflates the deflate stream that starts at <paramref name="start"/>; returns the output and the index of the
    /// first byte after the stream.
    /// </summary>
    public static (byte[] Output, int End) Inflate(byte[] input, int start, int end, int maxOutput, int sizeHint = 0)
    {
        // Without a hint, four times the input is guessed; the product is taken as a long so that
        // a large input cannot overflow it.
        var inf = new Inflater(input, start, end, maxOutput, sizeHint > 0 ? sizeHint : (int)Math.Min(int.MaxValue, (end - start) * 4L));
        inf.Run();
        // Whole bytes still in the bit buffer were read ahead and are not part of the stream.
        int streamEnd = inf._pos - (inf._bitCount >> 3);
        return (inf._out.AsSpan(0, inf._outLen).ToArray(), streamEnd);
    }

    private void Run()
    {
        bool last;
        do
        {
            // The last flag comes before the two type bits, and each block method must leave the
            // reader on the first bit after its block.
            last = Bits(1) == 1;
            switch (Bits(2))
            {
                case 0:
                    Stored();
                    break;
                case 1:
                    Codes(s_fixedLit, s_fixedDist);
                    break;
                case 2:
                    Dynamic();
                    break;
                default:
                    throw new InflateException("a block of an unknown type");
            }
        }
        while (!last);
    }

    // ----- bits -----

    private void Refill()
    {
        // A byte fits only while at most 56 of the 64 bits are taken. At the end of input this
        // stops without an error, so callers must check _bitCount themselves.
        while (_bitCount <= 56 && _pos < _end)
        {
            _bitBuf |= (ulong)_in[_pos++] << _bitCount;
            _bitCount += 8;
        }
    }

    /// <summary>
    /// Takes the next n bits, lowest first. Asking for 0 bits yields 0, which is what symbols
    /// without extra bits need. With 10110 buffered, Bits(3) returns 110 (6) and leaves 10.
    /// </summary>
    private int Bits(int n)
    {
        if (_bitCount < n)
        {
            Refill();
            if (_bitCount < n)
            {
                throw new InflateException("the compressed data ends early");
            }
        }
        int v = (int)(_bitBuf & ((1UL << n) - 1));
        _bitBuf >>= n;
        _bitCount -= n;
        return v;
    }

    // ----- blocks -----

    private void Stored()
    {
        // Drop the bits up to the byte boundary, then hand back whole bytes still buffered.
        int drop = _bitCount & 7;
        _bitBuf >>= drop;
        _bitCount -= drop;
        // With 19 bits buffered, 3 are dropped and the other 16 are two whole bytes, so _pos steps
        // back by 2.
        _pos -= _bitCount >> 3;
        _bitBuf = 0;
        _bitCount = 0;
        if (_end - _pos < 4)
        {
            throw new InflateException("the compressed data ends early");
        }
        int len = _in[_pos] | (_in[_pos + 1] << 8);
        int nlen = _in[_pos + 2] | (_in[_pos + 3] << 8);
        _pos += 4;
        // The second field must be the ones' complement of the first: length 5 goes with 0xFFFA.
        if (len != (~nlen & 0xFFFF))
        {
            throw new InflateException("a stored block with a broken length");
        }
        if (_end - _pos < len)
        {
            throw new InflateException("the compressed data ends early");
        }
        Reserve(len);
        Buffer.BlockCopy(_in, _pos, _out, _outLen, len);
        _outLen += len;
        _pos += len;
    }

    private void Dynamic()
    {
        int nlen = Bits(5) + 257;
        int ndist = Bits(5) + 1;
        int ncode = Bits(4) + 4;
        // The 5-bit fields can express 288 and 32, but only 286 and 30 symbols are accepted; this
        // also keeps the index inside the lengths span.
        if (nlen > 286 || ndist > 30)
        {
            throw new InflateException("a block with too many codes");
        }
        // Literal and distance lengths share one span because a repeat may start in the first set
        // and run into the second.
        Span<byte> lengths = stackalloc byte[286 + 30];
        Span<byte> codeLengthLengths = stackalloc byte[19];
        for (int i = 0; i < ncode; i++)
        {
            codeLengthLengths[s_codeLengthOrder[i]] = (byte)Bits(3);
        }
        Huffman lencode = Huffman.Build(codeLengthLengths, Completeness.Complete)
            ?? throw new InflateException("a block with a broken code-length code");
        int index = 0;
        while (index < nlen + ndist)
        {
            int symbol = Decode(lencode);
            // Symbols 0 to 15 are lengths themselves; 16 repeats the previous length 3 to 6 times,
            // 17 writes 3 to 10 zeros and 18 writes 11 to 138.
            if (symbol < 16)
            {
                lengths[index++] = (byte)symbol;
                continue;
            }
            int len = 0;
            int repeat;
            if (symbol == 16)
            {
                if (index == 0)
                {
                    throw new InflateException("a block repeats a length before the first one");
                }
                len = lengths[index - 1];
                repeat = 3 + Bits(2);
            }
            else if (symbol == 17)
            {
                repeat = 3 + Bits(3);
            }
            else
            {
                repeat = 11 + Bits(7);
            }
            if (index + repeat > nlen + ndist)
            {
                throw new InflateException("a block with too many code lengths");
            }
            while (repeat-- > 0)
            {
                lengths[index++] = (byte)len;
            }
        }
        // Symbol 256 is the only normal way out of Codes. At least 257 literal lengths are read,
        // so index 256 belongs to the literal set.
        if (lengths[256] == 0)
        {
            throw new InflateException("a block without an end code");
        }
        Huffman lit = Huffman.Build(lengths[..nlen], Completeness.SingleCodeAllowed)
            ?? throw new InflateException("a block with a broken literal code");
        // A block of literals alone may have no distance code at all, or a single one, so those
        // incomplete forms are let through.
        Huffman dist = Huffman.Build(lengths.Slice(nlen, ndist), Completeness.SingleCodeAllowed)
            ?? throw new InflateException("a block with a broken distance code");
        Codes(lit, dist);
    }

    private void Codes(Huffman lit, Huffman dist)
    {
        while (true)
        {
            int symbol = Decode(lit);
            if (symbol < 256)
            {
                Reserve(1);
                _out[_outLen++] = (byte)symbol;
                continue;
            }
            if (symbol == 256)
            {
                return;
            }
            symbol -= 257;
            // The fixed table also has codes for symbols 286 and 287, which stand for no length.
            if (symbol >= 29)
            {
                throw new InflateException("an unknown length code");
            }
            // The length's extra bits come before the distance code in the stream, so these reads
            // cannot be reordered.
            int len = s_lengthBase[symbol] + Bits(s_lengthExtra[symbol]);
            int ds = Decode(dist);
            if (ds >= 30)
            {
                throw new InflateException("an unknown distance code");
            }
            int distance = s_distBase[ds] + Bits(s_distExtra[ds]);
            if (distance > _outLen)
            {
                throw new InflateException("a distance back beyond the start");
            }
            Reserve(len);
            int from = _outLen - distance;
            if (distance >= len)
            {
                Buffer.BlockCopy(_out, from, _out, _outLen, len);
                _outLen += len;
            }
            else
            {
                // Source and target overlap, so bytes written in this loop are read again:
                // distance 1 with length 5 repeats the last byte five times. A block copy would
                // take the old contents instead.
                for (int i = 0; i < len; i++)
                {
                    _out[_outLen++] = _out[from + i];
                }
            }
        }
    }

    private int Decode(Huffman h)
    {
        if (_bitCount < MaxBits)
        {
            Refill();
        }
        int entry = h.Fast[(int)(_bitBuf & ((1 << FastBits) - 1))];
        // An entry is the symbol shifted left by 4 plus the code length: symbol 65 with 8 bits is
        // 0x418. Zero means no code of 9 bits or fewer fits.
        if (entry != 0)
        {
            int len = entry & 0xF;
            // Near the end the missing bits read as zeros and could match a code longer than what
            // is left.
            if (len > _bitCount)
            {
                throw new InflateException("the compressed data ends early");
            }
            _bitBuf >>= len;
            _bitCount -= len;
            return entry >> 4;
        }
        // Longer codes: canonical decoding one bit at a time.
        int code = 0;
        int first = 0;
        int idx = 0;
        // first is the lowest code of length l and idx its place in Symbol. With one 1-bit and two
        // 2-bit codes, the bits 1, 0 miss at length 1, then give code 2, first 2 and idx 1, so
        // Symbol[1].
        for (int l = 1; l <= MaxBits; l++)
        {
            code |= Bits(1);
            int count = h.Count[l];
            if (code - count < first)
            {
                return h.Symbol[idx + (code - first)];
            }
            idx += count;
            first += count;
            first <<= 1;
            code <<= 1;
        }
        // Only an incomplete code leads here, such as the two unused slots of the fixed distance
        // code.
        throw new InflateException("a code that is not in the table");
    }

    private void Reserve(int n)
    {
        if (_outLen + n > _maxOutput)
        {
            throw new InflateException("the data unpacks to more than the limit", tooLarge: true);
        }
        if (_outLen + n > _out.Length)
        {
            // The cap cannot make the buffer too small, since the check above has shown that the
            // needed size is within it.
            long grown = Math.Max((long)_out.Length * 2, _outLen + n);
            Array.Resize(ref _out, (int)Math.Min(grown, _maxOutput));
        }
    }

    private static Huffman BuildFixedLit()
    {
        var lengths = new byte[288];
        for (int i = 0; i < 288; i++)
        {
            // All 288 symbols get a length, even the two that are refused later, because the code
            // is complete only with them.
            lengths[i] = (byte)(i < 144 ? 8 : i < 256 ? 9 : i < 280 ? 7 : 8);
        }
        return Huffman.Build(lengths, Completeness.Complete)!;
    }

    private static Huffman BuildFixedDist()
    {
        var lengths = new byte[30];
        Array.Fill(lengths, (byte)5);
        // The fixed distance code has 32 slots of which 30 are used; it is incomplete by design.
        return Huffman.Build(lengths, Completeness.Any)!;
    }

    private enum Completeness
    {
        Complete,
        SingleCodeAllowed,
        Any,
    }

    /// <summary>A canonical Huffman code: counts per length, symbols in code order, and a table for short codes.</summary>
    private sealed class Huffman
    {
        public readonly short[] Count = new short[MaxBits + 1];
        public readonly short[] Symbol;
        /// <summary>
        /// Indexed by the next 9 bits as they lie in the buffer.
        /// </summary>
        public readonly int[] Fast = new int[1 << FastBits];

        private Huffman(int symbols) => Symbol = new short[symbols];

        /// <summary>
        /// Returns null when the lengths claim more codes than exist, or leave some unused where
        /// the caller does not allow it.
        /// </summary>
        public static Huffman? Build(ReadOnlySpan<byte> lengths, Completeness completeness)
        {
            var h = new Huffman(lengths.Length);
            foreach (byte l in lengths)
            {
                h.Count[l]++;
            }
            int used = lengths.Length - h.Count[0];
            int left = 1;
            for (int l = 1; l <= MaxBits; l++)
            {
                // left counts the codes still free at length l. Lengths 1, 2, 2 give 1, then 0,
                // which is complete; three codes of length 1 give -1.
                left <<= 1;
                left -= h.Count[l];
                if (left < 0)
                {
                    return null;
                }
            }
            // As in zlib, an incomplete code is accepted only when it is a lone code of one bit (or no code at all).
            bool lone = used == 0 || (used == 1 && h.Count[1] == 1);
            if (left > 0 && completeness != Completeness.Any && !(completeness == Completeness.SingleCodeAllowed && lone))
            {
                return null;
            }
            Span<int> offs = stackalloc int[MaxBits + 2];
            for (int l = 1; l < MaxBits; l++)
            {
                offs[l + 1] = offs[l] + h.Count[l];
            }
            for (int s = 0; s < lengths.Length; s++)
            {
                if (lengths[s] != 0)
                {
                    // Symbols are visited in ascending order, so those of equal length stay
                    // sorted, as canonical numbering demands.
                    h.Symbol[offs[lengths[s]]++] = (short)s;
                }
            }
            // Fill the fast table: each code of FastBits bits or fewer, bit-reversed, in every slot it prefixes.
            int code = 0;
            int index = 0;
            for (int l = 1; l <= FastBits; l++)
            {
                for (int i = 0; i < h.Count[l]; i++)
                {
                    int symbol = h.Symbol[index++];
                    // Codes arrive highest bit first but are looked up lowest bit first. Code 110
                    // becomes 011, so it fills slots 3, 11, 19 and so on.
                    int reversed = Reverse(code, l);
                    for (int slot = reversed; slot < 1 << FastBits; slot += 1 << l)
                    {
                        h.Fast[slot] = (symbol << 4) | l;
                    }
                    code++;
                }
                code <<= 1;
            }
            return h;
        }

        private static int Reverse(int code, int len)
        {
            int r = 0;
            for (int i = 0; i < len; i++)
            {
                r = (r << 1) | (code & 1);
                code >>= 1;
            }
            return r;
        }
    }
}

/// <summary>Malformed or oversized deflate data.</summary>
internal sealed class InflateException(string reason, bool tooLarge = false) : Exception(reason)
{
    /// <summary>
    /// Lets the gzip reader tell output over the cap from broken data.
    /// </summary>
    public bool TooLarge { get; } = tooLarge;
}
