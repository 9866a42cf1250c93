namespace Rokumen.Game;

/// <summary>A banner of one lottery series: a tap makes its series the one the menu's draw buttons draw from.</summary>
public sealed class GachaController : Component
{
    public Layout_GachaMenu? layout_GachaMenu;
    public GachaGroupRealData? gachaGroupRealData;

    public void Init(GachaGroupRealData series) => gachaGroupRealData = series;

    public void PushEvent()
    {
        if (gachaGroupRealData is null) return;
        Debug.Log("gahaID:" + gachaGroupRealData.gahaID.ToString(CultureInfo.InvariantCulture));
        if (layout_GachaMenu is not null) layout_GachaMenu.gachaId = (int)gachaGroupRealData.gahaID;
    }
}
