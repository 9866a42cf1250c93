using System.Text.Json;

namespace Rokumen.ContentBuilder;

/// <summary>
/// What was built from which source content, kept beside the output, so that a build with nothing changed does no
/// work. It is written beside and then moved over the old one, so a build cut off half way never leaves it torn.
/// </summary>
sealed class BuildState
{
    public const string FileName = ".content-state.json";

    public Dictionary<string, Record> Items { get; init; } = new(StringComparer.Ordinal);

    public sealed record Record(string Hash, string[] Outputs);

    public static BuildState Load(string outputRoot)
    {
        var path = Path.Combine(outputRoot, FileName);
        if (!File.Exists(path)) return new BuildState();
        try
        {
            var items = JsonSerializer.Deserialize<Dictionary<string, Record>>(File.ReadAllText(path));
            return new BuildState { Items = new Dictionary<string, Record>(items ?? [], StringComparer.Ordinal) };
        }
        catch (JsonException)
        {
            return new BuildState(); // unreadable: build everything again
        }
    }

    public void Save(string outputRoot)
    {
        Directory.CreateDirectory(outputRoot);
        var path = Path.Combine(outputRoot, FileName);
        var temp = path + ".new";
        var sorted = new SortedDictionary<string, Record>(Items, StringComparer.Ordinal);
        File.WriteAllText(temp, JsonSerializer.Serialize(sorted, new JsonSerializerOptions { WriteIndented = true }));
        File.Move(temp, path, overwrite: true);
    }
}
