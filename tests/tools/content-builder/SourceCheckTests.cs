/*
 * Checks the builder's readers for CSV tables, the story table, particle effects and leader rigs,
 * mostly by feeding them short texts in memory. The refusal tests pair a broken input with the
 * words its message must hold, so rewording a message means changing the case beside it. Story is
 * the shared path for story tables: it parses the CSV, has StoryTable write it as JSON, and hands
 * back the rows. Tests that need files make a temporary folder and delete it in a finally block.
 */
using System.Text.Json;

namespace Rokumen.ContentBuilder.Tests;

/// <summary>How the builder reads the designers' tables and effects, and what it refuses.</summary>
public sealed class SourceCheckTests
{
    [Fact]
    public void Quoted_cells_keep_commas_quotes_and_line_breaks()
    {
        var csv = Csv.Parse("id,text\n1,\"a, \"\"b\"\"\nc\"\n\n2,plain\n", "t.csv");
        Assert.Equal(["a, \"b\"\nc", "plain"], csv.Rows.Select(r => r["text"]));
        Assert.Equal([2, 5], csv.Rows.Select(r => r.Line));
    }

    [Theory]
    [InlineData("id\nx\n", "line 2, column id: 'x' is not a whole number")]
    [InlineData("id\n\"open\n", "line 2: a quoted cell is never closed")]
    [InlineData("id\n1,2\n", "line 2: 2 cells for 1 columns")]
    public void A_broken_cell_names_its_line_and_column(string text, string reason)
    {
        // ToList is needed because Select is lazy: without it no cell would be converted, and the
        // 'x' case would not throw. The whole message is compared, so the file name t.csv must not
        // be in it.
        var e = Assert.Throws<ContentException>(() => Csv.Parse(text, "t.csv").Rows.Select(r => r.Int("id")).ToList());
        Assert.Equal(reason, e.Message);
    }

