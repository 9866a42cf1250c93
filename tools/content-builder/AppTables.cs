/*
 * Builds the JSON tables from CSV sources, driven by one list that pairs each output with its
 * sources and a row writer. Plan yields an item with a content hash for each table whose sources
 * are present, and Build finds the table again by the item's source, which is the output path.
 * Build opens the JSON frame and the writer fills in the rows, loading its CSV files through a
 * function that reads each once per build. A row that breaks a rule throws, which ends that table
 * before anything is written.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Rokumen.ContentBuilder;

/// <summary>
/// The game's master tables, <c>{ "param": [ rows ] }</c> with the game's column names, made from the CSV sources:
/// the character, quest and level tables from the same masters the server reads, so that a fact lives in one place;
/// the story, the loading tips and the text settings from the designers' tables under <c>text/</c>.
/// </summary>
sealed class AppTables : IContentStep
{
    public string Name => "tables";

    /// <summary>
    /// Part of every table's hash, so raising it changes them all even when the sources stay the
    /// same. Raise it when a writer's output changes.
    /// </summary>
    public int Version => 1;

    /// <summary>
    /// Sources must name every file that Write depends on, since only these are checked for and
    /// hashed; a change in an unlisted file would go unnoticed. Write is called inside the open
    /// "param" array and adds only the row objects.
    /// </summary>
    sealed record Table(string Output, string[] Sources, Action<Func<string, Csv>, Utf8JsonWriter> Write);

    /// <summary>
    /// Each Output must be unique, because Build looks a table up by it. The text settings go to
    /// the work folder, from where BundleLists packs them into a bundle at its later stage.
    /// </summary>
    static readonly Table[] Tables =
    [
        new("Data/CharaStatus.json", ["tables/roster.csv", "tables/characters.csv", "tables/actions.csv"], CharaTables.WriteCharaStatus),
        new("Data/QuestSetting.json", ["tables/quests.csv", "tables/stages.csv", "tables/waves.csv"], QuestTables.WriteQuestSetting),
        new("Data/CoroseumSetting.json", ["tables/quests.csv", "tables/stages.csv", "tables/waves.csv"], QuestTables.WriteCoroseumSetting),
        new("Data/DropItemSetting.json", ["tables/quests.csv", "tables/stages.csv", "tables/waves.csv", "tables/roster.csv", "tables/items.csv"],
            QuestTables.WriteDropItemSetting),
        new("Data/ExTable.json", ["tables/levels.csv"], WriteExTable),
        new("Data/StorySetting.json", ["text/story.csv"], StoryTable.Write),
        new("Data/LodingInfoSetting.json", ["text/loading_tips.csv", "tables/roster.csv"], WriteLoadingTips),
        new(BuildOptions.Work + "Setting/TextSetting.json", ["text/text_settings.csv", "text/terms.txt"], WriteTextSetting),
    ];

    public IEnumerable<ContentItem> Plan(BuildOptions options)
    {
        foreach (var table in Tables)
        {
            // A table without its sources is not built; the content check names it as missing.
            if (!table.Sources.All(s => File.Exists(Path.Combine(options.SourceRoot, s)))) continue;
            using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
            sha.AppendData(BitConverter.GetBytes(Version));
            foreach (var source in table.Sources)
            {
                var path = Path.Combine(options.SourceRoot, source);
                // The source's name is hashed along with its bytes, so replacing one source by
                // another of equal content still changes the hash.
                sha.AppendData(System.Text.Encoding.UTF8.GetBytes(source));
                if (File.Exists(path)) sha.AppendData(File.ReadAllBytes(path));
            }
            yield return new ContentItem(table.Output, Path.Combine(options.SourceRoot, table.Sources[0]), [table.Output], Convert.ToHexString(sha.GetHashAndReset()));
        }
    }

    public void Build(ContentItem item, BuildOptions options)
    {
        var table = Tables.Single(t => t.Output == item.Source);
        var loaded = new Dictionary<string, Csv>(StringComparer.Ordinal);
        // The cache lives for one Build call, so a writer may ask for the same file repeatedly
        // without parsing it again, and separate builds share no state.
        Csv Source(string name) => loaded.TryGetValue(name, out var csv) ? csv : loaded[name] = Csv.Load(Path.Combine(options.SourceRoot, name));
        using var stream = new MemoryStream();
        // The writer buffers its output, so it has to be disposed before the stream's bytes are
        // taken below.
        using (var w = new Utf8JsonWriter(stream, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteStartArray("param");
            table.Write(Source, w);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        SvgRender.WriteAtomically(Path.Combine(options.OutputRoot, item.Outputs[0]), stream.ToArray());
    }

    /// <summary>Japanese kept as it is, so that the tables can be read in the output too.</summary>
    public static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, Indented = false };

    static void WriteExTable(Func<string, Csv> source, Utf8JsonWriter w)
    {
        foreach (var row in source("tables/levels.csv").Require("lv", "next_experience", "all_experience").Rows)
        {
            w.WriteStartObject();
            w.WriteNumber("Lv", row.Int("lv"));
            w.WriteNumber("nextEx", row.Int("next_experience"));
            w.WriteNumber("AllEx", row.Int("all_experience"));
            w.WriteEndObject();
        }
    }

    static void WriteLoadingTips(Func<string, Csv> source, Utf8JsonWriter w)
    {
        // Ids are trimmed here and again where a tip's title is compared, so stray blanks around
        // an id do not cause a fault.
        var ids = source("tables/roster.csv").Rows.Select(r => r["id"].Trim()).ToHashSet(StringComparer.Ordinal);
        var no = 1;
        foreach (var row in source("text/loading_tips.csv").Require("infoID", "title", "Value").Rows)
        {
            var group = row.Int("infoID");
            if (group is < 1 or > 3) throw row.Fault("infoID", $"{group} is not a tip group (1 and 2: a character's line, 3: a general tip)");
            // Only groups 1 and 2 tie the title to the roster; in group 3 the title is free text.
            // A row with infoID 2 and a title absent from the roster's ids stops the build, while
            // the same title with infoID 3 passes.
            if (group is 1 or 2 && !ids.Contains(row["title"].Trim()))
                throw row.Fault("title", $"'{row["title"]}' is no character id of the roster");
            if (row["Value"].Length == 0) throw row.Fault("Value", "a tip needs its text");
            w.WriteStartObject();
            // Numbers run from 1 in file order, so inserting a row shifts the number of each one
            // after it.
            w.WriteNumber("No", no++);
            w.WriteNumber("infoID", group);
            w.WriteString("title", row["title"].Trim());
            w.WriteString("Value", row["Value"]);
            w.WriteEndObject();
        }
    }

    static void WriteTextSetting(Func<string, Csv> source, Utf8JsonWriter w)
    {
        var no = 1;
        // Names are compared after trimming and by exact case, so "Title" and "title" count as two
        // names.
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in source("text/text_settings.csv").Require("name", "Value").Rows)
        {
            var name = row["name"].Trim();
            if (name.Length == 0) throw row.Fault("name", "a text needs its name");
            if (!names.Add(name)) throw row.Fault("name", $"'{name}' is named twice; only the first would ever be shown");
            w.WriteStartObject();
            w.WriteNumber("No", no++);
            w.WriteString("name", name);
            w.WriteString("Value", row["Value"]);
            w.WriteEndObject();
        }
        // The terms of use are long prose, kept as a plain text file so that they can be edited as such.
        w.WriteStartObject();
        // The terms take the number after the last row: three rows in the CSV give them 4.
        w.WriteNumber("No", no);
        w.WriteString("name", TermsName);
        // The terms are read from the folder of the loaded CSV, not through the source function,
        // as they are not a table. Line ends become "\n" and trailing white space is dropped, so
        // the result is the same whichever system the file was edited on.
        w.WriteString("Value", source("text/text_settings.csv").File is { } f
            ? File.ReadAllText(Path.Combine(Path.GetDirectoryName(f)!, "terms.txt")).Replace("\r\n", "\n", StringComparison.Ordinal).TrimEnd()
            : "");
        w.WriteEndObject();
    }

    public const string TermsName = "terms";

    /// <summary>
    /// "R" gives text that parses back to the same double, and the invariant culture keeps the
    /// decimal point a dot whatever the machine's settings: 0.5 is "0.5", not "0,5".
    /// </summary>
    public static string Invariant(double value) => value.ToString("R", CultureInfo.InvariantCulture);
}
