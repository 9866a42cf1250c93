/*
 * Checks the developer view that fills a list according to a check number, and the duel arithmetic
 * behind its battle check. The list tests put character or story data in place, open the view
 * through DevToolsWorld, call TestCheack and read the entries back. Character data sits in a
 * static dictionary, so those bodies run through Isolated.Run and must set it before the check
 * that reads it. The duel theory needs no world and drives DuelSimulation directly.
 */
using System.Globalization;
using Rokumen.Engine;

namespace Rokumen.Game.Tests.Devtools;

public class GameViewTests
{
    static void TwoCharacters()
    {
        CharaAPISetting.realCharaMasterDatas = new()
        {
            [1] = new RealCharaMasterData { id = 1, name = "アオイ" },
            [2] = new RealCharaMasterData { id = 2, name = "ベニ" },
        };
    }

    [Fact]
    public void Each_check_replaces_the_list_with_its_own_entries() => Isolated.Run(typeof(GameViewTests), nameof(ChecksFillTheList));

    static void ChecksFillTheList()
    {
        var w = new DevToolsWorld();
        TwoCharacters();
        var view = w.OpenView();
        Assert.False(view.voiceCheackWindow!.ActiveSelf);

        // Two characters with four voice suffixes each give eight entries, grouped by character.
        // The window starts closed and the check opens it, while the voiceGo node stays hidden.
        view.TestCheack(1);
        Assert.True(view.voiceCheackWindow.ActiveSelf);
        Assert.Equal(
            ["アオイ/nattack", "アオイ/nguard", "アオイ/nselect", "アオイ/nskill", "ベニ/nattack", "ベニ/nguard", "ベニ/nselect", "ベニ/nskill"],
            DevToolsWorld.Entries(view));
        Assert.False(view.voiceGo!.ActiveSelf);

        view.TestCheack(2);
        // Exactly 33 entries, numbered 0 to 32, with nothing left from the eight of the check
        // before.
        Assert.Equal(Enumerable.Range(0, 33).Select(i => i.ToString(CultureInfo.InvariantCulture)), DevToolsWorld.Entries(view));

        // A number that names no check only clears the list.
        view.TestCheack(6);
        Assert.Empty(DevToolsWorld.Entries(view));
        // One line per TestCheack call, including the call whose number names no check.
        Assert.Equal(3, w.Log.Lines.Count(l => l.Message == "osetennno???????/"));
    }

    [Fact]
    public void The_story_check_lists_ids_below_200_in_table_order() => Isolated.Run(typeof(GameViewTests), nameof(StoryList));

    static void StoryList()
    {
        var w = new DevToolsWorld();
        // Of the IDs 5, 0, 250, 3, 5 the list keeps 5, 3, 5: 250 is too high, 0 is left out as
        // well, the repeated 5 stays, and nothing is sorted.
        w.Resources.Files["Data/StorySetting"] = """
            {"param":[{"No":1,"storyID":5},{"No":2,"storyID":0},{"No":3,"storyID":250},{"No":4,"storyID":3},{"No":5,"storyID":5}]}
            """;
        var view = w.OpenView();
        view.TestCheack(5);
        Assert.Equal(["storyid:5", "storyid:3", "storyid:5"], DevToolsWorld.Entries(view));
    }

    [Fact]
    public void The_action_check_lists_and_logs_every_description() => Isolated.Run(typeof(GameViewTests), nameof(ActionList));

    static void ActionList()
    {
        var w = new DevToolsWorld();
        TwoCharacters();
        CharaAPISetting.realCharaMasterDatas[1].realActionDataDic[1] = new RealActionData { type = 6 };
        CharaAPISetting.realCharaMasterDatas[2].realActionDataDic[1] = new RealActionData { type = 6 };
        CharaAPISetting.realCharaMasterDatas[2].realActionDataDic[2] = new RealActionData { type = 5, amount = 3 };
        var view = w.OpenView();
        view.TestCheack(3);
        Assert.Equal(["アオイ:ミス", "ベニ:ミス", "ベニ:次のダイスの出目を3に確定"], DevToolsWorld.Entries(view));
        Assert.Contains(w.Log.Lines, l => l.Message == "アオイ:ミスベニ:ミスベニ:次のダイスの出目を3に確定");
        // voiceGo shares its parent with the entries, so it is skipped here. The action entries
        // are plain text: their buttons exist but have no click handler.
        Assert.All(view.voiceGo!.Parent!.Children.Where(c => c != view.voiceGo), c => Assert.Null(c.GetComponent<Button>()!.OnClick));
    }

    [Fact]
    public void The_battle_check_fights_until_one_side_falls() => Isolated.Run(typeof(GameViewTests), nameof(BattleCheck));

    static void BattleCheck()
    {
        var w = new DevToolsWorld();
        // Attack and attack_max are equal, so there is no spread in the damage. With 30 against 10
        // and 100 HP each, the first character wins in the fourth round.
        CharaAPISetting.realCharaMasterDatas = new()
        {
            [1] = new RealCharaMasterData { id = 1, name = "a", attack = 30, attack_max = 30, hp = 100, hp_max = 100 },
            [2] = new RealCharaMasterData { id = 2, name = "b", attack = 10, attack_max = 10, hp = 100, hp_max = 100 },
        };
        var view = w.OpenView();
        view.TestCheack(4);
        w.Step(10);
        // This check reports to the log only and leaves the list empty.
        Assert.Empty(DevToolsWorld.Entries(view));
        Assert.Contains(w.Log.Lines, l => l.Message.StartsWith("プレイヤーの勝ちか＝＞True  :", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(30, 100, 10, 100, true, 4)]
    [InlineData(50, 100, 50, 100, false, 2)]   // both fall in the same round: the player's loss
    [InlineData(1, 10, 20, 10, false, 1)]
    public void A_duel_ends_when_one_side_is_down(int playerAttack, int playerHP, int enemyAttack, int enemyHP, bool won, int turns)
    {
        // In the first case the enemy goes 70, 40, 10, -20 and falls in round 4, while the player
        // still has 60. In the second both reach 0 in round 2, which counts as lost. The loop ends
        // only because every case has a side that deals damage.
        var duel = new DuelSimulation(playerAttack, playerHP, enemyAttack, enemyHP);
        while (!duel.IsOver) duel.Round();
        Assert.Equal((won, turns), (duel.PlayerWon, duel.Turn));
    }
}
