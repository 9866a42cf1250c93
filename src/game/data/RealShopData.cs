namespace Rokumen.Game;

/// <summary>One crystal pack on sale, tied to a product of the store.</summary>
public sealed class RealShopData
{
    public int payment_list_id;

    /// <summary>The price in yen.</summary>
    public int money;
    public int display_money;
    public int diya;
    public int display_diya;
    public string note = "";

    /// <summary>The store's product id.</summary>
    public string product_name = "";
}
