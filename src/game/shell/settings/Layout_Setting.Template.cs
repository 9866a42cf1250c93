/*
 * Builds the node tree of the settings screen around a new Layout_Setting. Its buttons all call
 * PushEvent, each with the number that the switch there acts on, so a number changed here must
 * change there too.
 */
namespace Rokumen.Game;

public partial class Layout_Setting
{
    internal static Node Build()
    {
        var s = new Layout_Setting();
        var background = ShellUi.Background("");
        s.bg = background.GetComponent<Picture>();
        Node Item(int number, string caption, ButtonKind kind = ButtonKind.Normal) => kind switch
        {
            ButtonKind.Primary => UI.PrimaryButton(caption, Binding.To(s.PushEvent, number), 520),
            _ => UI.Button(caption, Binding.To(s.PushEvent, number), 520),
        };
        // Built apart from Item because its caption label is kept in bgmText, which Awake and case
        // 8 of PushEvent rewrite; the text given here only stands until then.
        var sound = UI.Button("SOUND/ON", Binding.To(s.PushEvent, 8), 520);
        s.bgmText = sound.Find("Caption")!.GetComponent<Label>();
        return new Node("Setting").With(s).Add(
            background,
            new Node("Shade").With(new SolidFill(Theme.Night.WithAlpha(110))),
            s.centerGO = UI.Popup("設定", 1240, 440,
                UI.Grid(2, 560, 56, 28,
                    sound,
                    Item(3, "データ引継ぎ"),
                    Item(1, "公式SNS"),
                    Item(2, "ヘルプ"),
                    Item(4, "利用規約"),
                    Item(5, "お問い合わせ"),
                    Item(7, "アイテム"),
                    Item(6, "タイトルへ戻る")).At(0, 0)).At(0, -10));
    }
}
