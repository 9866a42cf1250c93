using Rokumen.Engine.Store;

namespace Rokumen.Game;

/// <summary>
/// The app store's purchase dialog, drawn with the game's kit: the product, its price, a plain line that no
/// money is charged, and buy and cancel buttons. Give it to the store as its dialog.
/// </summary>
public sealed class StorePurchaseDialog : IPurchaseDialog
{
    public void Ask(PurchaseQuestion question, Action<bool> answer)
    {
        StorePurchasePopup.question = question;
        StorePurchasePopup.answer = answer;
        ScenePrefab.AddPopup(StorePurchasePopup.Name);
    }
}

/// <summary>The popup that shows the store's question and hands back the player's answer once.</summary>
public sealed partial class StorePurchasePopup : Component
{
    public const string Name = "StorePurchase";

    /// <summary>What the store asks next, and where the answer goes; taken by the popup when it opens.</summary>
    public static PurchaseQuestion? question;
    public static Action<bool>? answer;

    public Label? titleText;
    public Label? productText;
    public Label? priceText;
    public Label? noteText;
    public Label? buyText;
    public Label? cancelText;
    public Node? panel;
    Action<bool>? reply;

    protected override void Awake()
    {
        reply = answer;
        answer = null;
        if (question is { } q)
        {
            // The simulated store knows its products by id only; the pack on sale gives them the words the player knows.
            var pack = ShopAPI.shopDatas?.FirstOrDefault(p => p.product_name == q.ProductTitle);
            if (titleText is not null) titleText.Text = q.Title;
            if (productText is not null) productText.Text = pack is null ? q.ProductTitle : "クリスタル " + pack.diya.ToString(CultureInfo.InvariantCulture) + "個";
            if (priceText is not null) priceText.Text = pack is null ? q.Price : "¥" + pack.money.ToString(CultureInfo.InvariantCulture);
            if (buyText is not null) buyText.Text = q.BuyLabel;
            if (cancelText is not null) cancelText.Text = q.CancelLabel;
        }
    }

    public void Buy() => Answer(true);

    public void Cancel() => Answer(false);

    void Answer(bool buy)
    {
        var r = reply;
        reply = null;
        Node.Destroy();
        r?.Invoke(buy);
    }

    // A popup closed by its screen's change still owes the store an answer: it is a cancel.
    protected override void OnDestroy() => reply?.Invoke(false);
}
