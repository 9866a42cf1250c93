/*
 * Fills one player row and passes its button presses on: Remove to the delete panel, Detatil to
 * the character popup, Add to the friend screen. Init must run first, since the buttons do nothing
 * while no player is set.
 */
namespace Rokumen.Game;

/// <summary>One row of the friend list or of the recommended players.</summary>
public sealed class FriendController : Component
{
    public RealFriendUserData? thisRealFriendUserData;
    public Picture? chara;
    public BoxLook? charaBack;
    public Label? name;
    public Label? rank;
    public DeleteConfirmPopup? deleteConfirmPopup;
    public Layout_Friend? layout_Friend;

    public void Init(RealFriendUserData realFriendUserData)
    {
        thisRealFriendUserData = realFriendUserData;
        if (name is not null) name.Text = realFriendUserData.name;
        if (rank is not null) rank.Text = realFriendUserData.rank.ToString(CultureInfo.InvariantCulture);
        Node.Name = "Friend" + GetHashCode().ToString(CultureInfo.InvariantCulture);
        if (charaBack is not null && realFriendUserData.realFriendCharaData is { } lent) charaBack.Type = lent.charaTypeId;
        ResourceLoaderOrigin.GetBattleCharaImage(realFriendUserData.character_id, image =>
        {
            // The row may have been destroyed by the time the image arrives.
            if (IsAlive && chara is not null) chara.Image = image;
        });
    }

    public void Remove()
    {
        if (deleteConfirmPopup is null || thisRealFriendUserData is null) return;
        // Set before Open, which reads the name for its question.
        deleteConfirmPopup.realFriendUserData = thisRealFriendUserData;
        deleteConfirmPopup.Open();
    }

    public void Detatil()
    {
        // masterDetail shows the actions by their own numbers, not by this user's stored face
        // table.
        if (thisRealFriendUserData?.realFriendCharaData is { } lent) Popup_PublicCharaInfo.Open(lent, Information.InfoTyep.masterDetail);
    }

    public void Add()
    {
        if (thisRealFriendUserData is not null) layout_Friend?.AddConfirm(thisRealFriendUserData);
    }
}
