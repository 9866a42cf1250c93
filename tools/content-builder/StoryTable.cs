using System.Text.Json;

namespace Rokumen.ContentBuilder;

/// <summary>
/// The story table. Designers write each story's lines in order, its id on its first line only; the builder closes
/// the table with a spare line and then the empty line that ends it, because the game stops one line before the
/// first empty one and would otherwise lose the last story's last line.
/// </summary>
static class StoryTable
{
    public const string Source = "text/story.csv";

    /// <summary>Speakers that have standing pictures, by the names the story table uses.</summary>
    public static readonly string[] Speakers = ["mikito", "izanami", "forin", "vanoba", "shall", "hudos", "etan", "rinda"];

    public static void Write(Func<string, Csv> source, Utf8JsonWriter w)
    {
        var csv = source(Source).Require("storyID", "charaName", "charaImageName", "expression", "storyValue", "bgm", "backGround", "xPositon", "yPosition");
        var ids = new HashSet<int>();
        var no = 0;
        var previous = -1;
        foreach (var row in csv.Rows)
        {
            var id = row.Int("storyID");
            if (no == 0 && id == 0) throw row.Fault("storyID", "the first line must carry its story's id");
            if (id != 0 && !ids.Add(id)) throw row.Fault("storyID", $"story {id} starts twice");
            if (row["storyValue"].Length == 0) throw row.Fault("storyValue", "an empty line would end the whole table here");
            var picture = row["charaImageName"].Trim();
            if (picture.Length > 0 && !Speakers.Contains(picture))
                throw row.Fault("charaImageName", $"'{picture}' has no standing picture (known: {string.Join(", ", Speakers)})");
            if (picture.Length > 0 && row["expression"].Trim().Length == 0) throw row.Fault("expression", "a picture needs its expression");
            var bgm = row.Int("bgm");
            if (bgm is < -1 or > 11) throw row.Fault("bgm", $"{bgm} is no tune: -1 stops, 0 keeps, 1 to 11 play that tune");
            Line(w, no++, id, row["charaName"], picture, row["expression"].Trim(), row["storyValue"], bgm, row.Int("backGround"), row.Number("xPositon"), row.Number("yPosition"));
            previous = id;
        }
        if (no == 0) throw new ContentException($"{Source} has no lines");
        Line(w, no++, 0, "", "", "", "　", 0, 0, 0, 0);
        Line(w, no, 0, "", "", "", "", 0, 0, 0, 0);
    }

    static void Line(Utf8JsonWriter w, int no, int id, string name, string picture, string expression, string text, int bgm, int back, double x, double y)
    {
        w.WriteStartObject();
        w.WriteNumber("No", no);
        w.WriteNumber("storyID", id);
        w.WriteString("charaName", name);
        w.WriteString("charaImageName", picture);
        w.WriteString("expression", expression);
        w.WriteString("storyValue", text);
        w.WriteNumber("bgm", bgm);
        w.WriteNumber("backGround", back);
        w.WriteNumber("xPositon", x);
        w.WriteNumber("yPosition", y);
        w.WriteEndObject();
    }
}
