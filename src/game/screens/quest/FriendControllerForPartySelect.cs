/*
 * Keeps one lender's data and fills a row of the party selection from it. Init stores the data and
 * the callback, then starts the picture load, and the row appears when that load answers. A tap
 * only passes the row to the callback; marking it as chosen is left to whoever calls SetSelect.
 */
namespace Rokumen.Game;

/// <summary>One lender in the party selection.</summary>
public partial class FriendControllerForPartySelect : ScenePrefab
{
    public Picture? charaImage;
    public Label? nameText;
    public Label? ranktext;
    public Node? selectObject;
    public RealFriendUserData realFriendUserData = new();
    public Action<FriendControllerForPartySelect>? action;

    public void Init(RealFriendUserData friend, Action<FriendControllerForPartySelect> onSelect)
    {
        realFriendUserData = friend;
        action = onSelect;
        SetImage();
    }

    public void SetImage()
    {
        if (nameText is not null) nameText.Text = realFriendUserData.name;
        if (ranktext is not null) ranktext.Text = realFriendUserData.rank.ToString(CultureInfo.InvariantCulture);
        // Hidden before the request starts, so that even an immediate answer can show the row
        // again. A null image still brings the row up, just without a face.
        Node.SetActive(false);
        ResourceLoaderOrigin.GetBattleCharaImage(realFriendUserData.character_id, image =>
        {
            if (!IsAlive) return;
            if (charaImage is not null) charaImage.Image = image;
            Node.SetActive(true);
        });
    }

    public void PushSelectEvent() => action?.Invoke(this);

    /// <summary>The row's information button: the lent character as the master table has it.</summary>
    public void SetInfo()
    {
        if (realFriendUserData.realFriendCharaData is { } chara) Popup_PublicCharaInfo.Open(chara, Information.InfoTyep.masterDetail);
    }

    public void SetSelect(bool flag) => selectObject?.SetActive(flag);
}
