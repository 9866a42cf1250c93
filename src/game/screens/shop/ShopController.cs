/*
 * Ties a shop row to its pack: Layout_Shop.BuildRows calls Init on each copied row, and a tap on
 * the row's button then hands that pack to Layout_Shop.Buy.
 */
namespace Rokumen.Game;

/// <summary>One pack row of the shop.</summary>
public sealed class ShopController : Component
{
    public Label? amount;
    public Label? price;
    public Label? note;
    public Layout_Shop? layout_Shop;
    public RealShopData? realShopData;

    public void Init(RealShopData pack)
    {
        realShopData = pack;
        if (amount is not null) amount.Text = "クリスタル " + pack.diya.ToString(CultureInfo.InvariantCulture) + "個";
        if (price is not null) price.Text = "価格 : ¥" + pack.money.ToString(CultureInfo.InvariantCulture) + "円";
        if (note is not null) note.Text = pack.note;
    }

    public void PushBuyAction()
    {
        // Before Init there is no pack, so a tap does nothing.
        if (realShopData is not null) layout_Shop?.Buy(realShopData);
    }
}
