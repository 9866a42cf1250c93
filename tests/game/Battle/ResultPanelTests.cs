/*
 * Opens the battle result panel on a made-up quest result and checks its texts, experience bar and
 * reward cells. Shows fills the static picture, level and character tables first, as the panel
 * takes its pictures, names and experience limits from them. It then sets the quest result, opens
 * the panel and steps the world until it is shown.
 */
using Rokumen.Engine;
using SkiaSharp;
using static Rokumen.Game.Tests.Battle.BattleFixture;

namespace Rokumen.Game.Tests.Battle;

public class ResultPanelTests
{
    [Fact]
    public void Result_shows_without_the_leader_picture_with_every_reward_captioned_in_order() => Isolated.Run(typeof(ResultPanelTests), nameof(Shows));

    /// <summary>
    /// Makes a new instance per call, so the equally blank crystal, slime and herb pictures can be
    /// told apart by reference.
    /// </summary>
    static SKImage Picture() => SKImage.FromBitmap(new SKBitmap(4, 4));

    static void Shows()
    {
        var world = NewWorld(1);
        var bm = Registered(world, [[Master(13, 1, 10, 10)]]);
        // Each reward shows its own picture: the crystal icon, the character's battle picture, the item's icon.
        var (crystal, slime, herb) = (Picture(), Picture(), Picture());
        ResourceLoaderOrigin.itemDic[Popup_CompleteBattle.CrystalItemId] = crystal;
        ResourceLoaderOrigin.itemDic[3] = herb;
        ResourceLoaderOrigin.battlecharaDic[14] = slime;
        UserData.SetUserRank(5);
        // Level 5 begins at 100 and level 6 at 300. A total of 150 is therefore 50 into a span of
        // 200, which gives the bar 0.25 and leaves 150 to the next rank.
        CharaAPISetting.expByLevel[5] = new LvMasterData { lv = 5, all_experience = 100 };
        CharaAPISetting.expByLevel[6] = new LvMasterData { lv = 6, all_experience = 300 };
        QuestStartAPISetting.questEndData = new QuestEndData
        {
            gold = 120,
            get_ranking_point = 0,
            get_experience_point = 40,
            rank = 5,
            total_experience_point = 150,
            mission_diya = 5,
            quest_clear_diya = 10,
            charaIDList = [14],
            itemIdList = [3],
        };
        CharaAPISetting.realCharaMasterDatas[14] = new RealCharaMasterData { id = 14, name = "スライム" };
        var panel = bm.battleLayoutManager!.popup_CompleteBattle!;
        panel.questStartInfo = new QuestStartInfo { startRank = 4 };
        panel.Open();
        for (var i = 0; i < 120 && !panel.Shown; i++) world.Step(1 / 60f);
        Assert.True(panel.Shown);
        Assert.Equal(("120 ジェム", false, "EXP 50/200", "次のランクまで150"), (panel.goldText!.Text, panel.rankText!.Node.ActiveSelf, panel.expText!.Text, panel.nextRankText!.Text));
        Assert.Equal(0.25f, panel.guageImage!.Fraction, 0.001f);
        Assert.Equal(["初回ミッション\nクリア", "初回クリア", "スライム", "アイテム"], panel.rewards);
        var cells = panel.parentTF!.Children.Select(c => c.GetComponent<ItemPanel>()!).ToList();
        Assert.Equal([crystal, crystal, slime, herb], cells.Select(c => c.itemImage!.Image));
        // Only the two crystal cells show an amount, 5 for the mission and 10 for the first clear.
        // The text of a hidden amount is not compared, so whatever it holds does not matter.
        Assert.Equal([(true, "×5"), (true, "×10"), (false, ""), (false, "")], cells.Select(c => (c.amountText!.Node.ActiveSelf, c.amountText.Node.ActiveSelf ? c.amountText.Text : "")));
        Assert.Equal(panel.rewards, cells.Select(c => c.textObject!.Text));
        Assert.False(panel.objectBase!.ActiveSelf);
    }
}
