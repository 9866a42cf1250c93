/*
 * Checks the opening seconds of a battle and the parts of its screen that a player touches between
 * phases: the leader skill button, the skill cut-in and the buff detail panel. Each test builds a
 * world and a one-enemy battle with BattleFixture, steps it at 60 frames a second and reads the
 * state back from the BattleManager and its nodes. Taps are made by calling the handler methods
 * directly. The flag actionFlag decides whether such a tap counts: it has to be false for the
 * button and the panel to react.
 */
using Rokumen.Engine;
using Rokumen.Game.Tests.Ui;
using SkiaSharp;
using static Rokumen.Game.Tests.Battle.BattleFixture;

namespace Rokumen.Game.Tests.Battle;

public class BattleOpeningTests
{
    [Fact]
    public void The_start_dialog_closes_before_the_battles_tutorial_speed_and_auto_play_are_restored() =>
        Isolated.Run(typeof(BattleOpeningTests), nameof(Opening));

    [Fact]
    public void The_leader_skill_button_works_only_with_a_full_gauge_between_phases() =>
        Isolated.Run(typeof(BattleOpeningTests), nameof(LeaderSkill));

    static void Opening()
    {
        var world = NewWorld(3);
        UserData.SetAUTOFlag(1);
        UserData.SetBaisokuFlag(1);
        var bm = Registered(world, [[Master(13, 1, 10, 100000)]]);
        // 50 frames are about 0.83 s, when the start dialog is still open. The next 20 bring the
        // total to 70 frames, about 1.17 s, by which time it has closed.
        for (var i = 0; i < 50; i++) world.Step(1 / 60f);
        // Auto play and double speed are both stored as on, yet the battle still runs without auto
        // play and at normal speed until the dialog closes.
        Assert.Equal((false, false, 1f), (bm.autoFlag, UserData.GetTutoFlag(1004), world.Time.TimeScale));
        for (var i = 0; i < 20; i++) world.Step(1 / 60f);
        // The stored speed flag gives a time scale of 1.8, not 2.
        Assert.Equal((true, true, 1.8f), (bm.autoFlag, UserData.GetTutoFlag(1004), world.Time.TimeScale));
        // Auto play's first roll still waits for the wave to appear and the party phase to open.
        Assert.Equal(0, bm.RollCount);
        Run(world, bm, 5, () => bm.RollCount > 0);
        Assert.Equal(1, bm.RollCount);
    }

    static void LeaderSkill()
    {
        var world = NewWorld(4);
        var bm = Registered(world, [[Master(13, 1, 10, 100000)]]);
        var leader = bm.leaderCharaController!;
        var button = leader.skillButton!.GetComponent<Button>()!;
        Run(world, bm, 8, () => !bm.actionFlag);
        // The party may act by now but the gauge is not full, so the button is off and UseSkill
        // must change nothing.
        Assert.False(button.Interactable);
        leader.UseSkill();
        Assert.False(leader.selectGameObject!.ActiveSelf);
        // The first roll's gain of 5 counts a hundredfold and fills the gauge.
        leader.SetSkill(5, false);
        Assert.True(button.Interactable);
        leader.UseSkill();
        Assert.True(leader.selectGameObject.ActiveSelf && bm.leaderSkillSetFlag);
        // UseSkill works as a switch: a second call before the roll takes the choice back and
        // clears leaderSkillSetFlag as well.
        leader.UseSkill();
        Assert.False(leader.selectGameObject.ActiveSelf || bm.leaderSkillSetFlag);
        // The gauge is still full here, so only actionFlag can be what blocks this call.
        bm.actionFlag = true;
        leader.UseSkill();
        Assert.False(leader.selectGameObject.ActiveSelf);
    }
}

public class CutInAndDetailTests
{
    [Theory]
    [InlineData(1, 1.2f)]
    [InlineData(5, 3.2f)]
    public void The_skill_cut_in_hands_over_when_the_first_users_picture_has_left(int users, float seconds) =>
        Isolated.Run(typeof(CutInAndDetailTests), nameof(CutIn), users, seconds);

    [Fact]
    public void A_skill_users_cut_in_picture_is_halved_before_the_fight_and_the_cut_in_makes_no_copy_of_its_own() =>
        Isolated.Run(typeof(CutInAndDetailTests), nameof(CutInPrepared));

    static void CutInPrepared()
    {
        var world = NewWorld(6);
        world.View.PixelWidth = 1920;
        world.View.PixelHeight = 1080;
        // A picture more than twice the cut-in's size, as the bundles' are, against a display showing the stage 1:1.
        using var bitmap = new SKBitmap(1200, 1200);
        bitmap.Erase(SKColors.Magenta);
        // The picture goes into the dictionary before Registered runs, because the preload there
        // is what makes the halved copy.
        ResourceLoaderOrigin.battlecharaDic[31] = SKImage.FromBitmap(bitmap);
        var bm = Registered(world, [[Master(13, 1, 10, 100000)]], partyIds: [31, 2, 3, 14, 13], preload: true);
        var halves = PictureHalves.Of(world);
        // Only unit 31 has the oversized picture, so one copy exists before the fight begins.
        Assert.Equal(1, halves.Copies);
        // Only the cut-in shows the picture: the party's row, which shows it smaller, is put away.
        bm.Node.Find("TeamCharacterParent")!.SetActive(false);

        var cut = bm.charaController;
        cut.charaNumberList.Clear();
        // Single throws unless exactly one unit in the party has id 31, which keeps the test from
        // passing with the wrong picture.
        cut.charaNumberList.Add(bm.teamCharacterController.teamCharacterUnitList.Single(u => u.realCharaData.charaIdNumber == 31).realCharaData);
        var done = false;
        cut.SetImageOn(() => done = true);
        for (var i = 0; i < 60 * 3 && !done; i++)
        {
            world.Step(1 / 60f);
            // Drawing every tenth step while the cut-in plays means that a copy made only on
            // drawing would also show up in the count.
            if (i % 10 == 0) StageShot.Render(world).Dispose();
        }
        Assert.True(done);
        Assert.Equal(1, halves.Copies);
        // The battle keeps them for the next skill.
        for (var i = 0; i < 30; i++) world.Step(1 / 60f);
        Assert.Equal(1, halves.Copies);
    }

