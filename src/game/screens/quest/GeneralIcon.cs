namespace Rokumen.Game;

/// <summary>One reward: a character, an item or crystals, with its amount and rarity stars; a tap shows it.</summary>
public partial class GeneralIcon : ScenePrefab
{
    public Picture? chara;
    public Picture? item;
    public Node? rareObj;
    public Label? countText;
    public GameSetting.IconType iconType;
    public int m_id;

    public void AllInit()
    {
        chara?.Node.SetActive(false);
        item?.Node.SetActive(false);
        Stars?.Init(0);
    }

    RareStartController? Stars => rareObj?.Parent?.GetComponent<RareStartController>();

    public void CharaInit(int id, int count)
    {
        AllInit();
        var master = CharaAPISetting.realCharaMasterDatas.GetValueOrDefault(id);
        ResourceLoaderOrigin.GetBattleCharaImage(id, image =>
        {
            if (IsAlive && chara is not null) chara.Image = image;
        });
        chara?.Node.SetActive(true);
        Count(count);
        iconType = GameSetting.IconType.Chara;
        m_id = id;
        RareStarSetting(master?.rare ?? 0);
    }

    public void ItemInit(int id, int count)
    {
        AllInit();
        var master = ItemAPISetting.realItemMasterDatas.GetValueOrDefault(id);
        ScreenPictures.Item(id, image =>
        {
            if (IsAlive && item is not null) item.Image = image;
        });
        item?.Node.SetActive(true);
        Count(count);
        iconType = GameSetting.IconType.Item;
        m_id = id;
        RareStarSetting(master?.rank ?? 0);
    }

    public void CrystalInit(int count)
    {
        AllInit();
        ScreenPictures.Item(100, image =>
        {
            if (IsAlive && item is not null) item.Image = image;
        });
        item?.Node.SetActive(true);
        iconType = GameSetting.IconType.Crystal;
        Count(count);
    }

    void Count(int count)
    {
        if (countText is null) return;
        countText.Node.SetActive(count != 0);
        countText.Text = "×" + count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shown copies of the star template beside it, one a rarity step.</summary>
    public void RareStarSetting(int count) => Stars?.Init(count);

    /// <summary>The icon's tap: an item's details, a character's master form, nothing for crystals.</summary>
    public void PushEvent()
    {
        switch (iconType)
        {
            case GameSetting.IconType.Item:
                AddPopupWeaponDetail(m_id);
                break;
            case GameSetting.IconType.Chara:
                var chara = new RealCharaData { realCharaMasterData = CharaAPISetting.GetRealcharaMasterDataByCharaId(m_id), charaIdNumber = m_id };
                Popup_PublicCharaInfo.Open(chara, Information.InfoTyep.masterDetail);
                break;
        }
    }
}
