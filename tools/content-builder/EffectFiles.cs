/*
 * Validates hand-written effect JSON and writes it out again without whitespace or comments. Plan
 * yields one item per file in the effects folder, hashed by content; Build parses the file, passes
 * it to Check and writes only if Check did not throw. Check goes by the Fields table for names and
 * value kinds, then applies the rules of single fields. Its faults name no file, so the caller has
 * to add it, as ContentBuild does from the item's source path.
 */
using System.Security.Cryptography;
using System.Text.Json;

namespace Rokumen.ContentBuilder;

/// <summary>
/// Checks each particle effect of <c>effects/&lt;n&gt;.json</c> against the fields the engine's particle player reads
/// and writes it compactly into the work folder for the effect bundles. A wrong field fails with its name.
/// </summary>
sealed class EffectFiles : IContentStep
{
    public const int Count = 32;

    public string Name => "effects";

    /// <summary>
    /// Part of every item's hash, so raising it rebuilds all effects even when their files are
    /// unchanged. Raise it when Build would write something different.
    /// </summary>
    public int Version => 1;

    /// <summary>
    /// The JSON kinds each field may have. Names are case-sensitive, and booleans need two entries
    /// because JSON true and false are separate kinds. A new field must be added here or Check
    /// refuses it as unknown.
    /// </summary>
    static readonly Dictionary<string, JsonValueKind[]> Fields = new(StringComparer.Ordinal)
    {
        ["duration"] = [JsonValueKind.Number],
        ["loop"] = [JsonValueKind.True, JsonValueKind.False],
        ["rate"] = [JsonValueKind.Number],
        ["bursts"] = [JsonValueKind.Array],
        ["max"] = [JsonValueKind.Number],
        ["lifetime"] = [JsonValueKind.Number, JsonValueKind.Array],
        ["speed"] = [JsonValueKind.Number, JsonValueKind.Array],
        ["angle"] = [JsonValueKind.Number, JsonValueKind.Array],
        ["gravity"] = [JsonValueKind.Number],
        ["drag"] = [JsonValueKind.Number],
        ["spin"] = [JsonValueKind.Number, JsonValueKind.Array],
        ["rotation"] = [JsonValueKind.Number, JsonValueKind.Array],
        ["size"] = [JsonValueKind.Number, JsonValueKind.Array],
        ["sizeOverLife"] = [JsonValueKind.Number, JsonValueKind.Array],
        ["colorOverLife"] = [JsonValueKind.String, JsonValueKind.Array],
        ["shape"] = [JsonValueKind.String],
        ["picture"] = [JsonValueKind.String],
        ["emitter"] = [JsonValueKind.Object],
        ["additive"] = [JsonValueKind.True, JsonValueKind.False],
        ["stretch"] = [JsonValueKind.Number],
    };

    static readonly string[] Shapes = ["circle", "spark", "star", "ring", "picture"];

    public IEnumerable<ContentItem> Plan(BuildOptions options)
    {
        var folder = Path.Combine(options.SourceRoot, "effects");
        // Without the folder there are no items, and this is not an error.
        if (!Directory.Exists(folder)) yield break;
        foreach (var path in Directory.EnumerateFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(path);
            var bytes = File.ReadAllBytes(path);
            // The file's bytes and the version together decide whether the item is rebuilt, so
            // even an edited comment in the source changes the hash.
            yield return new ContentItem("effects/" + name + ".json", path, [BuildOptions.Work + "Effect/" + name + ".json"],
                Convert.ToHexString(SHA256.HashData([.. bytes, (byte)Version])));
        }
    }

    public void Build(ContentItem item, BuildOptions options)
    {
        JsonDocument doc;
        try
        {
            // Comments and trailing commas are accepted in the source, but neither reaches the
            // output.
            doc = JsonDocument.Parse(File.ReadAllBytes(item.SourcePath), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new ContentException($"not JSON: {e.Message}");
        }
        using (doc)
        {
            // Must come before the write, so that a refused effect never replaces the file in the
            // work folder.
            Check(doc.RootElement);
            using var stream = new MemoryStream();
            // The writer buffers, so it has to be disposed before the stream is read; otherwise
            // the end of the JSON would be missing.
            using (var w = new Utf8JsonWriter(stream))
                doc.RootElement.WriteTo(w);
            SvgRender.WriteAtomically(Path.Combine(options.OutputRoot, item.Outputs[0]), stream.ToArray());
        }
    }

    /// <summary>Throws, naming the field, when an effect would not play as written.</summary>
    public static void Check(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new ContentException("an effect is a JSON object");
        // Becomes true once a rate above 0 or a burst with a count above 0 is seen. A rate of 0
        // with one burst of 20 passes; a rate of 0 alone does not.
        var emits = false;
        foreach (var p in root.EnumerateObject())
        {
            if (!Fields.TryGetValue(p.Name, out var kinds)) throw new ContentException($"field '{p.Name}' is unknown");
            // The cases below rely on this check: GetDouble, GetString and EnumerateArray throw on
            // a value of another kind.
            if (!kinds.Contains(p.Value.ValueKind)) throw new ContentException($"field '{p.Name}' has the wrong kind of value ({p.Value.ValueKind})");
            switch (p.Name)
            {
                case "shape" when !Shapes.Contains(p.Value.GetString()):
                    throw new ContentException($"field 'shape': '{p.Value.GetString()}' is none of {string.Join(", ", Shapes)}");
                case "rate" when p.Value.GetDouble() > 0:
                    emits = true;
                    break;
                case "bursts":
                    foreach (var b in p.Value.EnumerateArray())
                    {
                        if (b.ValueKind != JsonValueKind.Object || !b.TryGetProperty("time", out var t) || t.ValueKind != JsonValueKind.Number
                            || !b.TryGetProperty("count", out var c) || c.ValueKind != JsonValueKind.Number)
                            throw new ContentException("field 'bursts': each burst is { \"time\": seconds, \"count\": particles }");
                        // A burst of 0 is valid but does not count as emitting. GetInt32 throws a
                        // FormatException for a count such as 2.5.
                        if (c.GetInt32() > 0) emits = true;
                    }
                    break;
                case "colorOverLife":
                    // A single colour is treated as a list of one. Each entry of a list is either
                    // a colour or an array with the colour in second place, such as [0.5,
                    // "#ffcc00"].
                    foreach (var c in p.Value.ValueKind == JsonValueKind.Array ? p.Value.EnumerateArray().ToArray() : [p.Value])
                    {
                        var s = c.ValueKind == JsonValueKind.Array ? c[1].GetString() : c.GetString();
                        if (s is null || !IsColour(s)) throw new ContentException($"field 'colorOverLife': '{s}' is not a colour like #ffcc00 or #ffcc0080");
                    }
                    break;
                // These three take one number or exactly two; the length of the other number
                // arrays is not checked here.
                case "lifetime" or "speed" or "size" when p.Value.ValueKind == JsonValueKind.Array && p.Value.GetArrayLength() != 2:
                    throw new ContentException($"field '{p.Name}': a range is [min, max]");
            }
        }
        // No field is required by name, but an effect has to emit something, so an empty object
        // fails here.
        if (!emits) throw new ContentException("emits nothing: give it a rate or a burst");
    }

    /// <summary>
    /// Seven characters are # and six hex digits; nine add two more, as in #ffcc0080. Short forms
    /// such as #fc0 are refused.
    /// </summary>
    static bool IsColour(string s) => s.Length is 7 or 9 && s[0] == '#' && s.Skip(1).All(Uri.IsHexDigit);
}
