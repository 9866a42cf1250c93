using System.Globalization;
using System.Security.Cryptography;
using Rokumen.Engine;

namespace Rokumen.ContentBuilder;

/// <summary>
/// Checks every particle effect under <c>content/effects</c> and copies it to <c>effects/</c> in the resource folder,
/// so that a mistyped field fails the build with the file's name instead of failing in the game. The numbered ones
/// (<c>effects/&lt;n&gt;.json</c>) also go into the effect bundles.
/// </summary>
sealed class ParticleEffects : IContentStep
{
    public const int Count = 32;

    public string Name => "effects";

    public int Version => 2;

    public IEnumerable<ContentItem> Plan(BuildOptions options)
    {
        var root = Path.Combine(options.SourceRoot, "effects");
        if (!Directory.Exists(root)) yield break;
        foreach (var path in Directory.EnumerateFiles(root, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var relative = Path.GetRelativePath(root, path).Replace('\\', '/');
            var hash = Convert.ToHexString(SHA256.HashData([.. File.ReadAllBytes(path), (byte)Version]));
            yield return new ContentItem("effects/" + relative, path, ["effects/" + relative], hash);
        }
    }

    public void Build(ContentItem item, BuildOptions options)
    {
        Check(File.ReadAllText(item.SourcePath));
        SvgRender.WriteAtomically(Path.Combine(options.OutputRoot, item.Outputs[0]), File.ReadAllBytes(item.SourcePath));
    }

    /// <summary>Throws, with the reason, when the particle player would not read the effect or it would show nothing.</summary>
    public static void Check(string json)
    {
        ParticleEffectGroup group;
        try
        {
            group = ParticleEffectGroup.FromJson(json);
        }
        catch (Exception e) when (e is FormatException or System.Text.Json.JsonException or InvalidOperationException)
        {
            throw new ContentException(e.Message);
        }
        for (var i = 0; i < group.Layers.Count; i++)
        {
            var layer = group.Layers[i];
            var where = group.Layers.Count > 1 ? string.Create(CultureInfo.InvariantCulture, $"layer {i + 1} ") : "";
            if (layer.Rate <= 0 && layer.Bursts.All(b => b.count <= 0)) throw new ContentException(where + "emits nothing: give it a rate or a burst");
            if (layer.Loop) throw new ContentException(where + "loops: a played effect must end on its own");
            if (layer.Bursts.Sum(b => b.count) > layer.Max) throw new ContentException(where + "bursts more particles than its max");
        }
    }
}
