using Rokumen.Engine;
using Rokumen.Game.Ui;
using UI = Rokumen.Game.Ui.Ui;

namespace Rokumen.Game;

/// <summary>The short notice after a level-up; its opener destroys it after a moment.</summary>
public sealed class LevelUpNotice : ScenePrefab
{
    protected override void Awake() => UIsclalUp(Node, 0.2f);

    public static Node Build() => UI.Group("LvUp",
        UI.Box(BoxStyle.Plate, 760, 140),
        UI.Text("レベルアップ！", Theme.DisplayText.WithColor(Theme.TitleGold) with { Outline = Theme.Ink, OutlineWidth = 6 }))
        .With(new LevelUpNotice());
}
