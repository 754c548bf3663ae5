using System.Diagnostics;
using System.Globalization;
using Slingstorm.Engine.Graphics;

namespace Slingstorm.Engine.Hosting;

/// <summary>
/// The process's memory split into the managed heap, the textures (on a software renderer they live in the process
/// too; the font atlases among them), the sprites' pixels kept on the CPU (part of the managed heap) and the rest (runtime, native libraries, code).
/// </summary>
public readonly record struct MemoryFigures(long PeakResident, long Resident, long ManagedHeap, long Textures, long FontAtlases, long SpritePixels)
{
    public long Rest => Math.Max(0, Resident - ManagedHeap - Textures);

    public static MemoryFigures Take()
    {
        (long peak, long resident) = ResidentSet();
        return new MemoryFigures(peak, resident, GC.GetGCMemoryInfo().HeapSizeBytes, TextureMemory.Bytes, Slingstorm.Engine.UI.UIFonts.AtlasBytes, TextureMemory.SpritePixelBytes);
    }

    // Linux reports the peak itself; elsewhere the process figures stand in.
    private static (long Peak, long Resident) ResidentSet()
    {
        try
        {
            if (OperatingSystem.IsLinux())
            {
                long peak = 0, resident = 0;
                foreach (string line in File.ReadLines("/proc/self/status"))
                {
                    if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    {
                        peak = Kilobytes(line) * 1024;
                    }
                    else if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                    {
                        resident = Kilobytes(line) * 1024;
                    }
                }
                return (peak, resident);
            }
        }
        catch (IOException)
        {
        }
        using var self = Process.GetCurrentProcess();
        return (self.PeakWorkingSet64, self.WorkingSet64);
    }

    private static long Kilobytes(string line) =>
        long.TryParse(line.AsSpan(line.IndexOf(':') + 1).Trim().TrimEnd("kB").Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out long kb) ? kb : 0;

    public string Format() => string.Create(CultureInfo.InvariantCulture,
        $"memory MB\tpeak-resident {Mb(PeakResident):0.0}\tresident {Mb(Resident):0.0}\tmanaged-heap {Mb(ManagedHeap):0.0}\ttextures {Mb(Textures):0.0}\tof-them-font-atlases {Mb(FontAtlases):0.0}\tsprite-pixels {Mb(SpritePixels):0.0}\trest {Mb(Rest):0.0}");

    private static double Mb(long bytes) => bytes / (1024.0 * 1024.0);
}
