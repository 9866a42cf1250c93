namespace Rokumen.Game;

/// <summary>
/// Asks whether to buy a number of crystals. The purchase itself goes through the store's own dialog, so its
/// OK has nothing to do; NO closes it.
/// </summary>
public sealed class ConfirmBuyCrystal : Component
{
    public Label? valueText;

    public void Init(int count)
    {
        if (valueText is not null) valueText.Text = "クリスタル" + count.ToString(CultureInfo.InvariantCulture) + "個を購入しますか？";
    }

    public void PushOk() { }

    public void PushNo() => Node.Destroy();
}
