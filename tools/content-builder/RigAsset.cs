using System.Text.Json;
using System.Text.Json.Nodes;

namespace Rokumen.ContentBuilder;

/// <summary>
/// A rig as one asset: the skeleton JSON with each part's picture carried inside it (<c>"png"</c>, Base64), so that
/// the skeleton bundle holds everything the figure needs and no part picture can go missing on its own.
/// </summary>
static class RigAsset
{
    public static byte[] Embed(string rigPath, byte[] json)
    {
        var root = JsonNode.Parse(json) as JsonObject ?? throw new ContentException($"{rigPath} is not a rig");
        var resources = Path.GetDirectoryName(Path.GetDirectoryName(rigPath))!;
        foreach (var part in root["parts"]?.AsArray() ?? throw new ContentException($"{rigPath} has no parts"))
        {
            var key = part?["image"]?.GetValue<string>();
            if (key is null) continue;
            var picture = Path.Combine(resources, key + ".png");
            if (!File.Exists(picture)) throw new ContentException($"part picture {key}.png is missing");
            part!["png"] = Convert.ToBase64String(File.ReadAllBytes(picture));
        }
        return System.Text.Encoding.UTF8.GetBytes(root.ToJsonString(new JsonSerializerOptions { WriteIndented = false }));
    }
}
