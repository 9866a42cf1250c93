using System.Text;
using Rokumen.Engine;
using Rokumen.Engine.Bundles;

namespace Rokumen.Game;

/// <summary>
/// Decoders for the game's own asset types in bundles: "rig" (a skeleton whose part pictures travel inside it),
/// "textsetting" (the text-settings table) and "effect" (a particle effect, kept as its JSON text until the
/// particle player reads it).
/// </summary>
public static class ContentDecoders
{
    public static void Register()
    {
        BundleDecoders.Register("rig", (name, bytes) => ReadRig(name, bytes));
        BundleDecoders.Register("textsetting", bytes => Entity_TextSetting.FromJson(bytes));
        BundleDecoders.Register("effect", bytes => Encoding.UTF8.GetString(bytes));
    }

    /// <summary>The skeleton with each part's picture attached from its Base64 "png"; none when the rig cannot be read.</summary>
    public static SkeletonData? ReadRig(string name, byte[] bytes)
    {
        var text = Encoding.UTF8.GetString(bytes);
        try
        {
            var data = SkeletonData.Parse(name, text);
            var root = JsonData.Parse(text);
            var pictures = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var p in root["parts"].Items)
                if (p.TryGet("png", out var png)) pictures[p["name"].AsString()] = png.AsString();
            foreach (var part in data.Parts)
                if (pictures.TryGetValue(part.Name, out var png))
                    part.Image = Images.Decode(Convert.FromBase64String(png));
            return data;
        }
        catch (Exception e) when (e is JsonShapeException or FormatException)
        {
            return null;
        }
    }
}
