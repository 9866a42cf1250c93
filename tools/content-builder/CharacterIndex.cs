/*
 * Lists the character SVGs, takes the id from the digits before the first dash of each name, and
 * writes one JSON map from id to picture path. Plan makes a single item for the whole folder and
 * Build lists the folder again through the same Names method.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Rokumen.ContentBuilder;

/// <summary>
/// Writes "Data/CharacterPictures.json", which tells the game the picture of each character id
/// ({"1": "characters/1-mikito", ...}), from the names of the character art.
/// </summary>
sealed class CharacterIndex : IContentStep
{
    public const string Output = "Data/CharacterPictures.json";

    public string Name => "character index";

    public int Version => 1;

    public IEnumerable<ContentItem> Plan(BuildOptions options)
    {
        var folder = Path.Combine(options.ArtRoot, "characters");
        if (!Directory.Exists(folder)) yield break;
        var names = Names(folder);
        // Only names and the version are hashed, as the drawings' contents never reach the output.
        // The ordinal order of Names keeps the hash stable between runs.
        var hash = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(string.Join("|", names) + "|" + Version)));
        yield return new ContentItem("art/characters", folder, [Output], hash);
    }

    static List<string> Names(string folder) =>
        [.. Directory.GetFiles(folder, "*.svg").Select(Path.GetFileNameWithoutExtension).OfType<string>().Order(StringComparer.Ordinal)];

    public void Build(ContentItem item, BuildOptions options)
    {
        var index = new SortedDictionary<int, string>();
        foreach (var name in Names(item.SourcePath))
        {
            var dash = name.IndexOf('-', StringComparison.Ordinal);
            // "12-abc" gives id 12. Names without a dash, with nothing before it or with anything
            // but digits there are skipped; if two names share an id, the later in ordinal order
            // wins.
            if (dash > 0 && int.TryParse(name[..dash], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var id))
                index[id] = "characters/" + name;
        }
        var path = Path.Combine(options.OutputRoot, Output);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Written beside the target and then moved over it, so a failed write leaves the old index
        // in place.
        File.WriteAllText(path + ".tmp", JsonSerializer.Serialize(index.ToDictionary(p => p.Key.ToString(System.Globalization.CultureInfo.InvariantCulture), p => p.Value)));
        File.Move(path + ".tmp", path, overwrite: true);
    }
}
