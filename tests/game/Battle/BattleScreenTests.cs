/*
 * Drives the whole battle screen from outside: the tests build a world, step it at 60 frames a
 * second and read nodes, labels and positions back. The facts and the theory hold no logic
 * themselves; they hand the name of a private static method to Isolated.Run, because the bodies
 * write static state such as UserData and GameSettingAPI. A body usually calls NewWorld, sets that
 * state, then calls Registered for the battle manager, and only then runs frames, since the battle
 * reads its settings as it is built or played. Press, Control and Steps are the shared tools, and
 * Press also serves the battle start tests.
 */
using System.Numerics;
using Rokumen.Engine;
using Rokumen.Game.Tests.Data;
using Rokumen.Game.Tests.Shell;
using Rokumen.Game.Tests.Ui;
using Rokumen.Game.Ui;
using SkiaSharp;
using static Rokumen.Game.Tests.Battle.BattleFixture;

namespace Rokumen.Game.Tests.Battle;

/// <summary>The battle screen as the player meets it: its controls pressed, its leader, dialogs, die and cards.</summary>
public class BattleScreenTests
{
    [Fact]
    public void The_leader_shows_only_its_own_rig_at_its_height_and_one_stand_in_carries_every_leader_attack() =>
        Isolated.Run(typeof(BattleScreenTests), nameof(Leader));

    [Fact]
    public void The_battles_first_frame_readies_every_particle_sprite_before_any_effect_plays() =>
        Isolated.Run(typeof(BattleScreenTests), nameof(EffectsReadied));

    /// <summary>
    /// The count is taken twice around a single render with no step between, so what fills the
    /// sprites can only be the drawing of the first frame and not an effect that has started to
    /// play.
    /// </summary>
    static void EffectsReadied()
    {
        var world = NewWorld(6);
        Registered(world, [[Master(13, 1, 1, 100000)]]);
        Assert.Equal(0, ParticleSprites.Of(world).Count);
        using var shot = StageShot.Render(world);
        // Every shape but a picture, which brings its own.
        Assert.Equal(Enum.GetValues<ParticleShape>().Length - 1, ParticleSprites.Of(world).Count);
    }

    [Fact]
    public void A_big_dialog_swells_in_without_painting_its_words_again_in_any_frame_and_comes_to_rest_at_its_size() =>
        Isolated.Run(typeof(BattleScreenTests), nameof(DialogSwell));

