/*
 * Builds the name registration screen, with the terms of use as a hidden modal over it. The name
 * field and the OK button both lead to SetName, and the agree button to Doui. The component
 * receives the field, the message label, the background, the modal and the terms label, so that
 * its other methods can read and change them after the build.
 */
namespace Rokumen.Game;

public partial class Layout_UserCreate
{
    /// <summary>The row of the text settings that holds the terms of use.</summary>
    public const string TermsName = "terms";

    /// <summary>
    /// Inside the 1200 by 640 popup this leaves 60 at each side; raised by 30, the list ends at
    /// -170, above the button row centred on -230.
    /// </summary>
    const float TermsWidth = 1080;
    const float TermsHeight = 400;

    /// <summary>The terms of use, read from the text settings when the screen opens, in a list that scrolls.</summary>
    static Node TermsList(out Label terms)
    {
        // The label is 80 narrower than the list, 1000 wide, and starts empty; it goes out to the
        // caller, which keeps it in termsText for filling later.
        terms = ShellUi.Message(Theme.BodyText, TermsWidth - 80);
        terms.Align = TextAlign.Left;
        terms.Literal = true;
        return UI.ScrollList(TermsWidth, TermsHeight, "", new Node("Terms").With(terms));
    }

    internal static Node Build()
    {
        var u = new Layout_UserCreate { text2 = UI.Label("", Theme.BodyText.WithColor(Theme.Red)) };
        var field = UI.Field("名前（1〜7文字）", maxLength: MaxNameLength, width: 560);
        u.text = field.GetComponent<TextField>();
        // Submitting from the field runs the same method as the OK button, so both ways of
        // entering a name get the same handling.
        u.text!.OnSubmit = Binding.To(u.SetName);
        var background = ShellUi.Background("");
        u.backGround = background.GetComponent<Picture>();
        // The close button answers the press itself, through the panel's own watcher.
        var close = UI.Button("閉じる", Binding.To(u.Doui));
        // Without this, closing would also run Doui, the same method as agreeing. The node is
        // handed to Popup_Kiyaku as buttonTF instead.
        close.GetComponent<Engine.Button>()!.OnClick = null;
        u.popupObejct = UI.Modal(
            UI.Popup("利用規約", 1200, 640,
                TermsList(out var terms).At(0, 30),
                UI.Row(40,
                    close,
                    UI.PrimaryButton("同意する", Binding.To(u.Doui), 260)).At(0, -230))).Named("Kiyaku")
            .With(new Popup_Kiyaku { buttonTF = close });
        u.termsText = terms;
        // The screen opens on the name form; the modal is in the tree from the start but inactive.
        u.popupObejct.SetActive(false);
        return new Node("UserCreate").With(u).Add(
            background,
            new Node("Shade").With(new SolidFill(Theme.Night.WithAlpha(90))),
            UI.Popup("ユーザー登録", 1000, 480,
                ShellUi.MessageNode(ShellUi.Message(Theme.ButtonText, 880, "団長の名前を決めてください。")).At(0, 140),
                field.At(-110, 30),
                UI.PrimaryButton("OK", Binding.To(u.SetName), 180).At(330, 30),
                new Node("Message").With(u.text2).At(0, -60),
                ShellUi.MessageNode(ShellUi.Message(Theme.MutedText, 880, "名前はあとから変えられません。")).At(0, -150)),
            u.popupObejct.At(0, 0, -200));
    }
}
