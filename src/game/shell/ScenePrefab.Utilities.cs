namespace Rokumen.Game;

public partial class ScenePrefab
{
    /// <summary>Plays sound effect <paramref name="number"/> at once, over whatever else sounds.</summary>
    public void SetSE(int number) => Singleton<SoundPlayer>.instance.playSE(number, 0);

    /// <summary>Plays sound effect <paramref name="number"/> at once; with <paramref name="update"/> it first cuts off what plays.</summary>
    public void SetSE(int number, bool update)
    {
        if (update) Singleton<SoundPlayer>.instance.playSEUpdate(number, 0);
        else Singleton<SoundPlayer>.instance.playSE(number, 0);
    }

    /// <summary>The same as <see cref="SetSE(int, bool)"/>, by the name some screens use.</summary>
    public void SetSE_2(int number, bool update) => SetSE(number, update);

    /// <summary>Opens a page in the device's browser.</summary>
    public void FlyURL(string URLPASS) => Application.OpenURL(URLPASS);

    /// <summary>Opens the game's page in the app store.</summary>
    public void FlyStorURL()
    {
        var url = GameContext.Settings.StorePage;
        Debug.Log("URLPASS:" + url);
        Application.OpenURL(url);
    }

    /// <summary>The distinct values, in the order they first occur.</summary>
    public static List<int> JuuhukuSakujo(List<int> items)
    {
        var seen = new HashSet<int>();
        var result = new List<int>();
        foreach (var i in items)
            if (seen.Add(i)) result.Add(i);
        return result;
    }

    /// <summary>Opens the weapon detail of an item master id; 0 means no weapon and opens nothing.</summary>
    public void AddPopupWeaponDetail(int item_master_id)
    {
        if (item_master_id == 0) return;
        Popup_EquipmentInfo.realItemData = ItemAPISetting.GetRealItemDataById(item_master_id);
        AddPopup("EquipmentInfo", 0f, false);
    }
}