    [Fact]
    public void A_broken_table_fails_the_build_with_the_file_and_line_at_fault()
    {
        var root = Directory.CreateTempSubdirectory("tables").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "content", "tables"));
            File.WriteAllText(Path.Combine(root, "content", "tables", "levels.csv"), "lv,next_experience,all_experience\n1,60,0\n2,ninety,60\n");
            var report = new ContentBuild(new BuildOptions(Path.Combine(root, "content"), Path.Combine(root, "out")), ContentBuild.DefaultSteps, TextWriter.Null).Run();
            var failure = Assert.Single(report.Failures);
            Assert.EndsWith("content/tables/levels.csv: line 3, column next_experience: 'ninety' is not a whole number", failure);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// Runs the story writer on CSV text and returns its rows as a JSON array. The callback ignores
    /// its argument, so whatever table the writer asks for, it gets this text.
    /// </summary>
    static JsonElement Story(string csv)
    {
        using var stream = new MemoryStream();
        // The writer must be disposed before the stream is read, or buffered JSON would be missing
        // from the array.
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartArray();
            StoryTable.Write(_ => Csv.Parse(csv, StoryTable.Source), w);
            w.WriteEndArray();
        }
        // The document is not disposed, because the returned element could no longer be read
        // afterwards.
        return JsonDocument.Parse(stream.ToArray()).RootElement;
    }

    const string StoryHeader = "storyID,charaName,charaImageName,expression,storyValue,bgm,backGround,xPositon,yPosition\n";

    [Fact]
    public void The_story_table_ends_with_a_spare_line_and_then_the_empty_one()
    {
        var rows = Story(StoryHeader + "5,ミキト,mikito,defa,a,1,21,0,0\n0,,,,b,0,0,0,0\n").EnumerateArray().ToList();
        // Two written rows become four: the spare line holds one full-width space and the closing
        // line an empty text. The added lines take part in the numbering, so No runs from 0 to 3.
        Assert.Equal(["a", "b", "　", ""], rows.Select(r => r.GetProperty("storyValue").GetString()));
        Assert.Equal([0, 1, 2, 3], rows.Select(r => r.GetProperty("No").GetInt32()));
    }

    /// <summary>
    /// A storyID of 0 continues the story above it, which is why the first line cannot have one and
    /// why an id may appear only once.
    /// </summary>
    [Theory]
    [InlineData("0,,,,a,0,0,0,0\n", "the first line must carry its story's id")]
    [InlineData("5,,,,a,0,0,0,0\n0,,,,,0,0,0,0\n", "an empty line would end the whole table here")]
    [InlineData("5,,,,a,0,0,0,0\n5,,,,b,0,0,0,0\n", "story 5 starts twice")]
    [InlineData("5,,nobody,defa,a,0,0,0,0\n", "'nobody' has no standing picture")]
    [InlineData("5,,,,a,12,0,0,0\n", "12 is no tune")]
    public void A_story_table_that_would_lose_or_break_a_line_is_refused(string lines, string reason)
    {
        var e = Assert.Throws<ContentException>(() => Story(StoryHeader + lines));
        Assert.Contains(reason, e.Message);
    }

    /// <summary>
    /// A null reason marks a description that must be accepted: bursts alone are enough to emit,
    /// while a duration alone is not. Layers are counted from 1 in the messages, so the second
    /// entry is layer 2.
    /// </summary>
    [Theory]
    [InlineData("""{ "bursts": [{ "time": 0, "count": 5 }] }""", null)]
    [InlineData("""{ "rate": 10, "colour": "#fff" }""", "'colour'")]
    [InlineData("""{ "rate": 10, "shape": "cube" }""", "'shape'")]
    [InlineData("""{ "rate": 10, "colorOverLife": ["#ff00zz"] }""", "'colorOverLife'")]
    [InlineData("""{ "duration": 1 }""", "emits nothing")]
    [InlineData("""{ "layers": [{ "rate": 5 }, { "rate": 5, "shape": "cube" }] }""", "Layer 2: Particle effect field 'shape'")]
    [InlineData("""{ "layers": [{ "rate": 5 }, { "duration": 1 }] }""", "layer 2 emits nothing")]
    [InlineData("""{ "layers": [{ "rate": 5, "loop": true }] }""", "loops")]
    [InlineData("""{ "bursts": [{ "time": 0, "count": 50 }], "max": 20 }""", "more particles than its max")]
    public void An_effect_is_checked_against_what_the_particle_player_reads(string json, string? reason)
    {
        var e = Record.Exception(() => ParticleEffects.Check(json));
        if (reason is null) Assert.Null(e);
        else Assert.Contains(reason, Assert.IsType<ContentException>(e).Message);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void With_its_offset_every_leader_stands_where_the_others_do(int leader)
    {
        var dir = Path.Combine(Path.GetTempPath(), "rig-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, "rigs", "x"));
        try
        {
            // Only the picture is put on disk, and one byte is enough, since the test looks at the
            // box and origin alone. The rig itself is passed to Embed as bytes.
            File.WriteAllBytes(Path.Combine(dir, "rigs", "x", "body.png"), [1]);
            var rig = """{"box":[512,512],"parts":[{"name":"body","pivot":[256,256],"origin":[0,0],"image":"rigs/x/body"}]}"""u8.ToArray();
            using var doc = JsonDocument.Parse(RigAsset.Embed(Path.Combine(dir, "rigs", "x.json"), rig, leader));
            var box = doc.RootElement.GetProperty("box");
            var origin = doc.RootElement.GetProperty("parts")[0].GetProperty("origin");
            // The picture's middle, in pixels from the node (the box's middle is drawn at the node), y down.
            var midX = origin[0].GetSingle() + 256 - box[0].GetSingle() / 2;
            // The picture is taken as 512 pixels high, so its middle is 256 below its origin. With
            // a box of 512 and an origin of 0, the result would be 0 + 256 - 256 = 0.
            var midY = origin[1].GetSingle() + 256 - box[1].GetSingle() / 2;
            var (ox, oy) = RigAsset.LeaderOffsets[leader];
            // The offset's y is taken as pointing up while midY points down, hence the minus. The
            // sum must be the same Stand for all five leaders, so a changed offset needs a
            // matching change in the embedded box or origin.
            Assert.Equal(RigAsset.Stand, (ox + midX, oy - midY));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
