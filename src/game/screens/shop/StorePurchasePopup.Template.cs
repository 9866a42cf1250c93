/*
 * Builds the purchase dialog that StorePurchaseDialog.Ask opens by name. The labels are stored on
 * the popup so that its Awake can write the store's question into them; the note is not rewritten
 * there and keeps the text given here. Both buttons lead to Answer.
 */
namespace Rokumen.Game;

public sealed partial class StorePurchasePopup
{
    internal static Node Build()
    {
        var p = new StorePurchasePopup();
        Node buy, cancel;
        // The store's own dialog stands over the game's waiting overlay, which stays up behind it.
        var modal = UI.Modal(
            p.panel = UI.Popup("購入の確認", 900, 520,
                ScreenArt.Text(out p.productText, Theme.HeadingText).At(0, 150),
                UI.Group("Price",
                    UI.Box(BoxStyle.Counter, 360, 56),
                    ScreenArt.Text(out p.priceText, Theme.ButtonText.WithColor(Theme.TitleGold))).At(0, 60),
                ScreenArt.Text(out p.noteText, Theme.BodyText, "これは試しのストアです。お金は一切かかりません。").At(0, -30),
                UI.Row(40,
                    cancel = UI.Button("キャンセル", Binding.To(p.Cancel), 240),
                    buy = UI.PrimaryButton("購入する", Binding.To(p.Buy), 240)).At(0, -170)));
        // A lower Z is nearer the viewer, so 100 less than the overlay's depth puts the dialog in
        // front.
        modal.LocalPosition = modal.LocalPosition with { Z = Loading.Depth - 100 };
        var root = new Node(Name).With(p).Add(modal);
        p.titleText = p.panel.Find("Title/Text")?.GetComponent<Label>();
        p.buyText = buy.GetComponent<Button>()?.Caption;
        p.cancelText = cancel.GetComponent<Button>()?.Caption;
        return root;
    }
}
