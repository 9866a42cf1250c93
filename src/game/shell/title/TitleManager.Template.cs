/*
 * Builds the title screen's node tree and gives the TitleManager the nodes and labels that its
 * Awake and Start switch, fill or animate. A tap area of the whole stage starts the game, while
 * the rows of buttons sit at Z -10, apart from it. Each button is bound straight to a TitleManager
 * method.
 */
namespace Rokumen.Game;

public partial class TitleManager
{
    /// <summary>
    /// Shared by the caption plate and the words on it, so that they move together.
    /// </summary>
    const float StartY = 75;

    internal static Node Build()
    {
        var t = new TitleManager
        {
            touchStart = UI.Label("タップしてスタート", Theme.HeadingText.WithColor(Theme.Parchment) with { Outline = Theme.Ink, OutlineWidth = 6 }),
            ver = UI.Label("", Theme.OverlayText),
        };
        t.ver.Align = TextAlign.Right;
        t.ver.Width = 300;
        var tapArea = new Node("TapArea")
            .With(new BoxCollider(1920, 1080))
            .With(new Button { OnClick = Binding.To(t.TitileClickEvent), PressedDrop = 0 });
        // The developers' doors, with --debug only: screens whose usual road needs the battle or the home screen.
        var developer = UI.Column(16,
            UI.Button("UI KIT", Binding.To(t.OpenGallery), 220),
            UI.Button("設定画面", Binding.To(t.OpenScreen, "Setting"), 220),
            UI.Button("登録画面", Binding.To(t.OpenScreen, "UserCreate"), 220)).At(960 - 40 - 110, 540 - 40 - 28 - 72, -10);
        // The column is built in every run and only hidden without the debug setting.
        developer.SetActive(GameContext.Settings.Debug);
        // Offsets count from the middle of a 1920 × 1080 stage and keep a margin of 40. The
        // version label is 300 wide, so its middle lies at 960 - 40 - 150 = 770 and its right edge
        // at 920.
        return new Node("Title").With(t).Add(
            ShellUi.Background("backgrounds/title"),
            tapArea,
            // The call to start stands between the title and the party's heads, clear of every figure.
            t.centerGO = UI.Group("Center",
                UI.Box(BoxStyle.CaptionPlate, 560, 70).At(0, StartY),
                new Node("TouchStart").With(t.touchStart).At(0, StartY)),
            UI.Row(24,
                t.userdeletebutton = UI.DestructiveButton("データ削除", Binding.To(t.DeleteUserData), 240),
                t.hikitugiButton = UI.Button("データ引継ぎ", Binding.To(t.OpenAssumptionApply), 260),
                t.chashClear = UI.Button("キャッシュクリア", Binding.To(t.CashClear), 280)).At(-960 + 40 + 420, -540 + 40 + 28, -10)
                .With(new ScreenEdge { Kind = ScreenEdgeKind.Bottom }),
            new Node("Version").With(t.ver).At(960 - 40 - 150, -540 + 40 + 20, -10).With(new ScreenEdge { Kind = ScreenEdgeKind.Bottom }),
            developer);
    }
}
