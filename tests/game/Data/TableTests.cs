/*
 * Checks the lookups over the JSON tables for stories, characters, the colosseum and stages, and
 * the conversion of codes into names and texts. The bodies that need tables run through
 * Isolated.Run, because the lookups are static and keep what they have read. WithTables puts the
 * JSON into the in-memory resources of a new ServiceWorld, and this must happen before the first
 * lookup. The theories on buff names, action texts and rarity words need no table, so they call
 * the conversions directly without a world.
 */
namespace Rokumen.Game.Tests.Data;

public class TableTests
{
    /// <summary>
    /// The tables go in after the world is built, and the world's own character service has by then
    /// read the empty table. The lookups under test load theirs later and so find the rows given
    /// here.
    /// </summary>
    static ServiceWorld WithTables(Shell.FakeServer server, params (string path, string json)[] tables)
    {
        var w = new ServiceWorld(server);
        foreach (var (path, json) in tables) w.Resources.Files[path] = json;
        return w;
    }

    /// <summary>
    /// Rows are numbered by their place. The x position is written as a string, so reading it takes
    /// a parse that could depend on the locale.
    /// </summary>
    static string Story(params (int id, string line, string image, int bg)[] rows) =>
        "{\"param\":[" + string.Join(",", rows.Select((r, i) =>
            $"{{\"No\":{i},\"storyID\":{r.id},\"charaName\":\"n\",\"charaImageName\":\"{r.image}\",\"expression\":\"smile\",\"storyValue\":\"{r.line}\",\"bgm\":0,\"backGround\":{r.bg},\"xPositon\":\"1.5\",\"yPosition\":0}}")) + "]}";

    [Fact]
    public void The_character_service_loads_the_character_table_when_it_is_made() => Isolated.Run(typeof(TableTests), nameof(ServiceTable));

    /// <summary>
    /// The world already holds a character service made with an empty table. Only a second one,
    /// made after the file is replaced, can bring in the two rows.
    /// </summary>
    static void ServiceTable()
    {
        using var server = new Shell.FakeServer();
        var w = new ServiceWorld(server);
        w.Resources.Files["Data/CharaStatus"] = "{\"param\":[{\"No\":0,\"charaID\":\"1\",\"rare\":\"N\",\"CV\":\"A\"},{\"No\":1,\"charaID\":\"2\",\"rare\":\"SR\",\"CV\":\"B\"}]}";
        w.World.Root.Add(new Engine.Node("CharaAPISetting").With(new CharaAPISetting()));
        Assert.Equal(["A", "B"], CharaAPISetting.charaStatus!.param.Select(r => r.CV));
    }

    [Fact]
    public void A_story_runs_to_the_next_id_and_the_row_before_the_end_line_belongs_to_none() => Isolated.Run(typeof(TableTests), nameof(Stories));

    static void Stories()
    {
        // Tables read the same under a locale that writes decimals with a comma.
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        // With German rules the point groups thousands, so a parse of "1.5" that followed the
        // locale would give 15. The old culture is put back in a finally block, as it belongs to
        // the thread and would outlast this body.
        System.Globalization.CultureInfo.CurrentCulture = new("de-DE");
        try { StoriesIn(); }
        finally { System.Globalization.CultureInfo.CurrentCulture = culture; }
    }

    /// <summary>
    /// A row with id 0 continues the story above it, and end numbers are exclusive. Story 5 covers
    /// rows 0 and 1 and ends at 2, where story 7 starts. Row 4 has no text, which puts the end line
    /// at 3, so story 7 keeps row 2 alone.
    /// </summary>
    static void StoriesIn()
    {
        using var server = new Shell.FakeServer();
        WithTables(server, ("Data/StorySetting", Story((5, "a", "hero", 3), (0, "b", "hero", 3), (7, "c", "", 0), (0, "d", "mage", 4), (0, "", "", 0))));
        Assert.Equal(3, StorySettingBase.GetStorySettingEndLine());
        Assert.Equal((0, 2), (StorySettingBase.GetStartStoryNumber(5), StorySettingBase.GetEndStoryNumber(5)));
        Assert.Equal((2, 3), (StorySettingBase.GetStartStoryNumber(7), StorySettingBase.GetEndStoryNumber(7)));
        Assert.False(StorySettingBase.IsStoryExist(9));
        Assert.Equal([5, 7], StorySettingBase.GetLengthStoryIDs());
        var images = StorySettingBase.GetImageNameList(5);
        // Both rows of story 5 show the same image and expression, which yields one entry, named
        // by joining the two words. The background 3 is likewise listed once.
        Assert.Equal(("herosmile", true), (images.Single().id, images.Single().endFlag));
        Assert.Equal([3], StorySettingBase.GetBackGroundIDList(5));
        Assert.Empty(StorySettingBase.GetImageNameList(7));   // the mage row lies past the end line
        Assert.Empty(StorySettingBase.GetBackGroundIDList(7));
        Assert.Equal(1.5f, StorySettingBase.storySetting!.param[0].xPositon);
    }

    [Fact]
    public void Character_ids_are_read_up_to_the_first_empty_one_and_lookups_take_the_first() => Isolated.Run(typeof(TableTests), nameof(CharacterTable));

