using Rokumen.Engine;
using Rokumen.Game.Tests.Ui;

namespace Rokumen.Game.Tests.Battle;

/// <summary>The battle drawn at its main moments; the pictures are saved for looking at beside the design.</summary>
public class BattleLookTests
{
    [Fact]
    public void Battle_screen_draws_through_a_tutorial_fight() => Isolated.Run(typeof(BattleLookTests), nameof(Draw));

    static void Draw()
    {
        var world = new World(3);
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
            if (n == 1) bm.battleLayoutManager!.DiceAction();
            StageShot.Save(StageShot.Render(world), "battle-" + n++);
        }
        Assert.Equal("WAVE 1 / 3", bm.stageNumberText!.Text);
        Assert.True(bm.RollCount >= 1);
    }
}