    /// <summary>
    /// Measures memory rather than pixels: painting words again would allocate, so a swell that
    /// only scales what is already painted must render without allocating a byte.
    /// </summary>
    static void DialogSwell()
    {
        var world = NewWorld(6);
        var bm = Registered(world, [[Master(13, 1, 1, 100000)]]);
        using var bitmap = new SKBitmap(1280, 720);
        using var canvas = new SKCanvas(bitmap);
        world.View.PixelWidth = 1280;
        world.View.PixelHeight = 720;
        // Two seconds of frames come first, so that the opening dialog is gone and whatever is
        // made once on first use is made before the measuring starts.
        for (var i = 0; i < 120; i++)
        {
            world.Step(1 / 60f);
            world.Render(canvas);
        }
        var hud = bm.battleLayoutManager!;
        hud.ClearEffect(() => { });
        // One step and one render let the dialog appear and paint its words once; that first
        // painting may allocate and so stays outside the measured loop.
        world.Step(1 / 60f);
        world.Render(canvas);
        var line = hud.clearDialog!.Children[0];
        var rest = new Vector3(0, 40, 0);
        // M11 is the horizontal scale as long as nothing is rotated, so a value under 0.5 shows
        // that the swell has begun small and that the checks of the resting size below are not met
        // from the start.
        Assert.True(line.WorldMatrix.M11 < 0.5f, "the dialog starts small");
        long painting = 0;
        // Thirty frames are half a second, by which time the swell must be over. The counter is
        // read after the step and again after the render, so allocations made by the step do not
        // count. It covers the current thread only, and a sum of zero means that no single frame
        // allocated.
        for (var i = 0; i < 30; i++)
        {
            world.Step(1 / 60f);
            var before = GC.GetAllocatedBytesForCurrentThread();
            world.Render(canvas);
            painting += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(0, painting);
        // Both comparisons are exact: the swell has to end on its target values, not merely close
        // to them.
        Assert.Equal(Vector3.One, line.LocalScale);
        Assert.Equal(rest, line.LocalPosition);
    }

    [Fact]
    public void The_HUD_controls_reach_auto_play_the_menu_faces_and_the_home() =>
        Isolated.Run(typeof(BattleScreenTests), nameof(Controls));

    [Fact]
    public void The_top_rows_controls_stand_apart_inside_the_right_margin() =>
        Isolated.Run(typeof(BattleScreenTests), nameof(TopRow));

    /// <summary>
    /// Works on colliders, not pictures, because the touch areas are what must not meet. A collider
    /// 100 wide centred on 500 spans 450 to 550, so the next one may start at 562 at the earliest.
    /// </summary>
    static void TopRow()
    {
        var world = NewWorld(6);
        var bm = Registered(world, [[Master(13, 1, 1, 100000)]]);
        var top = bm.Node.FindDeep("Top")!;
        // Children without a collider cannot be pressed and drop out here. Sorting by the left
        // edge makes neighbours in the list neighbours on the screen, which the loop below relies
        // on.
        var edges = top.Children.Where(c => c.GetComponent<BoxCollider>() is not null)
            .Select(c => (Left: c.LocalPosition.X - c.GetComponent<BoxCollider>()!.Size.X / 2, Right: c.LocalPosition.X + c.GetComponent<BoxCollider>()!.Size.X / 2))
            .OrderBy(e => e.Left).ToList();
        // Without this minimum the loop would pass on an empty or nearly empty row, for instance
        // after a renaming or a moved collider.
        Assert.True(edges.Count >= 6, $"{edges.Count} controls in the top row");
        for (var i = 1; i < edges.Count; i++)
            Assert.True(edges[i].Left - edges[i - 1].Right >= 12, $"controls at {edges[i - 1].Right} and {edges[i].Left} touch");
        // The last entry has the greatest left edge, and because the gaps above are all positive
        // it has the greatest right edge too. Positions count from the row's middle, so the limit
        // is 920.
        Assert.True(edges[^1].Right <= 960 - 40, $"the last control ends at {edges[^1].Right}");
    }

    [Theory]
    [InlineData(1080f)]
    [InlineData(886f)]
    public void The_roll_button_stays_under_the_dies_medallion_on_a_display_shorter_than_the_stage(float viewHeight) =>
        Isolated.Run(typeof(BattleScreenTests), nameof(RollUnderDie), viewHeight);

    /// <summary>
    /// Stage coordinates have their origin in the middle and grow upwards, so a top edge is the
    /// position plus half the height and the display's lower edge is minus half its height. At a
    /// view height of 886 the button may reach down to -443.
    /// </summary>
    static void RollUnderDie(float viewHeight)
    {
        var world = NewWorld(6);
        // The height is set before the battle is built, so the layout already meets the shorter
        // display when it places its controls.
        world.View.OrthoHeight = viewHeight;
        var bm = Registered(world, [[Master(13, 1, 1, 100000)]]);
        Run(world, bm, 1);
        var roll = bm.battleLayoutManager!.buttons[0];
        var medallion = bm.Node.FindDeep("DieBack")!;
        var rollTop = roll.Position.Y + roll.GetComponent<BoxCollider>()!.Size.Y / 2;
        var medallionBottom = medallion.Position.Y - medallion.GetComponent<MedallionLook>()!.Radius;
        // The two assertions squeeze the button from both sides: moving it down to clear the
        // medallion must not push it off the display.
        Assert.True(rollTop <= medallionBottom, $"the roll button's top at {rollTop}, the medallion's bottom at {medallionBottom}");
        Assert.True(roll.Position.Y - roll.GetComponent<BoxCollider>()!.Size.Y / 2 >= -viewHeight / 2, "the roll button leaves the display");
    }

    [Fact]
    public void The_timed_dialogs_show_for_their_seconds_and_then_run_their_action() =>
        Isolated.Run(typeof(BattleScreenTests), nameof(Dialogs));

    [Fact]
    public void The_die_spins_through_its_pictures_but_the_last_and_lands_on_the_face_picture() =>
        Isolated.Run(typeof(BattleScreenTests), nameof(DiePictures));

    [Fact]
    public void The_cards_are_copies_of_the_template_470_apart_from_its_place_an_empty_slot_keeping_its_step() =>
        Isolated.Run(typeof(BattleScreenTests), nameof(Cards));

    [Fact]
    public void A_registered_player_without_a_leader_still_reports_the_win_to_the_server() =>
        Isolated.Run(typeof(BattleScreenTests), nameof(NoLeaderWin));

    [Fact]
    public void Hits_and_attacks_use_the_shells_shake_burst_and_camera_shake() =>
        Isolated.Run(typeof(BattleScreenTests), nameof(Effects));

    /// <summary>Presses the live control with this caption through the pointer, as a player would.</summary>
    internal static void Press(World world, string caption)
    {
        // Throws when no live control has the caption, so a hidden or renamed button fails at the
        // press and not at a later assertion.
        var node = Control(world, caption) ?? throw new InvalidOperationException("no control " + caption);
        var px = world.View.StageToScreen(new Vector2(node.Position.X, node.Position.Y));
        // Down and up go in with a step after each, so the control meets them in separate frames.
        // A press therefore moves the battle on by two frames, which counts in tests that watch
        // the time.
        world.Input.Push(new PointerEvent(PointerAction.Down, px));
        world.Step(1 / 60f);
        world.Input.Push(new PointerEvent(PointerAction.Up, px));
        world.Step(1 / 60f);
    }

    /// <summary>
    /// Compares the whole caption and takes the first match in tree order, so of two live controls
    /// with the same caption only the first is reached. Nodes that are not live are passed over,
    /// and null means that the player has no such control at this moment.
    /// </summary>
    internal static Node? Control(World world, string caption) =>
        world.Root.Descendants().FirstOrDefault(n => n.IsLive && n.Components.OfType<IControl>().Any(c => c.Text == caption));

    /// <summary>
    /// Runs for a fixed time with no stop condition. A part of a frame counts as a whole one: 0.01
    /// seconds gives 0.6 and so one step, and 0.2 seconds gives 12.
    /// </summary>
    static void Steps(World world, float seconds)
    {
        for (var i = 0; i < seconds * 60; i++) world.Step(1 / 60f);
    }

    static void Leader()
    {
        var world = NewWorld(5);
        // With auto play on, the battle rolls by itself and the attacks come without any press.
        UserData.SetAUTOFlag(1);
        var rig = new SkeletonData { Name = "mikito" };
        // The rig goes into the shared dictionary before the battle is built, so that the leader
        // can pick it up; the check below is for this very object, not for an equal one.
        ResourceLoaderOrigin.skeletonDataAssetDic[1] = rig;
        var bm = Registered(world, [[Master(13, 1, 1, 100000)]]);
        Run(world, bm, 30, () => bm.LeaderAttackCount >= 3);
        var leader = bm.leaderCharaController!;
        Assert.Same(rig, leader.skeletonAnimation!.Data);
        // The ghost keeps its place across and takes the leader's height the way the screens take it.
        Assert.Equal(new Vector3(0, CharaSetting.charaSkeletonAjust[1], 0), leader.skeletonTF!.LocalPosition);
        // No second figure under the leader's rig: no character picture at all in the leader's subtree.
        Assert.DoesNotContain(leader.Node.Descendants().SelectMany(n => n.Components.OfType<Art>()), a => a.Path.Contains("characters/", StringComparison.Ordinal));
        Assert.True(bm.LeaderAttackCount >= 3);
        Assert.Single(bm.Node.Children, c => c.Name == "LeaderAttack");
    }

    /// <summary>
    /// The order matters: the menu, guard and help controls are tried while the battle waits for
    /// the player, AUTO then starts a turn, and the home control comes last because it ends the
    /// battle.
    /// </summary>
    static void Controls()
    {
        var world = NewWorld(6);
        UserData.SetAUTOFlag(0);
        var bm = Registered(world, [[Master(13, 1, 1, 100000)]]);
        var lm = bm.battleLayoutManager!;
        var panel = lm.popup_BattleMenu!;
        // The menu does not open while a turn runs, so the presses wait until the action flag has
        // fallen.
        Run(world, bm, 10, () => !bm.actionFlag);
        Assert.Same(bm.Node, bm.thisTF);
        Assert.Null(Control(world, "全滅"));

        // The menu control opens the menu face; its first button closes the panel again.
        Press(world, "メニュー");
        Assert.Equal((true, true, false, false), (panel.Node.ActiveSelf, panel.menu!.ActiveSelf, panel.lose!.ActiveSelf, panel.coroLose!.ActiveSelf));
        Press(world, "バトルに戻る");
        Assert.False(panel.Node.ActiveSelf);
        // The panel opened as the continue offer and closed shows that face again, where the menu control shows the menu.
        UserData.SetCrystalNumber(57);
        panel.SetImage(2);
        // The first label gives the crystals held and the second what remains after continuing: 57
        // and 17, a price of 40.
        Assert.Equal(("57", "17"), (panel.nowDiaTetx!.Text, panel.userAfterDiaTetx!.Text));
        panel.Close();
        lm.MenuOpen();
        Assert.Equal((true, false, true), (panel.Node.ActiveSelf, panel.menu.ActiveSelf, panel.lose.ActiveSelf));
        panel.Close();

        // A guard shows its word with the guard's icon on the card.
        var unit = bm.teamCharacterController.teamCharacterUnitList[0];
        Press(world, "ガード");
        // The action type is compared as the exact string the unit stores, so its spelling here
        // must stay that of the game code.
        Assert.Equal(("gaurd", true, "ガード", Art.UiFolder + "buff-guard-up"), (unit.realCharaData.actionType, unit.statusText!.Node.IsLive, unit.statusText.Text, unit.acitonImage!.Path));

        // The help control shows the legend of the marks; its close button hides it.
        var legend = bm.Node.Find("CharaInfo")!.GetComponent<CharaInfo>()!;
        Press(world, "？");
        Assert.Equal((true, true, false), (legend.Node.ActiveSelf, legend.actionBaseObject!.ActiveSelf, legend.baseObject!.ActiveSelf));
        Press(world, "閉じる");
        Assert.False(legend.Node.ActiveSelf);

        Press(world, "AUTO");
        // The control must switch both the running battle's flag and the stored one, so that the
        // choice outlasts this battle.
        Assert.True(bm.autoFlag && UserData.GetAUTOFlag());
        Run(world, bm, 3, () => bm.RollCount > 0);
        Assert.Equal(1, bm.RollCount);
        // While the turn runs the menu control does nothing.
        Press(world, "メニュー");
        // This relies on the roll just made: the turn is still running, so the press must leave
        // the panel closed.
        Assert.False(panel.Node.ActiveSelf);

        Press(world, "ホーム");
        Assert.Equal(BattleOutcome.Retreat, bm.Outcome);
    }

    /// <summary>
    /// Starts three dialogs in the same frame and tells their lengths apart by when each action
    /// runs. After about 1.92 seconds none has run, after 2.12 the rank and end actions have, and
    /// after 3.12 the clear action too, although it was started first.
    /// </summary>
    static void Dialogs()
    {
        var world = NewWorld(7);
        var bm = Registered(world, [[Master(13, 1, 1, 100000)]]);
        var lm = bm.battleLayoutManager!;
        // The start dialog of the battle's opening, for 1 s.
        Assert.True(lm.battleStartDialog!.ActiveSelf);
        Steps(world, 1.1f);
        Assert.False(lm.battleStartDialog.ActiveSelf);

        var ran = new List<string>();
        lm.ClearEffect(() => ran.Add("clear"));
        lm.RankUpEffect(() => ran.Add("rank"));
        // The speed is raised only after the first two effects have started, so that the end
        // effect meets a fast battle. It has to bring the time scale back to 1 and leave the label
        // at ×2.
        world.Time.TimeScale = lm.BAISOKUSPEED;
        lm.baisokuText!.Text = "×2";
        lm.BattleEndEffect(() => ran.Add("end"));
        world.Step(1 / 60f);
        Assert.Equal((1f, "×2"), (world.Time.TimeScale, lm.baisokuText.Text));
        Assert.True(lm.clearDialog!.ActiveSelf && lm.rankUpDialog!.ActiveSelf && lm.gameOverDialog!.ActiveSelf);
        Steps(world, 1.9f);
        Assert.Empty(ran);
        Steps(world, 0.2f);
        Assert.Equal(["rank", "end"], ran);
        Assert.False(lm.rankUpDialog.ActiveSelf || lm.gameOverDialog.ActiveSelf);
        Steps(world, 1f);
        Assert.Equal(["rank", "end", "clear"], ran);
        // The clear dialog stays.
        Assert.True(lm.clearDialog.ActiveSelf);
    }

    static void DiePictures()
    {
        var world = NewWorld(8);
        var bm = Registered(world, [[Master(13, 1, 1, 100000)]]);
        var dice = bm.diceManager;
        // Four names that cannot be mistaken for real pictures replace the spin before the die
        // starts; the last one must not turn up in the record.
        dice.spinDiceImage = ["spin-a", "spin-b", "spin-c", "spin-never"];
        Run(world, bm, 10, () => !bm.actionFlag);
        var shown = new List<string>();
        dice.DiceStartOn();
        // Stops when the player's attack begins, or after two seconds at the latest, so a die that
        // never lands fails in the comparison and does not hang the test.
        for (var i = 0; i < 120 && bm.battleStatus != BattleManager.BattleStatus.PlayerAttackBattleStatus; i++)
        {
            world.Step(1 / 60f);
            var path = dice.diceImage!.Path;
            // Records a picture only when it differs from the one before, so the order is tested
            // and not how many frames each picture is held.
            if (shown.Count == 0 || shown[^1] != path) shown.Add(path);
        }
        string[] spin = ["spin-a", "spin-b", "spin-c"];
        // Three rounds of three pictures and then the face give ten entries. The number is read
        // after the landing, so the test holds for whatever is rolled.
        Assert.Equal([.. spin, .. spin, .. spin, Art.UiFolder + "die-" + dice.diceNumber], shown);
    }

    /// <summary>
    /// With the first slot empty, a card's index and a unit's index differ by one: the parent keeps
    /// a card for each of the five slots, while the unit list starts with the first character
    /// present.
    /// </summary>
    static void Cards()
    {
        var world = NewWorld(9);
        var bm = Registered(world, [[Master(13, 1, 1, 100000)]], emptyFirstSlot: true);
        Run(world, bm, 3);
        var team = bm.teamCharacterController;
        var template = bm.Node.Find("TeamCharacterBase")!;
        Assert.False(template.ActiveSelf);
        Assert.Equal(template.LocalPosition, team.firstCharaPosi);
        var cards = bm.Node.Find("TeamCharacterParent")!.Children;
        Assert.Equal(5, cards.Count);
        // The empty first slot's copy stays hidden; the first character stands one step on, with the second slot's factor.
        Assert.False(cards[0].ActiveSelf);
        var first = team.teamCharacterUnitList[0];
        Assert.Same(cards[1], first.Node);
        Assert.Equal(team.firstCharaPosi.X + 470, first.Node.LocalPosition.X);
        // The factor goes by the slot, index 1, and not by the unit's place in the list, index 0.
        Assert.Equal("×" + FloatText.Of(GameSetting.damagedBairitu[1]), first.damagedEx!.Text);
        // Each card is a whole copy: its own gauges and its own buttons.
        Assert.NotSame(team.teamCharacterUnitList[1].hpGauge, first.hpGauge);
        // The gauge must lie inside the card's own subtree; a copy still pointing at the
        // template's gauge would show nothing of its own.
        Assert.Contains(first.hpGauge!.Node, first.Node.Descendants());
    }

    /// <summary>
    /// The movements are over within moments, so the test samples them while the battle runs and
    /// afterwards checks the greatest distances and the final rest positions.
    /// </summary>
    static void Effects()
    {
        var world = NewWorld(10);
        UserData.SetAUTOFlag(1);
        // The game's scene carries the main camera; the battle shakes it.
        var camera = new Node("Camera");
        world.Root.Add(camera);
        camera.AddComponent<CameraSetting>();
        var bm = Registered(world, [[Master(13, 1, 40, 100000)]]);
        var enemy = bm.enemyController.enemyUnitList[0];
        var home = enemy.Node.LocalPosition;
        var (enemyReach, cameraReach) = (0f, 0f);
        var bursts = new HashSet<Node>();
        // The stop condition doubles as the probe: each time it is asked, it first updates the
        // distances and bursts. It ends the run only when two enemy phases are over and the player
        // is to act again, so that both sides have had their hits.
        Run(world, bm, 60, () =>
        {
            enemyReach = MathF.Max(enemyReach, Vector3.Distance(enemy.Node.LocalPosition, home));
            cameraReach = MathF.Max(cameraReach, Vector3.Distance(camera.LocalPosition, CameraSetting.cameraBasePosi));
            foreach (var n in bm.Node.Descendants())
                if (n.Name.EndsWith("Burst)", StringComparison.Ordinal) && n.Parent is { } target)
                {
                    // Each burst is a copy lying over its own target, named after it.
                    Assert.Equal(target.Name + "(Burst)", n.Name);
                    bursts.Add(target);
                }
            return bm.EnemyPhaseCount >= 2 && bm.battleStatus == BattleManager.BattleStatus.PlayerActionBattleStatus;
        });
        Assert.True(bm.EnemyPhaseCount >= 2);
        // A hit throws the enemy onto the circle of radius 50 and back to exactly where it stood.
        Assert.InRange(enemyReach, 45, 50.01f);
        Assert.Equal(home, enemy.Node.LocalPosition);
        // A hit on the party moves the camera 15 from rest and puts it back.
        Assert.InRange(cameraReach, 13, 15.01f);
        // The turn's start tweens the camera back to rest as well.
        Steps(world, 0.2f);
        Assert.Equal(CameraSetting.cameraBasePosi, camera.LocalPosition);
        // Three kinds of target must have burst at least once: the die, the enemy's picture and
        // something on a party card.
        Assert.Contains(bm.diceManager.diceObject!, bursts);
        Assert.Contains(enemy.charaImage!, bursts);
        Assert.Contains(bursts, b => b.GetComponentInParent<TeamCharacterUnit>() is not null);
    }

    /// <summary>
    /// Uses a world with a server behind it, because the outcome looked for is the request the win
    /// sends.
    /// </summary>
    static void NoLeaderWin()
    {
        using var server = new FakeServer();
        var w = new ServiceWorld(server);
        (GameSettingAPI.enemyAttackAjust, GameSettingAPI.enemyHpAjust) = (1, 1);
        // An exception raised inside the world is thrown on, so a battle that breaks for want of a
        // leader fails with its cause and not by waiting in vain for the request.
        w.World.ExceptionRaised += (e, _) => throw new InvalidOperationException("the battle failed", e);
        UserData.SetAUTOFlag(1);
        var bm = Registered(w.World, [[Master(13, 1, 1, 10)]], leader: false);
        w.StepUntil(() => server.Received.Any(r => r.path == "quest_finish"));
        Assert.Contains(server.Received, r => r.path == "quest_finish");
        Assert.Equal(0, bm.LeaderAttackCount);
        Assert.DoesNotContain("UserCreate", ScenePrefab.sceneHistory);
    }
}
