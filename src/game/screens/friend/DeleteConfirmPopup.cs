/*
 * Asks before a friend is removed: FriendController sets realFriendUserData and calls Open, Delete
 * sends the request, and Done then refreshes the friend screen.
 */
namespace Rokumen.Game;

/// <summary>The panel that confirms the removal of a friend.</summary>
public sealed class DeleteConfirmPopup : Component
{
    public RealFriendUserData? realFriendUserData;
    public Layout_Friend? layout_Friend;
    public Label? message;

    public void Open()
    {
        if (message is not null && realFriendUserData is not null) message.Text = realFriendUserData.name + " さんをフレンドから外しますか？";
        Node.SetActive(true);
    }

    public void Delete()
    {
        if (realFriendUserData is null) return;
        // Hidden before the request goes out, so the button cannot be pressed twice for one
        // opening.
        Node.SetActive(false);
        ScenePrefab.AddPopup("Popup_AlphaLoding");
        FriendAPISetting.DeleteFriend(realFriendUserData.userData, Done, Done);
    }

    void Done()
    {
        AlphaLoding.Close();
        layout_Friend?.SetFriend();
    }

    public void Close() => Node.SetActive(false);
}
