/*
 * Tests raising a character's level in the confirm popup: how presses turn into steps, where gold
 * stops them, and what the confirm sends. Both scenarios go through Open, which loads one
 * character and hands it to the popup through a static field before the popup is added. They then
 * press the live node named Up in the world and read the planned levels from setPlusLvNumber.
 */
using Rokumen.Engine;
using Rokumen.Game.Tests.Shell;

namespace Rokumen.Game.Tests.Screens;

public class LevelUpTests
{
    [Theory]
    [InlineData(0.0f, 2)]    // a click shorter than a tick still makes its step
    [InlineData(0.5f, 4)]    // held: the step at once, then one every 0.2 s
    public void A_press_steps_at_once_and_holding_repeats(float held, int levels) =>
        Isolated.Run(typeof(LevelUpTests), nameof(Steps), held, levels);

    static Popup_ConfirmCharaPowerUp Open(CollectionWorld w, int lv, int gold)
    {
        w.ServeRoster([(1, 500, 1, 3)], party1: [1], lv: lv);
        w.LoadLevels();
        var done = false;
        CharaAPISetting.LoadRealCharaData(7, () => done = true);
        w.Until(() => done);
        UserData.SetExNumber(gold);
        // The static is filled before AddPopup, since the popup takes its character from there.
        // Index 0 is the only character served.
        Popup_ConfirmCharaPowerUp.realCharaData = CharaAPISetting.charaDataList[0];
        ScenePrefab.AddPopup("ConfirmCharaPowerUp");
        w.Run(0.2f);
        return w.Find<Popup_ConfirmCharaPowerUp>();
    }

    static void Steps(float held, int levels)
    {
        using var server = new FakeServer();
        var w = new CollectionWorld(server);
        var popup = Open(w, lv: 10, gold: 1_000_000);
        var up = CollectionWorld.At(w.World.Root.Descendants().First(n => n.Name == "Up" && n.IsLive));
        w.Press(up);
        if (held > 0) w.Run(held);
        w.Release(up);
        // Running on for 0.6 s, three repeat intervals, shows that the release ended the
        // repeating.
        w.Run(0.6f);
        Assert.Equal(levels, popup.setPlusLvNumber);
        Assert.Contains("Lv." + (10 + levels), w.Texts);
    }

    [Fact]
    public void Levels_stop_at_the_gold_and_the_confirm_sends_the_new_level() => Isolated.Run(typeof(LevelUpTests), nameof(GoldAndConfirm));

    static void GoldAndConfirm()
    {
        using var server = new FakeServer();
        var w = new CollectionWorld(server);
        // From 10, two levels cost 2100 and three 3300.
        var popup = Open(w, lv: 10, gold: 3000);
        var up = CollectionWorld.At(w.World.Root.Descendants().First(n => n.Name == "Up" && n.IsLive));
        w.Click(up);
        w.Run(0.3f);
        // The first click reaches two levels for 2100; this one would need 3300 of the 3000 gold,
        // so the plan stays at 2 and the shortage text appears.
        w.Click(up);
        w.Run(0.3f);
        Assert.Equal(2, popup.setPlusLvNumber);
        Assert.Contains("ジェムが足りません", w.Texts);
        w.Shot("level-up");

        server.Reply("character_lv_up", CollectionWorld.Reply("[]"));
        // The profile answered after the level-up holds 3000 - 2100 = 900 gold.
        server.Reply("get_user", CollectionWorld.Reply("{\"id\":\"7\",\"duid\":\"device-1\",\"name\":\"ろくめん団長\",\"gold\":900,\"diya\":0,\"friend_character_id\":1,\"number\":\"1\",\"rank\":3,\"ranking_point\":0}"));
        var after = false;
        Popup_ConfirmCharaPowerUp.action = () => after = true;
        popup.LVUp();
        w.Until(() => after);
        Assert.True(after);
        // The form carries the level reached, 10 + 2 = 12, not the number of levels added.
        Assert.Contains("lv=12", server.Received.Last(r => r.path == "character_lv_up").form);
    }
}
