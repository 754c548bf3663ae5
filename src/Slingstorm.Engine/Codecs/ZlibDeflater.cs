/*
 * Compresses one buffer into a finished raw deflate stream. DeflateSlow moves the input through a
 * 64 KiB sliding window, finds earlier copies through hash chains, and holds each match back by
 * one byte in case the next position has a longer one. Chosen literals and matches collect in
 * _symBuf along with their frequencies, and FlushBlock turns them into a stored, fixed or dynamic
 * block, whichever is estimated smallest. Search limits, tie-breaks and block boundaries all shape
 * the result, so a change to any of them can alter the bytes even where the stream stays valid.
 */
namespace Slingstorm.Engine.Codecs;

/// <summary>
/// Raw deflate that reproduces classic zlib's output bit for bit at level 6, a 15-bit window, memory level 8 and
/// the default strategy, so a share code made here is the same text a zlib-based writer makes. The runtime's own
/// deflater is zlib-ng, which picks other matches. This follows zlib 1.2.13's deflate_slow and trees (zlib licence).
/// One instance compresses one buffer.
/// </summary>
internal sealed class ZlibDeflater
{
    private const int WSize = 1 << 15;
    private const int WMask = WSize - 1;
    /// <summary>
    /// Two halves of 32 KiB: once the position is far into the upper half, that half moves down and
    /// new input is read behind it.
    /// </summary>
    private const int WindowSize = 2 * WSize;
    private const int HashSize = 1 << 15;
    private const int HashMask = HashSize - 1;
    /// <summary>
    /// Three shifts by 5 push a byte out of the 15-bit mask, so the hash depends on just the last
    /// three bytes.
    /// </summary>
    private const int HashShift = 5;
    private const int MinMatch = 3;
    private const int MaxMatch = 258;
    /// <summary>
    /// 262 bytes: enough to compare a full 258-byte match and still hash the position after it.
    /// Less is left only near the end of input.
    /// </summary>
    private const int MinLookahead = MaxMatch + MinMatch + 1;
    private const int MaxDist = WSize - MinLookahead;
    /// <summary>
    /// A match of three bytes from farther back than this is dropped in DeflateSlow.
    /// </summary>
    private const int TooFar = 4096;

    // Level 6 of zlib's configuration table.
    private const int GoodMatch = 8;
    /// <summary>
    /// When the held match is at least this long, the next position is not searched for a better
    /// one.
    /// </summary>
    private const int MaxLazyMatch = 16;
    private const int NiceMatchLength = 128;
    private const int MaxChainLength = 128;

    private const int LitBufSize = 1 << 14;
    /// <summary>
    /// 49149, one symbol short of the buffer's end, so a block closes after 16383 symbols.
    /// </summary>
    private const int SymEnd = (LitBufSize - 1) * 3;

    private const int LengthCodes = 29;
    private const int Literals = 256;
    private const int LCodes = Literals + 1 + LengthCodes;
    private const int DCodes = 30;
    private const int BlCodes = 19;
    private const int HeapSize = 2 * LCodes + 1;
    private const int MaxBits = 15;
    private const int MaxBlBits = 7;
    private const int EndBlock = 256;
    private const int Rep3To6 = 16;
    private const int RepZ3To10 = 17;
    private const int RepZ11To138 = 18;

    private static readonly byte[] s_extraLBits = [0, 0, 0, 0, 0, 0, 0, 0, 1, 1, 1, 1, 2, 2, 2, 2, 3, 3, 3, 3, 4, 4, 4, 4, 5, 5, 5, 5, 0];
    private static readonly byte[] s_extraDBits = [0, 0, 0, 0, 1, 1, 2, 2, 3, 3, 4, 4, 5, 5, 6, 6, 7, 7, 8, 8, 9, 9, 10, 10, 11, 11, 12, 12, 13, 13];
    private static readonly byte[] s_extraBlBits = [0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 2, 3, 7];
    private static readonly byte[] s_blOrder = [16, 17, 18, 0, 8, 7, 9, 6, 10, 5, 11, 4, 12, 3, 13, 2, 14, 1, 15];

    /// <summary>
    /// Tree arrays hold two values per symbol n: the code at n*2 and its bit length at n*2+1. While
    /// a dynamic tree is being built, the same slots hold the frequency and the parent node.
    /// </summary>
    private static readonly ushort[] s_staticLTree = new ushort[(LCodes + 2) * 2];
    private static readonly ushort[] s_staticDTree = new ushort[DCodes * 2];
    /// <summary>
    /// The first 256 entries are indexed by distance minus 1, the other 256 by that value divided
    /// by 128.
    /// </summary>
    private static readonly byte[] s_distCode = new byte[512];
    /// <summary>
    /// Indexed by match length minus 3.
    /// </summary>
    private static readonly byte[] s_lengthCode = new byte[256];
    private static readonly int[] s_baseLength = new int[LengthCodes];
    private static readonly int[] s_baseDist = new int[DCodes];

