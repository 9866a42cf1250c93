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

    public int Version => 1;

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
        ParticleEffect effect;
        try
        {
            effect = ParticleEffect.FromJson(json);
        }
        catch (Exception e) when (e is FormatException or System.Text.Json.JsonException or InvalidOperationException)
        {
            throw new ContentException(e.Message);
        }
        if (effect.Rate <= 0 && effect.Bursts.All(b => b.count <= 0)) throw new ContentException("emits nothing: give it a rate or a burst");
    }
}
