using System.Text.Json;
using System.Text.Json.Nodes;

namespace Rokumen.ContentBuilder;

/// <summary>
/// A rig as one asset: the skeleton JSON with each part's picture carried inside it (<c>"png"</c>, Base64), so that
/// the skeleton bundle holds everything the figure needs and no part picture can go missing on its own.
/// The figure is drawn with the middle of its box at its node. The screens move each leader's node by an offset of
/// its own; the box is widened and the parts moved within it so that, with those offsets, every leader stands where
/// a figure with no offset would: the middle of its picture at (-20, 0) of the holder.
/// </summary>
static class RigAsset
{
    /// <summary>Where the screens put each leader's figure (stage units, y up), by leader id.</summary>
    public static readonly Dictionary<int, (float X, float Y)> LeaderOffsets = new()
    {
        [1] = (-20, -115),
        [2] = (-20, 0),
        [3] = (-20, 153),
        [4] = (-20, -256),
        [5] = (-206, -115),
    };

    /// <summary>The place all leaders share in their holder.</summary>
    public static readonly (float X, float Y) Stand = (-20, 0);

    public static byte[] Embed(string rigPath, byte[] json, int leaderId)
    {
        var root = JsonNode.Parse(json) as JsonObject ?? throw new ContentException($"{rigPath} is not a rig");
        var resources = Path.GetDirectoryName(Path.GetDirectoryName(rigPath))!;
        var box = root["box"]?.AsArray() ?? throw new ContentException($"{rigPath} has no box");
        var (w, h) = (box[0]!.GetValue<float>(), box[1]!.GetValue<float>());
        // The picture's point that must sit at the node: the picture's middle moved against the leader's offset
        // (picture pixels run y down, stage units y up).
        var (ox, oy) = LeaderOffsets.TryGetValue(leaderId, out var o) ? o : Stand;
        var anchorX = w / 2 - (Stand.X - ox);
        var anchorY = h / 2 + (Stand.Y - oy);
        var grownW = w + 2 * Math.Abs(anchorX - w / 2);
        var grownH = h + 2 * Math.Abs(anchorY - h / 2);
        var shiftX = grownW / 2 - anchorX;
        var shiftY = grownH / 2 - anchorY;
        root["box"] = new JsonArray(grownW, grownH);
        foreach (var part in root["parts"]?.AsArray() ?? throw new ContentException($"{rigPath} has no parts"))
        {
            if (part is not JsonObject p) continue;
            Shift(p, "pivot", shiftX, shiftY);
            Shift(p, "origin", shiftX, shiftY);
            var key = p["image"]?.GetValue<string>();
            if (key is null) continue;
            var picture = Path.Combine(resources, key + ".png");
            if (!File.Exists(picture)) throw new ContentException($"part picture {key}.png is missing");
            p["png"] = Convert.ToBase64String(File.ReadAllBytes(picture));
        }
        return System.Text.Encoding.UTF8.GetBytes(root.ToJsonString(new JsonSerializerOptions { WriteIndented = false }));
    }

    /// <summary>
    /// One skin of a rig as an asset of its own: only the parts that wear it, each with that skin's picture inside, at
    /// the rig's own places (a part's skins share its box).
    /// </summary>
    public static byte[] EmbedSkin(string rigPath, byte[] json, string skin)
    {
        var root = JsonNode.Parse(json) as JsonObject ?? throw new ContentException($"{rigPath} is not a rig");
        var resources = Path.GetDirectoryName(Path.GetDirectoryName(rigPath))!;
        var worn = new JsonArray();
        foreach (var part in root["parts"]?.AsArray() ?? throw new ContentException($"{rigPath} has no parts"))
        {
            if (part is not JsonObject p || p["skins"] is not JsonArray skins || !skins.Any(k => k?.GetValue<string>() == skin)) continue;
            var key = p["image"]!.GetValue<string>() + "@" + skin;
            var picture = Path.Combine(resources, key + ".png");
            if (!File.Exists(picture)) throw new ContentException($"skin picture {key}.png is missing");
            var copy = (JsonObject)p.DeepClone();
            copy.Remove("skins");
            copy["image"] = key;
            copy["png"] = Convert.ToBase64String(File.ReadAllBytes(picture));
            worn.Add(copy);
        }
        if (worn.Count == 0) throw new ContentException($"{rigPath} has no part that wears the skin '{skin}'");
        var result = new JsonObject { ["box"] = root["box"]!.DeepClone(), ["parts"] = worn };
        return System.Text.Encoding.UTF8.GetBytes(result.ToJsonString(new JsonSerializerOptions { WriteIndented = false }));
    }

    static void Shift(JsonObject part, string key, float dx, float dy)
    {
        if (part[key] is not JsonArray a || a.Count < 2) return;
        part[key] = new JsonArray(a[0]!.GetValue<float>() + dx, a[1]!.GetValue<float>() + dy);
    }
}