    /// <summary>
    /// These records keep references to the arrays above, which the static constructor fills
    /// afterwards; the arrays must be declared first, as static initialisers run in textual order.
    /// </summary>
    private static readonly StaticTree s_staticL = new(s_staticLTree, s_extraLBits, Literals + 1, LCodes, MaxBits);
    private static readonly StaticTree s_staticD = new(s_staticDTree, s_extraDBits, 0, DCodes, MaxBits);
    /// <summary>
    /// The code-length code has no fixed form, hence no static tree to compare its cost with.
    /// </summary>
    private static readonly StaticTree s_staticBl = new(null, s_extraBlBits, 0, BlCodes, MaxBlBits);

    /// <summary>
    /// ExtraBase is the first symbol that can carry extra bits: 257 for the literal and length
    /// tree, 0 for the others.
    /// </summary>
    private sealed record StaticTree(ushort[]? Tree, byte[] ExtraBits, int ExtraBase, int Elems, int MaxLength);

    private sealed class TreeDesc(ushort[] dynTree, StaticTree stat)
    {
        public readonly ushort[] DynTree = dynTree;
        public readonly StaticTree Stat = stat;
        /// <summary>
        /// Highest symbol in use, set by BuildTree; it decides how many lengths the block header
        /// sends.
        /// </summary>
        public int MaxCode;
    }

    static ZlibDeflater()
    {
        int length = 0;
        int code;
        // Code 8 starts at 8 and has one extra bit, so it covers 8 and 9, the real lengths 11 and
        // 12. The last code is left out of the loop; its base stays 0 and is not needed, as it has
        // no extra bits.
        for (code = 0; code < LengthCodes - 1; code++)
        {
            s_baseLength[code] = length;
            for (int n = 0; n < 1 << s_extraLBits[code]; n++)
            {
                s_lengthCode[length++] = (byte)code;
            }
        }
        // Length 258 has its own code; it overwrites the last entry of code 27.
        s_lengthCode[length - 1] = (byte)code;

        int dist = 0;
        for (code = 0; code < 16; code++)
        {
            s_baseDist[code] = dist;
            for (int n = 0; n < 1 << s_extraDBits[code]; n++)
            {
                s_distCode[dist++] = (byte)code;
            }
        }
        // Here dist goes from 256 to 2: codes from 16 up span at least 128 distances each, so one
        // entry per 128 is enough.
        dist >>= 7;
        for (; code < DCodes; code++)
        {
            s_baseDist[code] = dist << 7;
            for (int n = 0; n < 1 << (s_extraDBits[code] - 7); n++)
            {
                s_distCode[256 + dist++] = (byte)code;
            }
        }

        var blCount = new ushort[MaxBits + 1];
        int i = 0;
        for (; i <= 143; i++, blCount[8]++)
        {
            s_staticLTree[i * 2 + 1] = 8;
        }
        for (; i <= 255; i++, blCount[9]++)
        {
            s_staticLTree[i * 2 + 1] = 9;
        }
        for (; i <= 279; i++, blCount[7]++)
        {
            s_staticLTree[i * 2 + 1] = 7;
        }
        // Symbols 286 and 287 are never sent, but they must be counted, or the 9-bit codes would
        // start at the wrong value.
        for (; i <= 287; i++, blCount[8]++)
        {
            s_staticLTree[i * 2 + 1] = 8;
        }
        GenCodes(s_staticLTree, LCodes + 1, blCount);
        for (i = 0; i < DCodes; i++)
        {
            s_staticDTree[i * 2 + 1] = 5;
            // With all lengths equal, the code is the symbol number itself, stored bit-reversed: 1
            // becomes 10000.
            s_staticDTree[i * 2] = (ushort)BiReverse(i, 5);
        }
    }

    // ----- matcher state -----
    private readonly byte[] _window = new byte[WindowSize];
    /// <summary>
    /// For each position, masked to 15 bits, the previous position with the same hash; this forms
    /// the chain that LongestMatch follows.
    /// </summary>
    private readonly ushort[] _prev = new ushort[WSize];
    /// <summary>
    /// Latest position for each hash. 0 means none, so a match starting at window position 0 is not
    /// found.
    /// </summary>
    private readonly ushort[] _head = new ushort[HashSize];
    private readonly byte[] _input;
    private int _nextIn;
    private int _insH;
    /// <summary>
    /// Window index where the current block starts; it turns negative when that byte has slid out
    /// of the window.
    /// </summary>
    private int _blockStart;
    /// <summary>
    /// MinMatch - 1 means that no match is held.
    /// </summary>
    private int _matchLength = MinMatch - 1;
    private int _prevMatch;
    /// <summary>
    /// True while the byte before _strStart has been passed over but not yet sent as a literal or
    /// as the start of a match.
    /// </summary>
    private bool _matchAvailable;
    private int _strStart;
    private int _matchStart;
    private int _lookahead;
    private int _prevLength = MinMatch - 1;
    private int _insert;

