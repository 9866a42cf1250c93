using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Xml.Linq;
using SkiaSharp;

namespace Rokumen.ContentBuilder;

/// <summary>
/// Cuts each rig's picture into its parts: for <c>art/rigs/NAME.rig.json</c> (and the lottery door,
/// <c>art/lottery/NAME.rig.json</c>), every top-level group of the SVG it names becomes <c>rigs/NAME/PART.png</c> in the
/// work folder, cropped to what the part draws, and <c>rigs/NAME.json</c> lists the parts in drawing order with their
/// pivots (<c>data-pivot</c>), parents (<c>data-parent</c>), places and picture keys, followed by the rig's animations.
/// A part that holds the faces also gets <c>PART@FACE.png</c> per expression. A rig may name skins
/// (<c>"skins": { "plain": [group ids], "rare": [group ids] }</c>, the first the one drawn): a part holding a group of
/// another skin also gets <c>PART@SKIN.png</c>, cut to the same box, with that skin's groups shown and the others hidden.
/// Rigs only travel in bundles, so nothing lands in the resource folder.
/// </summary>
sealed class RigPictures : IContentStep
{
    public const string RigSuffix = ".rig.json";

    /// <summary>Pixels kept around a part's drawing, so that filtering at its edge has something to blend with.</summary>
    const int Margin = 2;

    public string Name => "rigs";

    public int Version => 1;

    /// <summary>The art folders that hold rigs.</summary>
    static readonly string[] RigFolders = ["rigs", "lottery"];

    sealed record Rig(string Name, string RigPath, string PicturePath, JsonElement Animations, List<Part> Parts, List<Skin> Skins);

    sealed record Part(string Id, string? Parent, string Pivot, List<string> Faces, List<string> Skins);

    /// <summary>One look of a rig: the groups it shows.</summary>
    sealed record Skin(string Name, HashSet<string> Groups);

    /// <summary>Where a rig's files go, relative to the resource folder: "rigs/NAME" or "lottery/NAME" in the work folder.</summary>
    public static string OutputStem(string relative) => BuildOptions.Work + relative[..^RigSuffix.Length];

    public IEnumerable<ContentItem> Plan(BuildOptions options)
    {
        var rigs = RigFolders.Select(f => Path.Combine(options.ArtRoot, f)).Where(Directory.Exists)
            .SelectMany(d => Directory.EnumerateFiles(d, "*" + RigSuffix, SearchOption.AllDirectories))
            .Order(StringComparer.Ordinal);
        foreach (var rigPath in rigs)
        {
            var relative = Path.GetRelativePath(options.ArtRoot, rigPath).Replace('\\', '/');
            var name = OutputStem(relative);
            var bytes = File.ReadAllBytes(rigPath);
            var outputs = new List<string> { name + ".json" };
            var hashInput = new List<byte>(bytes);
            try
            {
                var rig = Read(options, rigPath, name);
                hashInput.AddRange(File.ReadAllBytes(rig.PicturePath));
                foreach (var part in rig.Parts)
                {
                    outputs.Add($"{name}/{part.Id}.png");
                    foreach (var face in part.Faces) outputs.Add($"{name}/{part.Id}@{face}.png");
                    foreach (var skin in part.Skins) outputs.Add($"{name}/{part.Id}@{skin}.png");
                }
            }
            catch (ContentException)
            {
                // Planned with what is known; the build says what is wrong.
            }
            hashInput.AddRange(Encoding.UTF8.GetBytes($"|{Version}|{options.Scale.ToString(CultureInfo.InvariantCulture)}"));
            yield return new ContentItem(relative, rigPath, outputs, Convert.ToHexString(SHA256.HashData([.. hashInput])));
        }
    }

