using System.Diagnostics;
using System.Globalization;
using Slingstorm.Engine.Graphics;

namespace Slingstorm.Engine.Hosting;

/// <summary>
/// The process's memory split into the managed heap (its live size, and what the collector holds for it), the
/// textures (on a software renderer they live in the process too; the font atlases among them), the sprites' pixels
/// kept on the CPU (part of the managed heap), the resident pages of files (libraries' and the runtime's code) and
/// the rest (native allocations, stacks).
/// </summary>
public readonly record struct MemoryFigures(long PeakResident, long Resident, long ManagedHeap, long ManagedCommitted, long Textures, long FontAtlases, long SpritePixels, long MappedFiles)
{
    public long Rest => Math.Max(0, Resident - Math.Max(ManagedHeap, ManagedCommitted) - Textures - MappedFiles);

    public static MemoryFigures Take()
    {
        (long peak, long resident, long files) = ResidentSet();
        GCMemoryInfo gc = GC.GetGCMemoryInfo();
        return new MemoryFigures(peak, resident, gc.HeapSizeBytes, gc.TotalCommittedBytes, TextureMemory.Bytes, Slingstorm.Engine.UI.UIFonts.AtlasBytes, TextureMemory.SpritePixelBytes, files);
    }

    // Linux reports the peak and the pages of files itself (shared memory among them: the runtime maps its code
    // twice through it); elsewhere the process figures stand in.
    private static (long Peak, long Resident, long Files) ResidentSet()
    {
        try
        {
            if (OperatingSystem.IsLinux())
            {
                long peak = 0, resident = 0, files = 0;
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
                    else if (line.StartsWith("RssFile:", StringComparison.Ordinal) || line.StartsWith("RssShmem:", StringComparison.Ordinal))
                    {
                        files += Kilobytes(line) * 1024;
                    }
                }
                return (peak, resident, files);
            }
        }
        catch (IOException)
        {
        }
        using var self = Process.GetCurrentProcess();
        return (self.PeakWorkingSet64, self.WorkingSet64, 0);
    }

    private static long Kilobytes(string line) =>
        long.TryParse(line.AsSpan(line.IndexOf(':') + 1).Trim().TrimEnd("kB").Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out long kb) ? kb : 0;

    public string Format() => string.Create(CultureInfo.InvariantCulture,
        $"memory MB\tpeak-resident {Mb(PeakResident):0.0}\tresident {Mb(Resident):0.0}\tmanaged-heap {Mb(ManagedHeap):0.0}\tmanaged-committed {Mb(ManagedCommitted):0.0}\ttextures {Mb(Textures):0.0}\tof-them-font-atlases {Mb(FontAtlases):0.0}\tsprite-pixels {Mb(SpritePixels):0.0}\tcode-and-files {Mb(MappedFiles):0.0}\trest {Mb(Rest):0.0}");

    private static double Mb(long bytes) => bytes / (1024.0 * 1024.0);
}