    [Fact]
    public void A_tap_between_phases_lists_the_units_buffs_with_the_turns_left() =>
        Isolated.Run(typeof(CutInAndDetailTests), nameof(Detail));

    /// <summary>
    /// The expected time grows by 0.5 s for each user after the first: 1.2 s for one, and 1.2 + 4 ×
    /// 0.5 = 3.2 s for five.
    /// </summary>
    static void CutIn(int users, float seconds)
    {
        var world = NewWorld(6);
        var bm = Registered(world, [[Master(13, 1, 10, 100000)]]);
        var cut = bm.charaController;
        cut.charaNumberList.Clear();
        cut.charaNumberList.AddRange(bm.teamCharacterController.teamCharacterUnitList.Take(users).Select(u => u.realCharaData));
        float? doneAt = null;
        // The start time is read before SetImageOn, so doneAt holds the length of the cut-in and
        // not a time on the world's clock.
        var start = world.Time.Time;
        cut.SetImageOn(() => doneAt = world.Time.Time - start);
        world.Step(1 / 60f);
        Assert.True(cut.Node.ActiveSelf);
        var lit = false;
        // The loop ends at the callback or after 5 s; in the second case doneAt stays null and the
        // assertion below fails.
        for (var i = 0; i < 60 * 5 && doneAt is null; i++)
        {
            world.Step(1 / 60f);
            // As the pictures land, light streaks through the band behind them and bursts behind each picture.
            if (!lit && world.Time.Time - start >= 0.6f)
            {
                // The particles are checked once, at the first step from 0.6 s on, which is well
                // inside even the shortest cut-in of 1.2 s.
                lit = true;
                var band = cut.Node.Find("Band")!;
                Assert.Contains(band.GetComponentsInChildren<ParticleSystem>(), p => p.Effect.Shape == ParticleShape.Spark && p.ParticleCount > 0);
                // A child of the cut-in counts as a character picture when it holds a Landing
                // node, and there must be one for each user.
                var pictures = cut.Node.Children.Where(c => c.Find("Landing") is not null).ToList();
                Assert.Equal(users, pictures.Count);
                Assert.All(pictures, p => Assert.Contains(p.Find("Landing")!.GetComponentsInChildren<ParticleSystem>(), s => s.ParticleCount > 0));
            }
        }
        // Without this the particle checks could be skipped unnoticed if the cut-in ended before
        // 0.6 s.
        Assert.True(lit);
        Assert.NotNull(doneAt);
        // The allowance of 0.05 s is three frames either way.
        Assert.InRange(doneAt.Value, seconds - 0.05f, seconds + 0.05f);
        Assert.False(cut.Node.ActiveSelf);
    }

    static void Detail()
    {
        var world = NewWorld(7);
        var bm = Registered(world, [[Master(13, 1, 10, 100000)]]);
        Run(world, bm, 8, () => !bm.actionFlag);
        var units = bm.teamCharacterController.teamCharacterUnitList;
        var panel = bm.charaDetail!;
        bm.buffDebuffController.AddBuffDebuff(units[0], new RealActionData { type = 3, target = 1, amount = 0.1f, turn = 1 }, bm.turn + 1);
        units[0].SetDetatilByPush();
        Assert.True(panel.Node.ActiveSelf);
        Assert.Equal(units[0].realCharaData.charaName + ":　キャラ付加効果", panel.title!.Text);
        // The amount 0.1 is shown as 10%, and the whole list is compared, so an extra row would
        // fail too.
        Assert.Equal(["攻撃力10%UP　　残り2ターン"], Texts(panel.rows!));
        Assert.False(panel.nothingObject!.ActiveSelf);
        // Another unit replaces the rows; one without buffs shows the empty marker alone.
        units[1].SetDetatilByPush();
        Assert.Empty(Texts(panel.rows!));
        Assert.True(panel.nothingObject.ActiveSelf);
        panel.Close();
        // The panel was closed just before, so if it stays closed the tap was ignored because of
        // actionFlag.
        bm.actionFlag = true;
        units[0].SetDetatilByPush();
        Assert.False(panel.Node.ActiveSelf);
    }

    /// <summary>
    /// Rows replaced by a later tap can still be among the children while marked destroyed, so they
    /// are left out. Each remaining row needs a Label below it.
    /// </summary>
    static List<string> Texts(Node rows) =>
        [.. rows.Children.Where(c => !c.IsDestroyed).Select(c => c.GetComponentInChildren<Label>()!.Text)];
}
