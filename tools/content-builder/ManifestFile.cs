/*
 * Turns one optional JSON file of text values into the resource BuildManifest.json. Plan offers it
 * as a single item, hashed so that a change is noticed, and Build parses it again, checks its
 * shape and writes it out through the shared JSON writer options.
 */
using System.Security.Cryptography;
using System.Text.Json;

namespace Rokumen.ContentBuilder;

/// <summary>The app's "BuildManifest" text resource: facts about the build, written by hand in <c>build-manifest.json</c>.</summary>
sealed class ManifestFile : IContentStep
{
    public const string Source = "build-manifest.json";

    public string Name => "manifest";

    public int Version => 1;

    public IEnumerable<ContentItem> Plan(BuildOptions options)
    {
        var path = Path.Combine(options.SourceRoot, Source);
        if (!File.Exists(path)) yield break;
        // The Version byte is hashed after the file's bytes, so raising Version changes the hash
        // even when the file is the same.
        yield return new ContentItem(Source, path, ["BuildManifest.json"], Convert.ToHexString(SHA256.HashData([.. File.ReadAllBytes(path), (byte)Version])));
    }

    public void Build(ContentItem item, BuildOptions options)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(item.SourcePath));
        // Checked first because TryGetProperty throws InvalidOperationException on anything but an
        // object.
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new ContentException("the manifest is a JSON object");
        if (!doc.RootElement.TryGetProperty("appVerion", out var version) || version.ValueKind != JsonValueKind.String
            || version.GetString()!.Split('.').Length != 3 || !version.GetString()!.Split('.').All(p => int.TryParse(p, out _)))
            throw new ContentException("'appVerion' must be a version like \"1.0.0\"");
        foreach (var p in doc.RootElement.EnumerateObject())
            if (p.Value.ValueKind != JsonValueKind.String) throw new ContentException($"'{p.Name}' must be text");
        using var stream = new MemoryStream();
        // The writer is disposed before ToArray, since bytes it still buffers would otherwise be
        // missing from the stream.
        using (var w = new Utf8JsonWriter(stream, AppTables.WriterOptions))
            doc.RootElement.WriteTo(w);
        SvgRender.WriteAtomically(Path.Combine(options.OutputRoot, item.Outputs[0]), stream.ToArray());
    }
}
