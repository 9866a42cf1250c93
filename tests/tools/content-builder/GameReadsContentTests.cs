using Rokumen.Engine;
using Rokumen.Game;

namespace Rokumen.ContentBuilder.Tests;

/// <summary>The built tables read through the game's own readers, as the game reads them from its resource folder.</summary>
[Collection(BuiltContentCollection.Name)]
public sealed class GameReadsContentTests(BuiltContent built)
{
    void Boot()
    {
        var world = new World();
        world.SetService<IResources>(new FolderResources(built.Resources));
        GameContext.Attach(world, new GameSettings());
    }

    [Fact]
    public void Every_master_table_reads_whole_with_the_games_reader()
    {
        Boot();
        var roster = Csv.Load(Path.Combine(built.Sources, "tables/roster.csv")).Rows.Count;
        var stages = Csv.Load(Path.Combine(built.Sources, "tables/stages.csv")).Rows.Count;
        Assert.Equal(roster, Entity_CharaStatus.Load()?.param.Count);
        Assert.Equal(roster, CharaStatus.Load()?.param.Count);
        Assert.Equal(stages, QuestSetting.Load()?.param.Count);
        Assert.NotEmpty(Entity_CoroseumSetting.Load()?.param ?? []);
        var drops = DropItemsSetting.GetRealDropItemData(101)!;   // three waves, each dropping a rank-1 material
        Assert.Equal((101, 0, 1, 120, 120, 3, 3, 0), (drops.No, drops.chara, drops.gold, drops.goldMin, drops.goldMax, drops.materilal, drops.materialB, drops.materialS));
        Assert.Null(DropItemsSetting.GetRealDropItemData(1));
        Assert.Equal(81, ExTable.Load()?.param.Count);
        Assert.Equal([1, 2, 3], Entity_LodingInfoSetting.Load()!.param.Select(p => p.infoID).Distinct().Order());
    }

    [Fact]
    public void The_game_finds_every_story_whole_with_its_last_line()
    {
        Boot();
        var rows = StorySetting.Load()!.param;
        var end = StorySettingBase.GetStorySettingEndLine();
        var ids = StorySettingBase.GetLengthStoryIDs();
        Assert.Contains(999, ids);
        foreach (var id in ids)
        {
            var start = StorySettingBase.GetStartStoryNumber(id);
            var stop = StorySettingBase.GetEndStoryNumber(id);
            // The story's rows as written: from its id to the next id, or to the spare line that closes the table.
            var written = Enumerable.Range(start + 1, rows.Count - start - 1).FirstOrDefault(i => rows[i].storyID != 0 || rows[i].storyValue.Length == 0 || i == end, end);
            Assert.True(rows[start].storyID == id && stop == written, $"story {id}: the game shows rows {start}..{stop - 1}, written up to {written - 1}");
        }
    }
}
