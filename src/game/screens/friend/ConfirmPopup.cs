/*
 * Asks before a friend request is sent: realFriendUserData must be set before Init, FriendRegist
 * sends, and Done ends the wait and refreshes the friend screen.
 */
namespace Rokumen.Game;

/// <summary>The panel that confirms a friend registration.</summary>
public sealed class ConfirmPopup : Component
{
    public RealFriendUserData? realFriendUserData;
    public Picture? chara;
    public Label? name;
    public Label? rank;
    public Layout_Friend? layout_Friend;
    bool sending;

    public void Init()
    {
        sending = false;
        if (realFriendUserData is not { } player) return;
        if (name is not null) name.Text = player.name;
        if (rank is not null) rank.Text = player.rank.ToString(CultureInfo.InvariantCulture);
        if (chara is not null) chara.Image = null;
        // The image may arrive when the panel is gone or shows another player, so it is dropped
        // unless the same player is still set.
        ResourceLoaderOrigin.GetBattleCharaImage(player.character_id, image =>
        {
            if (IsAlive && chara is not null && realFriendUserData == player) chara.Image = image;
        });
    }

    public void FriendRegist()
    {
        if (sending || realFriendUserData is null) return;
        // Blocks a second press; only Init clears it, so each opening must run Init.
        sending = true;
        ScenePrefab.AddPopup("Popup_AlphaLoding");
        FriendAPISetting.SetFriend(realFriendUserData.userData, Done, Done);
    }

    void Done()
    {
        AlphaLoding.Close();
        Node.SetActive(false);
        layout_Friend?.SetFriend();
    }

    public void Close() => Node.SetActive(false);
}
