/*
 * Generates the same test data on every run for a given size and seed, so that codec tests can pin
 * sizes and hashes. Both methods draw from a small linear congruential generator that wraps at 32
 * bits. The order of the draws is part of the result: adding, removing or moving one changes what
 * follows it.
 */
using System.Globalization;
using System.Text;

namespace Slingstorm.Engine.Tests.Codecs;

/// <summary>Deterministic inputs shared by the codec tests and the benchmarks' expectations.</summary>
internal static class CodecSamples
{
    /// <summary>A map-like JSON text of about <paramref name="bodies"/> placed bodies (≈ 150 bytes each).</summary>
    public static string MapJson(int bodies, uint seed = 7)
    {
        uint s = seed;
        uint Next() => s = s * 1664525u + 1013904223u;
        // Drops the low bits, which repeat after short periods in such a generator; the 24 bits
        // left fit an int without turning negative.
        int Int(int max) => (int)(Next() >> 8) % max;
        // The invariant culture keeps a decimal point on every machine: 12345 becomes 12.345 and
        // -20000 becomes -20.
        string F(int thousandths) => (thousandths / 1000.0).ToString("0.###", CultureInfo.InvariantCulture);
        var sb = new StringBuilder();
        sb.Append("{\"id\":5,\"title\":\"地图5 城堡\",\"isModified\":true,\"modifyCount\":3,\"version\":1.6,\"map\":{\"buildingList\":[");
        for (int i = 0; i < bodies; i++)
        {
            if (i > 0)
            {
                sb.Append(',');
            }
            sb.Append("{\"type\":").Append(1 + Int(7))
              .Append(",\"id\":").Append(1 + Int(30))
              .Append(",\"position\":{\"x\":").Append(F(Int(60000) - 20000)).Append(",\"y\":").Append(F(Int(25000) - 5000))
              .Append("},\"rotate\":").Append(Int(4))
              .Append(",\"rotateValue\":").Append(F(Int(360000)))
              .Append(",\"scale\":0,\"scaleValue\":").Append(Int(3) switch { 0 => "1", 1 => "1.5", _ => "0.5" })
              .Append(",\"specialType\":").Append(Int(5)).Append('}');
        }
        sb.Append("],\"pemrokOption\":{\"skinIndex\":0,\"skin\":\"Normal\",\"health\":500,\"work\":5}}}");
        return sb.ToString();
    }

    /// <summary>Bytes with long repeats, short repeats and noise, long enough to slide the 32 KiB window several times.</summary>
    public static byte[] Mixed(int length, uint seed = 3)
    {
        uint s = seed;
        uint Next() => s = s * 1103515245u + 12345u;
        var data = new byte[length];
        int p = 0;
        while (p < length)
        {
            uint r = Next() >> 16;
            if (p > 300 && r % 3 == 0)
            {
                int len = 3 + (int)(Next() >> 16) % 300;
                // Lies between 1 and p, so the source is inside the data. Distances above 32768
                // reach past the deflate window, where no match can refer to them.
                int dist = 1 + (int)(Next() >> 8) % Math.Min(p, 40000);
                for (int i = 0; i < len && p < length; i++, p++)
                {
                    // Copied byte by byte because dist may be smaller than len: the copy then
                    // reads what it just wrote, and a dist of 1 repeats one byte.
                    data[p] = data[p - dist];
                }
            }
            else
            {
                int len = 1 + (int)(Next() >> 16) % 40;
                for (int i = 0; i < len && p < length; i++, p++)
                {
                    // The value r is drawn once per run, so a run is either all noise or all
                    // letters from a to f.
                    data[p] = (byte)(r % 5 == 0 ? Next() >> 16 : 'a' + (Next() >> 16) % 6);
                }
            }
        }
        return data;
    }
}