    // ----- tree state -----
    private readonly ushort[] _dynLTree = new ushort[HeapSize * 2];
    /// <summary>
    /// Room for the leaves and for the inner nodes that BuildTree numbers after them.
    /// </summary>
    private readonly ushort[] _dynDTree = new ushort[(2 * DCodes + 1) * 2];
    private readonly ushort[] _blTree = new ushort[(2 * BlCodes + 1) * 2];
    private readonly TreeDesc _lDesc;
    private readonly TreeDesc _dDesc;
    private readonly TreeDesc _blDesc;
    private readonly ushort[] _blCount = new ushort[MaxBits + 1];
    /// <summary>
    /// Serves two purposes in BuildTree: a heap from index 1 upward, and from the far end downward
    /// the list of nodes taken out, which starts at _heapMax.
    /// </summary>
    private readonly int[] _heap = new int[2 * LCodes + 1];
    private int _heapLen;
    private int _heapMax;
    private readonly byte[] _depth = new byte[2 * LCodes + 1];
    /// <summary>
    /// Three bytes per symbol: distance low, distance high, then the literal or the length minus 3.
    /// Distance 0 marks a literal.
    /// </summary>
    private readonly byte[] _symBuf = new byte[LitBufSize * 3];
    private int _symNext;
    /// <summary>
    /// Bits the block would take with its own trees; _staticLen is the same for the fixed trees.
    /// Both leave out the 3-bit block header.
    /// </summary>
    private long _optLen;
    private long _staticLen;

    // ----- output -----
    private byte[] _out;
    private int _outLen;
    private ulong _bitBuf;
    private int _bitCount;

    private ZlibDeflater(byte[] input)
    {
        _input = input;
        _out = new byte[Math.Max(64, input.Length / 2 + 64)];
        _lDesc = new TreeDesc(_dynLTree, s_staticL);
        _dDesc = new TreeDesc(_dynDTree, s_staticD);
        _blDesc = new TreeDesc(_blTree, s_staticBl);
        InitBlock();
    }

    /// <summary>The raw deflate stream (no zlib or gzip wrapper) of the whole input, finished.</summary>
    public static byte[] Compress(ReadOnlySpan<byte> input)
    {
        var d = new ZlibDeflater(input.ToArray());
        d.DeflateSlow();
        return d._out.AsSpan(0, d._outLen).ToArray();
    }

    // ===== matching =====

    private int InsertString(int str)
    {
        // Only the third byte is added, so _insH must already cover the first two. Positions
        // therefore have to be inserted one by one, without gaps.
        _insH = ((_insH << HashShift) ^ _window[str + MinMatch - 1]) & HashMask;
        int hashHead = _head[_insH];
        _prev[str & WMask] = (ushort)hashHead;
        _head[_insH] = (ushort)str;
        return hashHead;
    }

    /// <summary>
    /// Shifts stored positions to match a window moved down by 32768: 40000 becomes 7232, while
    /// 20000 has left the window and becomes 0, which ends its chain.
    /// </summary>
    private void SlideHash()
    {
        for (int n = 0; n < HashSize; n++)
        {
            int m = _head[n];
            _head[n] = (ushort)(m >= WSize ? m - WSize : 0);
        }
        for (int n = 0; n < WSize; n++)
        {
            int m = _prev[n];
            _prev[n] = (ushort)(m >= WSize ? m - WSize : 0);
        }
    }

    private int ReadBuf(int start, int size)
    {
        int len = Math.Min(_input.Length - _nextIn, size);
        if (len <= 0)
        {
            return 0;
        }
        Buffer.BlockCopy(_input, _nextIn, _window, start, len);
        _nextIn += len;
        return len;
    }

    /// <summary>
    /// On return at least MinLookahead bytes lie ahead, unless the input is used up.
    /// </summary>
    private void FillWindow()
    {
        do
        {
            int more = WindowSize - _lookahead - _strStart;
            // From here on, 262 bytes ahead would no longer fit in the window. At position 65274
            // with 261 bytes ahead, more is 1, so 32767 bytes move and more becomes 32769.
            if (_strStart >= WSize + MaxDist)
            {
                // Only the live part of the upper half moves down; what lies beyond it stays, as in zlib.
                Buffer.BlockCopy(_window, WSize, _window, 0, WSize - more);
                // All window positions must shift together. _matchStart may become -1 for a match
                // at full distance, and the distance worked out from it later is still right.
                _matchStart -= WSize;
                _strStart -= WSize;
                _blockStart -= WSize;
                if (_insert > _strStart)
                {
                    _insert = _strStart;
                }
                SlideHash();
                more += WSize;
            }
            if (_nextIn >= _input.Length)
            {
                break;
            }
            int n = ReadBuf(_strStart + _lookahead, more);
            _lookahead += n;
            if (_lookahead + _insert >= MinMatch)
            {
                int str = _strStart - _insert;
                // Primes the hash with two bytes, as InsertString adds just the third.
                _insH = _window[str];
                _insH = ((_insH << HashShift) ^ _window[str + 1]) & HashMask;
                while (_insert != 0)
                {
                    InsertString(str);
                    str++;
                    _insert--;
                    if (_lookahead + _insert < MinMatch)
                    {
                        break;
                    }
                }
            }
        }
        while (_lookahead < MinLookahead && _nextIn < _input.Length);
    }

