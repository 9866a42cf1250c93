using System.Globalization;
using System.Text;
using SkiaSharp;

namespace Rokumen.Bench;

/// <summary>
/// Where the process's resident memory lies, read from its own counters: the managed heap as the collector
/// counts it, the rest of the anonymous pages (the runtime's own, native allocations, the GPU's textures with
/// software GL), and the mapped files by kind; beside them what the drawing library says it keeps.
/// </summary>
public sealed class MemorySplit
{
    readonly Dictionary<string, double> parts = new(StringComparer.Ordinal);

    /// <summary>The whole resident set when the split was taken, in MB.</summary>
    public double ResidentMB { get; private init; }

    /// <summary>Takes the split now; <paramref name="textureBytes"/> are the GPU context's cached textures.</summary>
    public static MemorySplit Take(long textureBytes, long decodedBytes)
    {
        var files = new Dictionary<string, double>(StringComparer.Ordinal);
        double anonymous = 0, resident = 0;
        var smaps = "/proc/self/smaps";
        if (File.Exists(smaps))
        {
            var kind = "";
            foreach (var line in File.ReadLines(smaps))
            {
                if (line.Length > 0 && char.IsAsciiHexDigit(line[0]) && line.Contains('-'))
                {
                    kind = Kind(line);
                    continue;
                }
                if (line.StartsWith("Rss:", StringComparison.Ordinal))
                {
                    var mb = Kb(line) / 1024.0;
                    resident += mb;
                    if (kind.Length == 0) anonymous += mb;
                    else files[kind] = files.GetValueOrDefault(kind) + mb;
                }
            }
        }
        var gc = GC.GetGCMemoryInfo();
        var managed = gc.HeapSizeBytes / 1048576.0;
        var committed = gc.TotalCommittedBytes / 1048576.0;
        var split = new MemorySplit { ResidentMB = resident };
        split.parts["managed heap (committed)"] = committed;
        split.parts["managed heap (in use)"] = managed;
        // The large objects' generation: arrays of 85 KB and more (decoded sound, files read whole).
        split.parts["  of which large objects"] = gc.GenerationInfo.Length > 3 ? gc.GenerationInfo[3].SizeAfterBytes / 1048576.0 : 0;
        split.parts["other anonymous (runtime, native, GPU textures)"] = anonymous - committed;
        split.parts["  of which GPU texture cache"] = textureBytes / 1048576.0;
        split.parts["  of which decoded picture cache"] = SKGraphics.GetResourceCacheTotalBytesUsed() / 1048576.0;
        split.parts["  of which font cache"] = SKGraphics.GetFontCacheUsed() / 1048576.0;
        split.parts["engine's decoded pictures (by their size)"] = decodedBytes / 1048576.0;
        foreach (var (kind, mb) in files.OrderByDescending(f => f.Value)) split.parts["mapped " + kind] = mb;
        return split;
    }

    /// <summary>The kind of a mapping: "" for anonymous memory, else the kind of the file (or the kernel's name).</summary>
    static string Kind(string header)
    {
        var fields = header.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        var path = fields.Length >= 6 ? fields[5].Trim() : "";
        if (path.Length == 0 || path == "[heap]" || path.StartsWith("[anon", StringComparison.Ordinal)) return "";
        if (path.StartsWith('[')) return path;
        if (path.Contains("/dri/", StringComparison.Ordinal) || path.Contains("libLLVM", StringComparison.Ordinal) || path.Contains("libGL", StringComparison.Ordinal))
            return "GL driver libraries";
        if (path.Contains("libSkiaSharp", StringComparison.Ordinal)) return "drawing library";
        if (path.Contains("/shared/Microsoft.", StringComparison.Ordinal)) return "runtime files";
        if (path.EndsWith(".dll", StringComparison.Ordinal)) return "app assemblies";
        if (path.Contains(".so", StringComparison.Ordinal)) return "other native libraries";
        if (path.Contains("/memfd:", StringComparison.Ordinal) || path.StartsWith("/dev/", StringComparison.Ordinal)) return "shared memory";
        return "other files";
    }

    static double Kb(string line)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return parts.Length >= 2 && double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var kb) ? kb : 0;
    }

    /// <summary>One line: each part in MB.</summary>
    public override string ToString()
    {
        var text = new StringBuilder(string.Create(CultureInfo.InvariantCulture, $"resident {ResidentMB:F0} MB"));
        foreach (var (name, mb) in parts)
            if (mb >= 0.5) text.Append(CultureInfo.InvariantCulture, $"; {name} {mb:F0}");
        return text.ToString();
    }
}
