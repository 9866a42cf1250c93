/*
 * Builds the notice popup with empty title and body labels, which Awake fills from the static
 * fields, and binds its button to Close.
 */
namespace Rokumen.Game;

public partial class Popup_InfoValue
{
    internal static Node Build()
    {
        var p = new Popup_InfoValue();
        p.titleLabel = ScreenUi.Text(Theme.HeadingText.WithColor(Theme.Gold));
        p.titleLabel.Width = 1100;
        p.titleLabel.ShrinkToFit = true;
        p.valueLabel = ScreenUi.Text(Theme.ButtonText);
        // The body wraps at 1100 and shrinks to stay within 420. Centred at -2, it spans 208 down
        // to -212, between the rule at 228 and the button at -290.
        p.valueLabel.Wrap = true;
        p.valueLabel.Width = 1100;
        p.valueLabel.Height = 420;
        p.valueLabel.ShrinkToFit = true;
        p.valueLabel.LineSpacing = 1.35f;
        p.valueLabel.Align = TextAlign.Left;
        p.valueLabel.VerticalAlign = TextVerticalAlign.Top;
        p.baseTF = UI.Popup("お知らせ", 1240, 720,
            ScreenUi.Hold(p.titleLabel, "Title").At(0, 270),
            UI.Box(BoxStyle.Rule, 1100, 1.5f).At(0, 228),
            ScreenUi.Hold(p.valueLabel, "Body").At(0, -2),
            UI.PrimaryButton("とじる", Binding.To(p.Close), 260).At(0, -290));
        return new Node("InfoValue").With(p).Add(UI.Modal(p.baseTF));
    }
}