    /// <summary>
    /// Follows the hash chain from curMatch, which must be a non-zero position within MaxDist. It
    /// starts from the held match's length and sets _matchStart only for something longer, so a
    /// result no greater than _prevLength means the held match wins.
    /// </summary>
    private int LongestMatch(int curMatch)
    {
        int chainLength = MaxChainLength;
        int scan = _strStart;
        int bestLen = _prevLength;
        int niceMatch = NiceMatchLength;
        // Positions at or below this are too far back: at 40000 the limit is 7494. A limit of 0
        // also ends the walk at an empty link.
        int limit = _strStart > MaxDist ? _strStart - MaxDist : 0;
        byte[] win = _window;
        int strEnd = _strStart + MaxMatch;
        // A longer match must agree with the current best's last byte and the one after it, so
        // testing these two first rejects most failing candidates cheaply.
        byte scanEnd1 = win[scan + bestLen - 1];
        byte scanEnd = win[scan + bestLen];
        if (_prevLength >= GoodMatch)
        {
            // With a good match already held, 32 candidates are tried instead of 128.
            chainLength >>= 2;
        }
        if (niceMatch > _lookahead)
        {
            niceMatch = _lookahead;
        }
        do
        {
            int match = curMatch;
            // On failure, continue goes to the loop condition, which steps to the next candidate.
            // The ++match is part of the test and leaves match on the second byte.
            if (win[match + bestLen] != scanEnd || win[match + bestLen - 1] != scanEnd1 || win[match] != win[scan] || win[++match] != win[scan + 1])
            {
                continue;
            }
            // The third byte is skipped: equal hashes and two equal bytes force it to be equal.
            scan += 2;
            match++;
            // Starting at offset 2, 32 rounds of 8 comparisons end exactly at offset 258, so one
            // bound check per round is enough.
            while (win[++scan] == win[++match] && win[++scan] == win[++match] && win[++scan] == win[++match] && win[++scan] == win[++match]
                && win[++scan] == win[++match] && win[++scan] == win[++match] && win[++scan] == win[++match] && win[++scan] == win[++match]
                && scan < strEnd)
            {
            }
            // scan stops on the byte that differs: at offset 7, strEnd - scan is 251 and len is 7.
            int len = MaxMatch - (strEnd - scan);
            scan = strEnd - MaxMatch;
            if (len > bestLen)
            {
                _matchStart = curMatch;
                bestLen = len;
                if (len >= niceMatch)
                {
                    break;
                }
                scanEnd1 = win[scan + bestLen - 1];
                scanEnd = win[scan + bestLen];
            }
        }
        while ((curMatch = _prev[curMatch & WMask]) > limit && --chainLength != 0);
        // The comparison may run into window bytes past the real input, so the length is cut to
        // what is there.
        return bestLen <= _lookahead ? bestLen : _lookahead;
    }

    /// <summary>
    /// Each round decides about the match found at the previous position, once it knows what the
    /// current one offers.
    /// </summary>
    private void DeflateSlow()
    {
        while (true)
        {
            if (_lookahead < MinLookahead)
            {
                FillWindow();
                if (_lookahead == 0)
                {
                    break;
                }
            }
            int hashHead = 0;
            // Fewer than three bytes cannot be hashed, and no match could start there.
            if (_lookahead >= MinMatch)
            {
                hashHead = InsertString(_strStart);
            }
            _prevLength = _matchLength;
            _prevMatch = _matchStart;
            _matchLength = MinMatch - 1;
            if (hashHead != 0 && _prevLength < MaxLazyMatch && _strStart - hashHead <= MaxDist)
            {
                _matchLength = LongestMatch(hashHead);
                if (_matchLength <= 5 && _matchLength == MinMatch && _strStart - _matchStart > TooFar)
                {
                    _matchLength = MinMatch - 1;
                }
            }
            // On a tie the earlier match wins.
            if (_prevLength >= MinMatch && _matchLength <= _prevLength)
            {
                // Last position with three bytes to hash; positions beyond it are passed without
                // being inserted.
                int maxInsert = _strStart + _lookahead - MinMatch;
                // The held match began one byte back, hence the - 1 in the distance.
                bool flush = TallyDist(_strStart - 1 - _prevMatch, _prevLength - MinMatch);
                // Its first byte has already left the lookahead. For a match of 5, the lookahead
                // falls by 4, the loop passes 3 positions and the step after it makes the fourth.
                _lookahead -= _prevLength - 1;
                _prevLength -= 2;
                do
                {
                    if (++_strStart <= maxInsert)
                    {
                        InsertString(_strStart);
                    }
                }
                while (--_prevLength != 0);
                _matchAvailable = false;
                _matchLength = MinMatch - 1;
                _strStart++;
                if (flush)
                {
                    FlushBlock(false);
                }
            }
            else if (_matchAvailable)
            {
                // The current position has the longer match, or neither has one, so the byte
                // before goes out as a literal and the current match is held instead.
                if (TallyLit(_window[_strStart - 1]))
                {
                    // Flushing comes before the step forward: FlushBlock ends the block just
                    // before _strStart, and the current byte has not been tallied yet.
                    FlushBlock(false);
                }
                _strStart++;
                _lookahead--;
            }
            else
            {
                _matchAvailable = true;
                _strStart++;
                _lookahead--;
            }
        }
        if (_matchAvailable)
        {
            // The result can be ignored, because the final flush follows in any case.
            TallyLit(_window[_strStart - 1]);
            _matchAvailable = false;
        }
        _insert = _strStart < MinMatch - 1 ? _strStart : MinMatch - 1;
        // Runs for empty input too, giving a fixed block with nothing but its end code: the bytes
        // 03 00.
        FlushBlock(true);
    }