    static Rig Read(BuildOptions options, string rigPath, string name)
    {
        JsonDocument json;
        try
        {
            json = JsonDocument.Parse(File.ReadAllBytes(rigPath));
        }
        catch (JsonException e)
        {
            throw new ContentException($"not readable JSON: {e.Message}");
        }
        var root = json.RootElement;
        if (!root.TryGetProperty("picture", out var picture) || picture.GetString() is not { Length: > 0 } pictureName)
            throw new ContentException("names no \"picture\"");
        var picturePath = Path.Combine(options.ArtRoot, pictureName);
        if (!File.Exists(picturePath)) throw new ContentException($"its picture '{pictureName}' does not exist");
        var animations = root.TryGetProperty("animations", out var a) ? a.Clone() : default;
        var skins = new List<Skin>();
        if (root.TryGetProperty("skins", out var s))
        {
            if (s.ValueKind != JsonValueKind.Object) throw new ContentException("its \"skins\" is not an object of group lists");
            foreach (var skin in s.EnumerateObject())
            {
                if (skin.Value.ValueKind != JsonValueKind.Array) throw new ContentException($"skin '{skin.Name}' is not a list of group ids");
                skins.Add(new Skin(skin.Name, [.. skin.Value.EnumerateArray().Select(g => g.GetString() ?? "")]));
            }
        }
        var doc = SvgRender.Parse(File.ReadAllBytes(picturePath));
        var known = doc.Descendants().Select(e => (string?)e.Attribute("id")).OfType<string>().ToHashSet(StringComparer.Ordinal);
        foreach (var skin in skins)
            foreach (var group in skin.Groups)
                if (!known.Contains(group)) throw new ContentException($"skin '{skin.Name}' names the group '{group}', which '{pictureName}' does not have");
        var parts = new List<Part>();
        foreach (var g in PartGroups(doc))
        {
            var id = (string)g.Attribute("id")!;
            var pivot = (string?)g.Attribute("data-pivot") ?? throw new ContentException($"part '{id}' of '{pictureName}' has no data-pivot");
            var faces = SvgPictures.FaceGroups(new XDocument(g)).Select(f => ((string)f.Attribute("id")!)[SvgPictures.FacePrefix.Length..]).Distinct().ToList();
            var inside = g.DescendantsAndSelf().Select(e => (string?)e.Attribute("id")).OfType<string>().ToHashSet(StringComparer.Ordinal);
            var own = skins.Skip(1).Where(k => k.Groups.Overlaps(inside)).Select(k => k.Name).ToList();
            parts.Add(new Part(id, (string?)g.Attribute("data-parent"), pivot, faces, own));
        }
        if (parts.Count == 0) throw new ContentException($"its picture '{pictureName}' has no top-level <g id> parts");
        return new Rig(name, rigPath, picturePath, animations, parts, skins);
    }

    /// <summary>Shows the groups of one skin and hides those of every other.</summary>
    static void WearSkin(XDocument doc, List<Skin> skins, string name)
    {
        var shown = skins.Single(k => k.Name == name).Groups;
        var hidden = skins.Where(k => k.Name != name).SelectMany(k => k.Groups).Except(shown).ToHashSet(StringComparer.Ordinal);
        foreach (var e in doc.Descendants())
        {
            if ((string?)e.Attribute("id") is not { } id) continue;
            if (shown.Contains(id)) e.SetAttributeValue("display", null);
            else if (hidden.Contains(id)) e.SetAttributeValue("display", "none");
        }
    }

    static IEnumerable<XElement> PartGroups(XDocument doc) =>
        doc.Root!.Elements().Where(e => e.Name.LocalName == "g" && e.Attribute("id") is not null);

    public void Build(ContentItem item, BuildOptions options)
    {
        var rig = Read(options, item.SourcePath, OutputStem(item.Source));
        var doc = SvgRender.Parse(File.ReadAllBytes(rig.PicturePath));
        var groups = PartGroups(doc).ToList();
        var placed = new List<(Part part, SKRectI crop)>();
        var box = SKRect.Empty;
        foreach (var part in rig.Parts)
        {
            var faces = SvgPictures.FaceGroups(doc).ToList();
            var defaultFace = part.Faces.Contains(SvgPictures.DefaultFace) ? SvgPictures.DefaultFace : part.Faces.FirstOrDefault();
            if (defaultFace is not null) SvgPictures.ShowOnly(faces, defaultFace);
            ShowOnlyPart(groups, part.Id);
            if (rig.Skins.Count > 0) WearSkin(doc, rig.Skins, rig.Skins[0].Name);
            using var full = SvgRender.Image(doc, options.Scale, out box);
            var crop = OpaqueBounds(full, Margin);
            // Every skin of a part is cut to one box, so that one stands in for another in place.
            var worn = new List<(string skin, SKImage image)>();
            foreach (var skin in part.Skins)
            {
                WearSkin(doc, rig.Skins, skin);
                var image = SvgRender.Image(doc, options.Scale, out _);
                worn.Add((skin, image));
                var other = OpaqueBounds(image, Margin);
                crop = SKRectI.Union(crop, other);
            }
            if (rig.Skins.Count > 0) WearSkin(doc, rig.Skins, rig.Skins[0].Name);
            placed.Add((part, crop));
            SvgRender.WriteAtomically(Path.Combine(options.OutputRoot, $"{rig.Name}/{part.Id}.png"), Cropped(full, crop));
            foreach (var (skin, image) in worn)
            {
                SvgRender.WriteAtomically(Path.Combine(options.OutputRoot, $"{rig.Name}/{part.Id}@{skin}.png"), Cropped(image, crop));
                image.Dispose();
            }
            foreach (var face in part.Faces)
            {
                SvgPictures.ShowOnly(faces, face);
                using var withFace = SvgRender.Image(doc, options.Scale, out _);
                SvgRender.WriteAtomically(Path.Combine(options.OutputRoot, $"{rig.Name}/{part.Id}@{face}.png"), Cropped(withFace, crop));
            }
        }
        SvgRender.WriteAtomically(Path.Combine(options.OutputRoot, rig.Name + ".json"), Describe(rig, placed, box, options.Scale));
    }

