using System.Security.Cryptography;
using Rokumen.Engine;

namespace Rokumen.ContentBuilder;

/// <summary>
/// Checks every particle effect under <c>content/effects</c> and copies it to <c>effects/</c> in the resource folder,
/// so that a mistyped field fails the build with the file's name instead of failing in the game.
/// </summary>
sealed class ParticleEffects : IContentStep
{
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
        var text = File.ReadAllText(item.SourcePath);
        try
        {
            ParticleEffect.FromJson(text);
        }
        catch (Exception e) when (e is FormatException or System.Text.Json.JsonException)
        {
            throw new ContentException(e.Message);
        }
        SvgRender.WriteAtomically(Path.Combine(options.OutputRoot, item.Outputs[0]), File.ReadAllBytes(item.SourcePath));
    }
}