    private void FlushBlock(bool last)
    {
        // -1 says the block's first byte has left the window, so a stored block is impossible. The
        // length is still right with a negative start.
        TrFlushBlock(_blockStart >= 0 ? _blockStart : -1, _strStart - _blockStart, last);
        _blockStart = _strStart;
    }

    // ===== trees =====

    private bool TallyLit(byte c)
    {
        _symBuf[_symNext++] = 0;
        _symBuf[_symNext++] = 0;
        _symBuf[_symNext++] = c;
        _dynLTree[c * 2]++;
        // True tells the caller to flush before tallying anything more.
        return _symNext == SymEnd;
    }

    /// <summary>
    /// lc is the length minus 3, while dist is the real distance; the code tables want it less 1,
    /// hence the decrement after storing.
    /// </summary>
    private bool TallyDist(int dist, int lc)
    {
        _symBuf[_symNext++] = (byte)dist;
        _symBuf[_symNext++] = (byte)(dist >> 8);
        _symBuf[_symNext++] = (byte)lc;
        dist--;
        _dynLTree[(s_lengthCode[lc] + Literals + 1) * 2]++;
        _dynDTree[DCode(dist) * 2]++;
        return _symNext == SymEnd;
    }

    /// <summary>
    /// Takes the distance minus 1. For 300, 300 &gt;&gt; 7 is 2, and entry 258 holds code 16, which
    /// covers 256 to 383.
    /// </summary>
    private static int DCode(int dist) => dist < 256 ? s_distCode[dist] : s_distCode[256 + (dist >> 7)];

    private void InitBlock()
    {
        for (int n = 0; n < LCodes; n++)
        {
            _dynLTree[n * 2] = 0;
        }
        for (int n = 0; n < DCodes; n++)
        {
            _dynDTree[n * 2] = 0;
        }
        for (int n = 0; n < BlCodes; n++)
        {
            _blTree[n * 2] = 0;
        }
        // Each block sends its end code once, so it is counted from the start.
        _dynLTree[EndBlock * 2] = 1;
        _optLen = 0;
        _staticLen = 0;
        _symNext = 0;
    }

    /// <summary>
    /// Equal frequencies are settled by the shallower subtree, which affects the tree's shape and
    /// so the output bytes.
    /// </summary>
    private static bool Smaller(ushort[] tree, int n, int m, byte[] depth) =>
        tree[n * 2] < tree[m * 2] || (tree[n * 2] == tree[m * 2] && depth[n] <= depth[m]);

    /// <summary>
    /// Sinks the node at k to its place; the children of k are 2k and 2k+1, and v is written once
    /// its slot is known.
    /// </summary>
    private void PqDownHeap(ushort[] tree, int k)
    {
        int v = _heap[k];
        int j = k << 1;
        while (j <= _heapLen)
        {
            if (j < _heapLen && Smaller(tree, _heap[j + 1], _heap[j], _depth))
            {
                j++;
            }
            if (Smaller(tree, v, _heap[j], _depth))
            {
                break;
            }
            _heap[k] = _heap[j];
            k = j;
            j <<= 1;
        }
        _heap[k] = v;
    }