    static void ShowOnlyPart(List<XElement> groups, string id)
    {
        foreach (var g in groups) g.SetAttributeValue("display", (string)g.Attribute("id")! == id ? null : "none");
    }

    /// <summary>The smallest pixel box holding everything the part draws, widened by a margin; one pixel for an empty part.</summary>
    static SKRectI OpaqueBounds(SKImage image, int margin)
    {
        using var bitmap = SKBitmap.FromImage(image);
        var pixels = bitmap.GetPixelSpan();
        int w = bitmap.Width, h = bitmap.Height, stride = bitmap.RowBytes;
        int left = w, top = h, right = -1, bottom = -1;
        for (var y = 0; y < h; y++)
        {
            var row = pixels.Slice(y * stride, w * 4);
            for (var x = 0; x < w; x++)
            {
                if (row[x * 4 + 3] == 0) continue;
                if (x < left) left = x;
                if (x > right) right = x;
                if (y < top) top = y;
                if (y > bottom) bottom = y;
            }
        }
        if (right < 0) return new SKRectI(0, 0, 1, 1);
        return new SKRectI(Math.Max(0, left - margin), Math.Max(0, top - margin), Math.Min(w, right + 1 + margin), Math.Min(h, bottom + 1 + margin));
    }

    static byte[] Cropped(SKImage image, SKRectI crop)
    {
        using var part = image.Subset(crop) ?? throw new ContentException("a part could not be cut out");
        using var raster = part.ToRasterImage();
        return SvgRender.Encode(raster);
    }

    /// <summary>The rig file the engine reads: box, parts in drawing order, then the animations as written.</summary>
    static byte[] Describe(Rig rig, List<(Part part, SKRectI crop)> placed, SKRect box, float scale)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartArray("box");
            w.WriteNumberValue(box.Width);
            w.WriteNumberValue(box.Height);
            w.WriteEndArray();
            w.WriteStartArray("parts");
            foreach (var (part, crop) in placed)
            {
                w.WriteStartObject();
                w.WriteString("name", part.Id);
                if (part.Parent is null) w.WriteNull("parent");
                else w.WriteString("parent", part.Parent);
                var pivot = part.Pivot.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
                if (pivot.Length != 2 || !float.TryParse(pivot[0], CultureInfo.InvariantCulture, out var px) || !float.TryParse(pivot[1], CultureInfo.InvariantCulture, out var py))
                    throw new ContentException($"part '{part.Id}' has a data-pivot that is not two numbers");
                Pair(w, "pivot", px, py);
                Pair(w, "origin", box.Left + crop.Left / scale, box.Top + crop.Top / scale);
                Pair(w, "size", crop.Width / scale, crop.Height / scale);
                w.WriteString("image", $"{rig.Name[BuildOptions.Work.Length..]}/{part.Id}");
                if (part.Faces.Count > 0)
                {
                    w.WriteStartArray("faces");
                    foreach (var f in part.Faces) w.WriteStringValue(f);
                    w.WriteEndArray();
                }
                if (part.Skins.Count > 0)
                {
                    w.WriteStartArray("skins");
                    foreach (var k in part.Skins) w.WriteStringValue(k);
                    w.WriteEndArray();
                }
                w.WriteEndObject();
            }
            w.WriteEndArray();
            if (rig.Animations.ValueKind == JsonValueKind.Object)
            {
                w.WritePropertyName("animations");
                rig.Animations.WriteTo(w);
            }
            w.WriteEndObject();
        }
        return stream.ToArray();
    }

    static void Pair(Utf8JsonWriter w, string name, float a, float b)
    {
        w.WriteStartArray(name);
        w.WriteNumberValue(MathF.Round(a, 3));
        w.WriteNumberValue(MathF.Round(b, 3));
        w.WriteEndArray();
    }
}
