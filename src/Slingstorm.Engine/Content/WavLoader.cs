/*
 * Turns wave data into audio clips and writes 16-bit wave files. Load and Open both go through
 * ReadLayout, which checks the headers and locates the samples. Load then decodes at once, while
 * Open gives the clip a sample count and a callback that reopens the file and decodes later.
 * Decode brings both depths to 16-bit samples in their stored order. The class keeps no state: a
 * Layout value carries all that the decoding step needs from the headers.
 */
using System.Buffers.Binary;

namespace Slingstorm.Engine.Content;

/// <summary>Reads RIFF/WAVE PCM (8 or 16 bit, mono or stereo) into an <see cref="AudioClip"/>; other chunks are skipped.</summary>
public static class WavLoader
{
    public static AudioClip Load(string name, byte[] data)
    {
        using var stream = new MemoryStream(data, writable: false);
        Layout layout = ReadLayout(stream);
        return new AudioClip(name, layout.Rate, layout.Channels, Decode(data.AsSpan(layout.DataStart, layout.DataSize), layout.Bits));
    }

    /// <summary>
    /// Reads the file's format and the place of its samples now, and decodes the samples when they are first asked
    /// for (see <see cref="AudioClip"/>); a file that is not a wave this loader reads is refused here, as by
    /// <see cref="Load(string, byte[])"/>.
    /// </summary>
    public static AudioClip Open(string name, string fullPath)
    {
        Layout layout;
        using (FileStream stream = File.OpenRead(fullPath))
        {
            layout = ReadLayout(stream);
        }
        // The real file: a root of links may be gone when the samples are asked for again.
        string real = Resources.RealPath(fullPath) ?? fullPath;
        // The callback keeps only the path and the layout, so no file handle stays open between
        // this call and the decoding.
        return new AudioClip(name, layout.Rate, layout.Channels, SampleCount(layout), () => DecodeFrom(real, layout));
    }

    private static short[] DecodeFrom(string fullPath, Layout layout)
    {
        using FileStream stream = File.OpenRead(fullPath);
        // The layout dates from Open and the file may have changed since. The sum is done in long
        // so that it cannot wrap.
        if (stream.Length < (long)layout.DataStart + layout.DataSize)
        {
            throw new InvalidDataException("the file is shorter than when it was opened");
        }
        var pcm = new byte[layout.DataSize];
        stream.Position = layout.DataStart;
        stream.ReadExactly(pcm);
        return Decode(pcm, layout.Bits);
    }

    // Where the samples are and how they are stored; only the chunk headers and the format are read.
    private readonly record struct Layout(int Channels, int Rate, int Bits, int DataStart, int DataSize);

    /// <summary>
    /// Walks the chunks from offset 12 and returns at the first data chunk, so the format chunk
    /// must come before it and whatever follows is not looked at.
    /// </summary>
    private static Layout ReadLayout(Stream s)
    {
        long length = s.Length;
        Span<byte> head = stackalloc byte[16];
        if (length >= 12)
        {
            ReadAt(s, 0, head[..12]);
        }
        if (length < 12 || !head[..4].SequenceEqual("RIFF"u8) || !head.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException("not a RIFF/WAVE file");
        }
        long pos = 12;
        int channels = 0, rate = 0, bits = 0;
        bool haveFormat = false;
        while (pos + 8 <= length)
        {
            ReadAt(s, pos, head[..8]);
            ReadOnlySpan<byte> id = head[..4];
            // The size field is unsigned in the file; a value of 2 GB or more reads as negative
            // here and is refused below.
            int size = BinaryPrimitives.ReadInt32LittleEndian(head.Slice(4, 4));
            long body = pos + 8;
            if (size < 0 || body + size > length)
            {
                throw new InvalidDataException("a chunk runs past the end of the file");
            }
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16)
                {
                    throw new InvalidDataException("the format chunk is too short");
                }
                // Overwrites the chunk header, and with it id, which is a view of the same buffer;
                // size and body were copied out before. Only the first 16 bytes of the format are
                // read.
                ReadAt(s, body, head);
                int format = BinaryPrimitives.ReadUInt16LittleEndian(head[..2]);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(head.Slice(2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(head.Slice(4, 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(head.Slice(14, 2));
                // 1 is PCM; 0xFFFE (extensible) is accepted when it carries plain integer PCM of a known depth.
                if (format != 1 && format != 0xFFFE)
                {
                    throw new InvalidDataException($"unsupported wave format {format}");
                }
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat)
                {
                    throw new InvalidDataException("the data chunk comes before the format chunk");
                }
                // Keeps the start, and the start plus the size, within int, which the cast below
                // and the slice in Load depend on.
                if (body > int.MaxValue - size)
                {
                    throw new InvalidDataException("the sound is too long");
                }
                var layout = new Layout(channels, rate, bits, (int)body, size);
                // Called only for its exception: an unsupported bit depth is refused now and not
                // at the first decoding.
                _ = SampleCount(layout);
                return layout;
            }
            // Chunks are padded to an even length and the pad byte is not counted in size: a body
            // at 20 with size 5 puts the next header at 26.
            pos = body + size + (size & 1);
        }
        throw new InvalidDataException("no data chunk");
    }

    private static void ReadAt(Stream s, long at, Span<byte> into)
    {
        s.Position = at;
        s.ReadExactly(into);
    }

    /// <summary>
    /// Counts samples over all channels, not per channel. It must agree with the array length
    /// Decode returns, as Open announces this count before decoding.
    /// </summary>
    private static int SampleCount(Layout layout) => layout.Bits switch
    {
        16 => layout.DataSize / 2,
        8 => layout.DataSize,
        _ => throw new InvalidDataException($"unsupported sample size {layout.Bits} bits"),
    };

    private static short[] Decode(ReadOnlySpan<byte> pcm, int bits)
    {
        switch (bits)
        {
            case 16:
            {
                // Integer division drops an odd last byte: 5 bytes give 2 samples.
                var samples = new short[pcm.Length / 2];
                for (int i = 0; i < samples.Length; i++)
                {
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(pcm.Slice(i * 2, 2));
                }
                return samples;
            }
            case 8:
            {
                var samples = new short[pcm.Length];
                for (int i = 0; i < samples.Length; i++)
                {
                    // 8-bit samples are unsigned with silence at 128, so they are centred and then
                    // scaled: 0 becomes -32768, 128 becomes 0 and 255 becomes 32512.
                    samples[i] = (short)((pcm[i] - 128) << 8);
                }
                return samples;
            }
            default:
                throw new InvalidDataException($"unsupported sample size {bits} bits");
        }
    }

    /// <summary>Writes 16-bit PCM as a plain RIFF/WAVE file (the content generator and tests use it).</summary>
    public static byte[] Write(int sampleRate, int channels, ReadOnlySpan<short> samples)
    {
        // The samples must already be interleaved by channel. Three samples make 6 data bytes, a
        // RIFF size of 42 and a file of 50 bytes.
        int dataBytes = samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        Span<byte> b = bytes;
        "RIFF"u8.CopyTo(b);
        // The RIFF size leaves out its own 8-byte header, hence 36 and not 44.
        BinaryPrimitives.WriteInt32LittleEndian(b[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(b[8..]);
        "fmt "u8.CopyTo(b[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(b[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(b[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(b[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(b[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(b[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(b[34..], 16);
        "data"u8.CopyTo(b[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(b[(44 + i * 2)..], samples[i]);
        }
        return bytes;
    }
}