    /// <summary>
    /// Turns parent links into bit lengths and adds up the block's cost. The list from _heapMax
    /// begins with the root and has each parent before its children, so the parent's length is
    /// known when a child is reached.
    /// </summary>
    private void GenBitLen(TreeDesc desc)
    {
        ushort[] tree = desc.DynTree;
        int maxCode = desc.MaxCode;
        ushort[]? stree = desc.Stat.Tree;
        byte[] extra = desc.Stat.ExtraBits;
        int baseIndex = desc.Stat.ExtraBase;
        int maxLength = desc.Stat.MaxLength;
        int h;
        int overflow = 0;
        for (int bits = 0; bits <= MaxBits; bits++)
        {
            _blCount[bits] = 0;
        }
        tree[_heap[_heapMax] * 2 + 1] = 0;
        for (h = _heapMax + 1; h < HeapSize; h++)
        {
            int n = _heap[h];
            int bits = tree[tree[n * 2 + 1] * 2 + 1] + 1;
            if (bits > maxLength)
            {
                bits = maxLength;
                overflow++;
            }
            tree[n * 2 + 1] = (ushort)bits;
            // Numbers above maxCode are inner nodes, which need a length for their children but
            // get no code.
            if (n > maxCode)
            {
                continue;
            }
            _blCount[bits]++;
            int xbits = n >= baseIndex ? extra[n - baseIndex] : 0;
            int f = tree[n * 2];
            _optLen += (long)f * (bits + xbits);
            if (stree is not null)
            {
                _staticLen += (long)f * (stree[n * 2 + 1] + xbits);
            }
        }
        if (overflow == 0)
        {
            return;
        }
        do
        {
            // Finds the deepest leaf above the limit, moves it one level down and puts an overlong
            // leaf beside it. That keeps the code complete and settles two overflowing nodes per
            // round.
            int bits = maxLength - 1;
            while (_blCount[bits] == 0)
            {
                bits--;
            }
            _blCount[bits]--;
            _blCount[bits + 1] += 2;
            _blCount[maxLength]--;
            overflow -= 2;
        }
        while (overflow > 0);
        for (int bits = maxLength; bits != 0; bits--)
        {
            int n = _blCount[bits];
            while (n != 0)
            {
                // h still stands at the end of the list, so the rarest symbols are met first and
                // get the longest codes.
                int m = _heap[--h];
                if (m > maxCode)
                {
                    continue;
                }
                if (tree[m * 2 + 1] != bits)
                {
                    // Corrects the cost already added for the old length.
                    _optLen += ((long)bits - tree[m * 2 + 1]) * tree[m * 2];
                    tree[m * 2 + 1] = (ushort)bits;
                }
                n--;
            }
        }
    }

    private static void GenCodes(ushort[] tree, int maxCode, ushort[] blCount)
    {
        Span<int> nextCode = stackalloc int[MaxBits + 1];
        int code = 0;
        for (int bits = 1; bits <= MaxBits; bits++)
        {
            // First code of each length. Lengths 1, 2, 2 give 0 for one bit and (0 + 1) << 1 = 2
            // for two, so the codes are 0, 10 and 11.
            code = (code + blCount[bits - 1]) << 1;
            nextCode[bits] = code;
        }
        for (int n = 0; n <= maxCode; n++)
        {
            int len = tree[n * 2 + 1];
            if (len == 0)
            {
                continue;
            }
            // Stored reversed, because SendBits writes the lowest bit first while a Huffman code
            // must go out highest bit first.
            tree[n * 2] = (ushort)BiReverse(nextCode[len]++, len);
        }
    }

    private static int BiReverse(int code, int len)
    {
        int res = 0;
        do
        {
            res |= code & 1;
            code >>= 1;
            res <<= 1;
        }
        while (--len > 0);
        // Undoes the extra shift of the last round: 110 becomes 011.
        return res >> 1;
    }

    /// <summary>
    /// Builds the Huffman tree for the frequencies in desc, then replaces them with codes and
    /// lengths. Frequencies are lost afterwards, so InitBlock has to clear the slots before the
    /// next block.
    /// </summary>
    private void BuildTree(TreeDesc desc)
    {
        ushort[] tree = desc.DynTree;
        ushort[]? stree = desc.Stat.Tree;
        int elems = desc.Stat.Elems;
        int maxCode = -1;
        _heapLen = 0;
        _heapMax = HeapSize;
        for (int n = 0; n < elems; n++)
        {
            if (tree[n * 2] != 0)
            {
                _heap[++_heapLen] = maxCode = n;
                _depth[n] = 0;
            }
            else
            {
                tree[n * 2 + 1] = 0;
            }
        }
        // At least two codes of non-zero frequency, so the code is complete.
        while (_heapLen < 2)
        {
            int node = _heap[++_heapLen] = maxCode < 2 ? ++maxCode : 0;
            tree[node * 2] = 1;
            _depth[node] = 0;
            // GenBitLen will charge for this added symbol although it is never sent, so its cost
            // is taken off beforehand.
            _optLen--;
            if (stree is not null)
            {
                _staticLen -= stree[node * 2 + 1];
            }
        }
        desc.MaxCode = maxCode;
        // Orders the heap from its last parent up to the top.
        for (int n = _heapLen >> 1; n >= 1; n--)
        {
            PqDownHeap(tree, n);
        }
        int next = elems;
        do
        {
            int n = _heap[1];
            _heap[1] = _heap[_heapLen--];
            PqDownHeap(tree, 1);
            int m = _heap[1];
            _heap[--_heapMax] = n;
            _heap[--_heapMax] = m;
            // The sum fits in 16 bits: a block has at most 16383 symbols and one end code.
            tree[next * 2] = (ushort)(tree[n * 2] + tree[m * 2]);
            _depth[next] = (byte)((_depth[n] >= _depth[m] ? _depth[n] : _depth[m]) + 1);
            tree[n * 2 + 1] = tree[m * 2 + 1] = (ushort)next;
            _heap[1] = next++;
            PqDownHeap(tree, 1);
        }
        while (_heapLen >= 2);
        _heap[--_heapMax] = _heap[1];
        // Must come before GenCodes, which needs the lengths and the counts in _blCount.
        GenBitLen(desc);
        GenCodes(tree, maxCode, _blCount);
    }