    /// <summary>
    /// Reading stops at the empty id, so "late" is not found although its row exists.
    /// </summary>
    static void CharacterTable()
    {
        using var server = new Shell.FakeServer();
        WithTables(server, ("Data/CharaStatus", "{\"param\":[{\"No\":1,\"charaID\":\"gald\",\"rare\":\"SR\",\"attack\":\"120\",\"attackOds\":\"0.25\",\"dice3\":\"attack\",\"CV\":\"誰か\"},{\"No\":2,\"charaID\":\"etan\"},{\"No\":3,\"charaID\":\"\"},{\"No\":4,\"charaID\":\"late\"}]}"));
        Assert.Equal(1, CharaSetting.CharaInfoIndex("etan"));
        Assert.Equal(1, CharaSetting.CharaInfoIndex("etan"));   // ids are appended again, the first still wins
        Assert.Equal(-1, CharaSetting.CharaInfoIndex("late"));
        // Each of the three lookups above, the failed one included, appended the two ids: 3 x 2 =
        // 6. The count is no measure of how many characters there are.
        Assert.Equal(6, CharaSetting.charaSetting.Count);
        var row = Entity_CharaStatus.Load()!.param[0];
        Assert.Equal((120, 0.25, "attack", "誰か", 3), (row.attack, row.attackOds, row.dice3, row.CV, CharaSetting.RareConvert(row.rare)));
        // The draw can differ each time, so it is repeated, and only membership is checked. The
        // rows from the empty id on must not come up.
        for (var i = 0; i < 20; i++)
            Assert.Contains(GachaSystem.GachaResult()!.charaID, new[] { "gald", "etan" });   // the older draw: a row of the table
    }

    [Fact]
    public void Colosseum_and_stage_lookups_fall_back_to_the_first_row() => Isolated.Run(typeof(TableTests), nameof(Lookups));

    /// <summary>
    /// An unknown number or id gives index 0 or the first row, so a caller can't tell it from a
    /// real hit on that row.
    /// </summary>
    static void Lookups()
    {
        using var server = new Shell.FakeServer();
        WithTables(server,
            ("Data/CoroseumSetting", "{\"param\":[{\"No\":10,\"stageName\":\"闘技場\",\"stageId\":1,\"questId\":500,\"enemy1\":\"SR\",\"dropLV1\":2,\"bossLv\":30,\"dropLV4\":5},{\"No\":11,\"questId\":501}]}"),
            ("Data/QuestSetting", "{\"param\":[{\"No\":1,\"questId\":\"q1\"},{\"No\":2,\"questId\":\"q2\"},{\"No\":3,\"questId\":\"q3\"}]}"));
        Assert.Equal(1, CroseumDataSetting.GetQuestNumber(11));
        Assert.Equal(0, CroseumDataSetting.GetQuestNumber(99));
        // The first row has No 10, which shows that 99 fell back to it. The drop levels come from
        // dropLV1 and, for the boss, from dropLV4.
        var stage = CroseumDataSetting.GetRealDropItemData(99)!;
        Assert.Equal((10, 500, "SR", 2, 5), (stage.no, stage.questId, stage.enemyRare, stage.dropLv, stage.dropLvBoss));
        Assert.Equal((1, 0), (StageSetting.GetStartStageNumber("q2"), StageSetting.GetStartStageNumber("nope")));
        Assert.Equal("q3", StageSetting.GetNextQuestId("q2"));
        Assert.Null(ExTable.Load());   // a missing table is no table
    }

    [Theory]
    [InlineData(1, "攻撃力")]
    [InlineData(3, "ダメージ回復")]
    [InlineData(4, "エラー4")]
    public void Buff_kinds_have_names(int kind, string expected) => Assert.Equal(expected, CharaSetting.ConvertBuffDebuffAction(kind));

    /// <summary>
    /// The type decides how the amount is written: 1.5 as a multiple for damage, 0.3 as 30% for
    /// healing, 0.25 as 25% for a lowered value, and 6 as the face of the next die. An unknown type
    /// yields an error text with its number.
    /// </summary>
    [Theory]
    [InlineData(1, 4, 1, 0, 1.5f, "全員に攻撃力の\n1.5倍のダメージ")]
    [InlineData(2, 1, 0, 0, 0.3f, "青に\n30%の回復")]
    [InlineData(4, 2, 2, 3, 0.25f, "赤の\n防御力を3ターン25%下降")]
    [InlineData(5, 0, 0, 0, 6f, "次のダイス6\n確定")]
    [InlineData(9, 0, 0, 0, 0f, "エラー SetText 9")]
    public void Older_action_texts_follow_the_type(int type, int range, int target, int turn, float amount, string expected) =>
        Assert.Equal(expected, CharaSetting.SetText(new RealActionData { type = type, range = range, target = target, turn = turn, amount = amount }));

    /// <summary>
    /// An empty word converts like "UR", so a row without a rarity ranks at 4 and not at the
    /// bottom.
    /// </summary>
    [Theory]
    [InlineData("UR", 4)]
    [InlineData("", 4)]
    [InlineData("R", 2)]
    public void Rarity_words_convert(string word, int expected) => Assert.Equal(expected, CharaSetting.RareConvert(word));
}
