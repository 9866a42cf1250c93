namespace Rokumen.Game;

/// <summary>The short notice after a level-up, over a dimmed screen; its opener destroys it after a moment.</summary>
public sealed class LevelUpNotice : ScenePrefab
{
    public Node? plate;

    protected override void Awake() => UIsclalUp(plate ?? Node, 0.2f);

    public static Node Build()
    {
        var notice = new LevelUpNotice();
        notice.plate = UI.Group("Plate",
            UI.Box(BoxStyle.Plate, 760, 140),
            UI.Text("レベルアップ！", Theme.DisplayText.WithColor(Theme.TitleGold) with { Outline = Theme.Ink, OutlineWidth = 6 }));
        return new Node("LvUp").With(notice).Add(UI.Modal(notice.plate));
    }
}