    /// <summary>
    /// Counts the symbols SendTree will need for the same lengths. Both must split runs in exactly
    /// the same way, or SendTree could need a symbol that was given no code.
    /// </summary>
    private void ScanTree(ushort[] tree, int maxCode)
    {
        int prevLen = -1;
        int nextLen = tree[1];
        int count = 0;
        int maxCount = 7;
        int minCount = 4;
        if (nextLen == 0)
        {
            maxCount = 138;
            minCount = 3;
        }
        // A length that cannot occur ends the final run. It stays in place for SendTree to use as
        // well.
        tree[(maxCode + 1) * 2 + 1] = 0xFFFF;
        for (int n = 0; n <= maxCode; n++)
        {
            int curLen = nextLen;
            nextLen = tree[(n + 1) * 2 + 1];
            if (++count < maxCount && curLen == nextLen)
            {
                continue;
            }
            if (count < minCount)
            {
                _blTree[curLen * 2] += (ushort)count;
            }
            else if (curLen != 0)
            {
                // A new length is sent once and then repeated, so 7 equal lengths become one
                // length and a repeat of 6.
                if (curLen != prevLen)
                {
                    _blTree[curLen * 2]++;
                }
                _blTree[Rep3To6 * 2]++;
            }
            else if (count <= 10)
            {
                _blTree[RepZ3To10 * 2]++;
            }
            else
            {
                _blTree[RepZ11To138 * 2]++;
            }
            count = 0;
            prevLen = curLen;
            if (nextLen == 0)
            {
                maxCount = 138;
                minCount = 3;
            }
            else if (curLen == nextLen)
            {
                // The next run continues the length just sent, so a repeat of 3 to 6 can start at
                // once; after a different length, the run needs one more to send the length
                // itself.
                maxCount = 6;
                minCount = 3;
            }
            else
            {
                maxCount = 7;
                minCount = 4;
            }
        }
    }

    private void SendTree(ushort[] tree, int maxCode)
    {
        int prevLen = -1;
        int nextLen = tree[1];
        int count = 0;
        int maxCount = 7;
        int minCount = 4;
        if (nextLen == 0)
        {
            maxCount = 138;
            minCount = 3;
        }
        for (int n = 0; n <= maxCode; n++)
        {
            int curLen = nextLen;
            nextLen = tree[(n + 1) * 2 + 1];
            if (++count < maxCount && curLen == nextLen)
            {
                continue;
            }
            if (count < minCount)
            {
                do
                {
                    SendCode(curLen, _blTree);
                }
                while (--count != 0);
            }
            else if (curLen != 0)
            {
                if (curLen != prevLen)
                {
                    SendCode(curLen, _blTree);
                    count--;
                }
                SendCode(Rep3To6, _blTree);
                // After the length itself has been sent, count is 3 to 6, which fits two bits as 0
                // to 3.
                SendBits(count - 3, 2);
            }
            else if (count <= 10)
            {
                SendCode(RepZ3To10, _blTree);
                SendBits(count - 3, 3);
            }
            else
            {
                SendCode(RepZ11To138, _blTree);
                SendBits(count - 11, 7);
            }
            count = 0;
            prevLen = curLen;
            if (nextLen == 0)
            {
                maxCount = 138;
                minCount = 3;
            }
            else if (curLen == nextLen)
            {
                maxCount = 6;
                minCount = 3;
            }
            else
            {
                maxCount = 7;
                minCount = 4;
            }
        }
    }

    private int BuildBlTree()
    {
        ScanTree(_dynLTree, _lDesc.MaxCode);
        ScanTree(_dynDTree, _dDesc.MaxCode);
        BuildTree(_blDesc);
        int maxBlIndex;
        // Drops unused lengths from the end of the sending order, but at least four are sent, as
        // the header's count starts at 4.
        for (maxBlIndex = BlCodes - 1; maxBlIndex >= 3; maxBlIndex--)
        {
            if (_blTree[s_blOrder[maxBlIndex] * 2 + 1] != 0)
            {
                break;
            }
        }
        // Adds the header: 3 bits for each length sent plus 14 bits for the three counts.
        _optLen += 3 * ((long)maxBlIndex + 1) + 5 + 5 + 4;
        return maxBlIndex;
    }

    private void SendAllTrees(int lcodes, int dcodes, int blcodes)
    {
        // Never negative: the end code 256 is in use in each block, so lcodes is at least 257.
        SendBits(lcodes - 257, 5);
        SendBits(dcodes - 1, 5);
        SendBits(blcodes - 4, 4);
        for (int rank = 0; rank < blcodes; rank++)
        {
            SendBits(_blTree[s_blOrder[rank] * 2 + 1], 3);
        }
        SendTree(_dynLTree, lcodes - 1);
        SendTree(_dynDTree, dcodes - 1);
    }

