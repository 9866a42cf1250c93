/*
 * Plans one item per JSON table, hashed from its bytes, and Build copies that table, without
 * parsing it, to the single output path Plan gave it.
 */
using System.Security.Cryptography;

namespace Rokumen.ContentBuilder;

/// <summary>Copies the story tables (content/story/*.json) into the resource folder's "Data" folder, as the game reads them.</summary>
sealed class TableCopy : IContentStep
{
    public string Name => "tables";

    public int Version => 1;

    public IEnumerable<ContentItem> Plan(BuildOptions options)
    {
        var folder = Path.Combine(options.SourceRoot, "story");
        // A missing story folder means no items, not an error.
        if (!Directory.Exists(folder)) yield break;
        foreach (var full in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            var hash = Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(full)));
            yield return new ContentItem("story/" + Path.GetFileName(full), full, ["Data/" + Path.GetFileName(full)], hash);
        }
    }

    public void Build(ContentItem item, BuildOptions options)
    {
        var path = Path.Combine(options.OutputRoot, item.Outputs[0]);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Copying beside the target and then moving over it keeps the earlier table in place if
        // the copy fails.
        File.Copy(item.SourcePath, path + ".tmp", overwrite: true);
        File.Move(path + ".tmp", path, overwrite: true);
    }
}
