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

    public void CharaInit(int id, int count) =>
        Show(chara, GameSetting.IconType.Chara, id, count, CharaAPISetting.realCharaMasterDatas.GetValueOrDefault(id)?.rare ?? 0, ResourceLoaderOrigin.GetBattleCharaImage);

    public void ItemInit(int id, int count) =>
        Show(item, GameSetting.IconType.Item, id, count, ItemAPISetting.realItemMasterDatas.GetValueOrDefault(id)?.rank ?? 0, ScreenPictures.Item);

    public void CrystalInit(int count)
    {
        AllInit();
        ShowPicture(item, 100, ScreenPictures.Item);
        iconType = GameSetting.IconType.Crystal;
        Count(count);
    }

    /// <summary>A character or an item: its picture, amount and stars, and the id its tap shows.</summary>
    void Show(Picture? picture, GameSetting.IconType type, int id, int count, int rare, Action<int, Action<SKImage?>> load)
    {
        AllInit();
        ShowPicture(picture, id, load);
        Count(count);
        iconType = type;
        m_id = id;
        RareStarSetting(rare);
    }

    /// <summary>Shows the picture, which fills in when it has loaded while the icon still stands.</summary>
    void ShowPicture(Picture? picture, int id, Action<int, Action<SKImage?>> load)
    {
        load(id, image =>
        {
            if (IsAlive && picture is not null) picture.Image = image;
        });
        picture?.Node.SetActive(true);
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
