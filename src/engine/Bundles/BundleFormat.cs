using System.IO.Compression;
using System.Text.Json;

namespace Rokumen.Engine.Bundles;

/// <summary>
/// A bundle is a zip file holding named, typed assets and one table of contents, "bundle.json":
/// <c>{"format":1,"name":"...","assets":[{"name":"...","type":"image","entry":"a/0"}]}</c>.
/// Assets are data only (pictures, sounds, text, tables); a bundle never carries code, and the
/// runtime never runs anything it reads from one.
/// </summary>
public static class BundleFormat
{
    public const string TableOfContents = "bundle.json";
    public const int Version = 1;

    public sealed record AssetEntry(string name, string type, string entry);

    public sealed record Contents(int format, string name, AssetEntry[] assets);

    static readonly JsonSerializerOptions Json = new() { WriteIndented = false };

    /// <summary>Every entry carries this time, so that the same assets always give the same bundle bytes.</summary>
    static readonly DateTimeOffset EntryTime = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>Writes a bundle of the given assets (name, type, data) to the stream.</summary>
    public static void Write(Stream output, string bundleName, IEnumerable<(string Name, string Type, byte[] Data)> assets)
    {
        using var zip = new ZipArchive(output, ZipArchiveMode.Create, leaveOpen: true);
        var entries = new List<AssetEntry>();
        var index = 0;
        foreach (var (name, type, data) in assets)
        {
            var entryName = "a/" + index++;
            // Pictures and sounds are compressed already; deflating them again costs time for nothing.
            var level = type is "image" or "sound" ? CompressionLevel.NoCompression : CompressionLevel.Optimal;
            var created = zip.CreateEntry(entryName, level);
            created.LastWriteTime = EntryTime;
            using (var stream = created.Open())
                stream.Write(data);
            entries.Add(new AssetEntry(name, type, entryName));
        }
        var tocEntry = zip.CreateEntry(TableOfContents, CompressionLevel.Optimal);
        tocEntry.LastWriteTime = EntryTime;
        using var toc = tocEntry.Open();
        JsonSerializer.Serialize(toc, new Contents(Version, bundleName, [.. entries]), Json);
    }

    /// <summary>Reads the table of contents; none when the file is not a bundle of a format this runtime knows.</summary>
    public static Contents? ReadContents(ZipArchive zip)
    {
        var entry = zip.GetEntry(TableOfContents);
        if (entry is null)
            return null;
        try
        {
            using var stream = entry.Open();
            var contents = JsonSerializer.Deserialize<Contents>(stream, Json);
            if (contents is null || contents.format != Version || contents.assets is null)
                return null;
            return contents.assets.All(a => a is { name: not null, type: not null, entry: not null } && zip.GetEntry(a.entry) is not null)
                ? contents
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