    private void CompressBlock(ushort[] ltree, ushort[] dtree)
    {
        int sx = 0;
        while (sx < _symNext)
        {
            int dist = _symBuf[sx++];
            dist |= _symBuf[sx++] << 8;
            int lc = _symBuf[sx++];
            if (dist == 0)
            {
                SendCode(lc, ltree);
                continue;
            }
            int code = s_lengthCode[lc];
            SendCode(code + Literals + 1, ltree);
            int extra = s_extraLBits[code];
            if (extra != 0)
            {
                // Length 12 is stored as 9: code 8 with base 8, so the extra bit is 1.
                SendBits(lc - s_baseLength[code], extra);
            }
            dist--;
            code = DCode(dist);
            SendCode(code, dtree);
            extra = s_extraDBits[code];
            if (extra != 0)
            {
                SendBits(dist - s_baseDist[code], extra);
            }
        }
        SendCode(EndBlock, ltree);
    }

    private void TrFlushBlock(int buf, int storedLen, bool last)
    {
        // Both trees must be finished before BuildBlTree, which scans their lengths.
        BuildTree(_lDesc);
        BuildTree(_dDesc);
        int maxBlIndex = BuildBlTree();
        // Adds the 3 header bits and rounds up to bytes: 7 bits of content become 17 >> 3 = 2.
        long optLenB = (_optLen + 3 + 7) >> 3;
        long staticLenB = (_staticLen + 3 + 7) >> 3;
        // On equal size the fixed trees win.
        if (staticLenB <= optLenB)
        {
            optLenB = staticLenB;
        }
        // The 4 counts the two length fields of a stored block.
        if (storedLen + 4 <= optLenB && buf != -1)
        {
            StoredBlock(buf, storedLen, last);
        }
        else if (staticLenB == optLenB)
        {
            // The lowest bit is the last flag and the two above it the type: 1 for fixed trees
            // here, 2 for dynamic ones below.
            SendBits(2 + (last ? 1 : 0), 3);
            CompressBlock(s_staticLTree, s_staticDTree);
        }
        else
        {
            SendBits(4 + (last ? 1 : 0), 3);
            SendAllTrees(_lDesc.MaxCode + 1, _dDesc.MaxCode + 1, maxBlIndex + 1);
            CompressBlock(_dynLTree, _dynDTree);
        }
        InitBlock();
        if (last)
        {
            // Other blocks are not padded; the next one carries on at the following bit.
            ByteAlign();
        }
    }

    private void StoredBlock(int buf, int storedLen, bool last)
    {
        SendBits(last ? 1 : 0, 3);
        ByteAlign();
        // Length and complement, low byte first: 300 is written as 2C 01 D3 FE.
        PutByte((byte)storedLen);
        PutByte((byte)(storedLen >> 8));
        PutByte((byte)~storedLen);
        PutByte((byte)(~storedLen >> 8));
        EnsureOut(storedLen);
        Buffer.BlockCopy(_window, buf, _out, _outLen, storedLen);
        _outLen += storedLen;
    }

    // ===== bits =====

    private void SendCode(int c, ushort[] tree) => SendBits(tree[c * 2], tree[c * 2 + 1]);

    /// <summary>
    /// Appends length bits, lowest first; value must have no bits above them, or they would spill
    /// into what follows. Fewer than 32 bits stay behind after a call, so the 64-bit buffer has
    /// room for the next.
    /// </summary>
    private void SendBits(int value, int length)
    {
        _bitBuf |= (ulong)(uint)value << _bitCount;
        _bitCount += length;
        if (_bitCount >= 32)
        {
            EnsureOut(4);
            _out[_outLen++] = (byte)_bitBuf;
            _out[_outLen++] = (byte)(_bitBuf >> 8);
            _out[_outLen++] = (byte)(_bitBuf >> 16);
            _out[_outLen++] = (byte)(_bitBuf >> 24);
            _bitBuf >>= 32;
            _bitCount -= 32;
        }
    }

    /// <summary>
    /// Writes out the waiting bits and fills the last byte with zeros. StoredBlock needs this
    /// before it writes to _out directly, or those bytes would overtake buffered bits.
    /// </summary>
    private void ByteAlign()
    {
        while (_bitCount > 0)
        {
            PutByte((byte)_bitBuf);
            _bitBuf >>= 8;
            _bitCount -= 8;
        }
        _bitBuf = 0;
        _bitCount = 0;
    }

    private void PutByte(byte b)
    {
        EnsureOut(1);
        _out[_outLen++] = b;
    }

    private void EnsureOut(int extra)
    {
        if (_outLen + extra > _out.Length)
        {
            Array.Resize(ref _out, Math.Max(_out.Length * 2, _outLen + extra));
        }
    }
}
