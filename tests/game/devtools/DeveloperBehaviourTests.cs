/*
 * Checks developer helpers: a viewer that steps through effect copies, sprite creation from a
 * texture, and the text table with its lookup by name. Except for the JSON parsing check, the
 * facts pass the name of a static method to Isolated.Run, and that method holds the real test. The
 * bodies build a DevToolsWorld first, and the text lookups go through static members of
 * SettingManager.
 */
using Rokumen.Engine;
using SkiaSharp;

namespace Rokumen.Game.Tests.Devtools;

public class DeveloperBehaviourTests
{
    [Fact]
    public void The_effect_viewer_shows_one_copy_at_a_time_and_wraps_on_each_press() => Isolated.Run(typeof(DeveloperBehaviourTests), nameof(ViewerWraps));

    static void ViewerWraps()
    {
        var w = new DevToolsWorld(debug: false);
        var viewer = new VFXViewer { vfxObjects = [new Node("a"), new Node("b"), new Node("c")] };
        w.World.Root.Add(new Node("Viewer").With(viewer));
        var shown = new List<string>();
        // The active copy is recorded before the press, so the first entry is the state before any
        // input. The third press wraps from c to a, which the fourth entry shows; the result of
        // the fourth press is not recorded. Down and Up get a frame each.
        for (var press = 0; press < 4; press++)
        {
            shown.Add(string.Concat(viewer.vfx.Where(n => n.ActiveSelf).Select(n => n.Name)));
            w.World.Input.Push(new PointerEvent(PointerAction.Down, default));
            w.Step();
            w.World.Input.Push(new PointerEvent(PointerAction.Up, default));
            w.Step();
        }
        Assert.Equal(["a", "b", "c", "a"], shown);
    }

    [Fact]
    public void A_sprite_covers_the_whole_texture_and_logs_its_size() => Isolated.Run(typeof(DeveloperBehaviourTests), nameof(WholeTexture));

    static void WholeTexture()
    {
        var w = new DevToolsWorld(debug: false);
        using var surface = SKSurface.Create(new SKImageInfo(256, 128));
        using var texture = surface.Snapshot();
        var sprite = AssetBundler.SpriteFromTexture2D(texture)!;
        Assert.Equal((256, 128, 0f, 0f), (sprite.Width, sprite.Height, sprite.Pivot.X, sprite.Pivot.Y));
        // The log line is width, three spaces, height, and is matched exactly.
        Assert.Contains(w.Log.Lines, l => l.Message == "256   128");
        Assert.Null(AssetBundler.SpriteFromTexture2D(null));
    }

    [Fact]
    public void A_text_is_the_first_row_of_its_name_and_a_missing_name_gets_no_answer() => Isolated.Run(typeof(DeveloperBehaviourTests), nameof(TextLookup));

    static void TextLookup()
    {
        _ = new DevToolsWorld(debug: false);
        // The table is put in place directly, so the answers come back during the calls and no
        // frame is stepped. The third row differs only in case, which shows that the match is
        // case-sensitive.
        SettingManager.textSetting = new Entity_TextSetting
        {
            param = [new() { No = 1, name = "notice", Value = "first" }, new() { No = 2, name = "notice", Value = "second" }, new() { No = 3, name = "Notice", Value = "other case" }],
        };
        var answers = new List<string>();
        SettingManager.GetTextValue("notice", answers.Add);
        SettingManager.GetTextValue("Notice", answers.Add);
        SettingManager.GetTextValue("nothing", answers.Add);
        Assert.Equal(["first", "other case"], answers);
    }

    [Fact]
    public void A_table_that_cannot_be_loaded_arrives_as_null_and_is_asked_for_again() => Isolated.Run(typeof(DeveloperBehaviourTests), nameof(TableMissing));

    static void TableMissing()
    {
        var w = new DevToolsWorld(debug: false);
        var arrived = new List<Entity_TextSetting?>();
        // No table file is supplied here. Both requests are made before any frame runs, and two
        // failure lines in the log show that the null result of one is not reused for the other.
        SettingManager.GetTextSettingData(arrived.Add);
        SettingManager.GetTextSettingData(arrived.Add);
        w.Step(5);
        Assert.Equal([null, null], arrived);
        Assert.Equal(2, w.Log.Lines.Count(l => l.Message.StartsWith("アセットの読み込み 失敗", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_bundled_table_is_read_row_by_row()
    {
        var table = Entity_TextSetting.From(System.Text.Json.Nodes.JsonNode.Parse("""{"param":[{"No":4,"name":"a","Value":"x"}]}"""))!;
        Assert.Equal((4, "a", "x"), (table.param[0].No, table.param[0].name, table.param[0].Value));
        // A root that is an array instead of an object gives null, not an empty table.
        Assert.Null(Entity_TextSetting.From(System.Text.Json.Nodes.JsonNode.Parse("[]")));
    }
}
