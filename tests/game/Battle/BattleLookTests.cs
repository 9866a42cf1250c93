/*
 * Steps two battles through their main moments on a hand-run clock and saves a rendered picture at
 * each, with a few assertions at the end. Each fact starts its static method by name through
 * Isolated.Run, since the bodies write static game state such as UserData, GameSettingAPI and the
 * effect dictionary. DrawFull puts three enemies into one wave, rolls the die once and then plays
 * effects by hand. Draw builds the battle straight from the template and rolls once early on.
 */
using Rokumen.Engine;
using Rokumen.Game.Tests.Ui;

namespace Rokumen.Game.Tests.Battle;

/// <summary>The battle drawn at its main moments; the pictures are saved for looking at beside the design.</summary>
public class BattleLookTests
{
    [Fact]
    public void Battle_screen_draws_through_a_tutorial_fight() => Isolated.Run(typeof(BattleLookTests), nameof(Draw));

    [Fact]
    public void Battle_screen_draws_a_full_party_against_three() => Isolated.Run(typeof(BattleLookTests), nameof(DrawFull));

    static void DrawFull()
    {
        var world = BattleFixture.NewWorld(7, new SvgResources());
        UserData.SetAUTOFlag(0);
        var raise = new RealActionData { type = 3, range = 4, target = 1, turn = 2, amount = 0.1f };
        var lower = new RealActionData { type = 4, range = 4, target = 2, turn = 2, amount = 0.1f };
        var goblin = BattleFixture.Master(14, 3, 120, 3000, BattleFixture.Hit(1, 7), raise);
        var dragon = BattleFixture.Master(15, 2, 200, 9000, BattleFixture.Hit(1, 1, 4));
        var slime = BattleFixture.Master(13, 1, 90, 2500, BattleFixture.Hit(1, 7));
        goblin.name = "ゴブリン";
        dragon.name = "ドラゴン";
        slime.name = "スライム";
        LoadEffects();
        var bm = BattleFixture.Registered(world, [[goblin, dragon, slime]]);
        // Each party unit gets the same lower object as its action for face 3, so changing that
        // object later would change it for the whole party.
        foreach (var u in bm.teamCharacterController.teamCharacterUnitList)
            u.realCharaData.realCharaMasterData!.realActionDataDic[3] = lower;
        var t = 0f;
        // The counter t outlives each call, so the argument is a time since the start of the
        // battle and not a duration. After Until(6.5f), Until(7.3f) steps only about 0.8 s, or 48
        // frames, and a time already passed steps nothing.
        void Until(float at)
        {
            for (; t < at; t += 1 / 60f)
            {
                world.Step(1 / 60f);
                Thread.Sleep(1);
            }
        }
        // The boss wave shakes for 4 s before it shows.
        Until(6.5f);
        StageShot.Save(StageShot.Render(world), "battle-full-0");
        bm.teamCharacterController.teamCharacterUnitList[1].SetSkill(5, true);
        bm.teamCharacterController.teamCharacterUnitList[1].SetButtonAction(2);
        bm.battleLayoutManager!.DiceAction();
        // The die is rolled at 6.5 s, so these pictures run from 0.8 s to 5 s after the roll.
        var shots = new[] { 7.3f, 8.3f, 9.0f, 9.6f, 10.4f, 11.5f };
        for (var i = 0; i < shots.Length; i++)
        {
            Until(shots[i]);
            StageShot.Save(StageShot.Render(world), "battle-full-" + (i + 1));
        }
        // One of each kind of place an effect plays: a party card, an enemy and the die.
        var team = bm.teamCharacterController.teamCharacterUnitList;
        team[0].SetEffect(4);
        team[2].SetEffect(20);
        team[4].SetEffect(13);
        bm.enemyController.enemyUnitList[1].SetEffect(28);
        bm.diceManager.SetEffect(14);
        // The argument is worked out before the stepping starts, so the picture shows the effects
        // 0.3 s after they were set.
        Until(t + 0.3f);
        StageShot.Save(StageShot.Render(world), "battle-full-effects");
        Assert.Equal(3, bm.enemyController.enemyUnitList.Count);
        // The party's blows left their effects at the enemies, through each enemy's own manager.
        Assert.Contains(bm.enemyController.enemyUnitList, e => e.particleParentTF!.Children.Any(c => c.Name is "Effect32" or "Effect28"));
    }

    /// <summary>The shipped effects, as the start-up preload would hold them.</summary>
    static void LoadEffects()
    {
        // Climbs from the test output directory to the one holding Rokumen.slnx, so the tests have
        // to run from somewhere below it.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(dir!.FullName, "Rokumen.slnx"))) dir = dir.Parent;
        // Ids start at 1 and include effectSize itself. A missing file throws here and fails the
        // test before the battle is built.
        for (var id = 1; id <= ResourceLoaderOrigin.effectSize; id++)
            ResourceLoaderOrigin.efffectDic[id] = ParticleEffectGroup.FromJson(File.ReadAllText(Path.Combine(dir.FullName, "content", "effects", id + ".json")));
    }

    static void Draw()
    {
        var world = new World(3);
        // Turns an exception reported by the world into a throw that keeps it as the inner
        // exception, so the test output shows the cause.
        world.ExceptionRaised += (e, _) => throw new InvalidOperationException("the battle failed", e);
        world.SetService<IResources>(new SvgResources());
        world.SetService<IPreferences>(new FilePreferences(BattleFixture.PrefsFile()));
        GameContext.Attach(world, new GameSettings());
        GameSettingAPI.enemyAttackAjust = 1;
        GameSettingAPI.enemyHpAjust = 3;
        var layout = BattleTemplate.Build();
        world.Root.Add(layout);
        var bm = layout.GetComponent<BattleManager>()!;
        var shots = new[] { 0.5f, 2.5f, 4f, 6.2f, 7f, 9f };
        var t = 0f;
        var n = 0;
        foreach (var at in shots)
        {
            while (t < at)
            {
                world.Step(1 / 60f);
                t += 1 / 60f;
                Thread.Sleep(1);
            }
            // The number n is still 1 at the 2.5 s picture, so the one roll by hand comes just
            // before battle-1 is saved, and battle-2 to battle-5 show what follows from it.
            if (n == 1) bm.battleLayoutManager!.DiceAction();
            StageShot.Save(StageShot.Render(world), "battle-" + n++);
        }
        Assert.Equal("WAVE 1 / 3", bm.stageNumberText!.Text);
        Assert.True(bm.RollCount >= 1);
    }
}
