/*
 * Runs the settings screen. Awake adds the loading popup, footer and header, shows the stored
 * sound state and asks for the background; the reply sets the picture, starts the tune and closes
 * the popup. After that each button arrives in PushEvent with its number, which opens a page, a
 * popup or another layout, or switches the sound.
 */
namespace Rokumen.Game;

/// <summary>The settings screen: eight numbered items, from the official pages to the sound switch.</summary>
public partial class Layout_Setting : ScenePrefab
{
    /// <summary>The background and the tune of this screen.</summary>
    public const int BackGroundId = 15;
    public const int BgmId = 7;

    public Label? bgmText;
    public Picture? bg;
    public Node? centerGO;

    protected override void Awake()
    {
        AddPopup("Popup_AlphaLoding");
        AddSubLayout("Footer");
        AddSubLayout("Header");
        // A true flag stands for sound on here, whatever its name suggests.
        if (bgmText is not null) bgmText.Text = UserData.GetMUTOFlag() ? "SOUND/ON" : "SOUND/OFF";
        ResourceLoaderOrigin.GetBackGroundImage(BackGroundId, image =>
        {
            // The picture can arrive after the player has left, and this screen's tune must not
            // start over the next one.
            if (!IsAlive) return;
            if (bg is not null && image is not null) bg.Image = image;
            BgmManager.Instance?.Play(ResourceLoaderOrigin.GetBGMnameById(BgmId));
            AlphaLoding.Close();
        });
    }

    public void PushEvent(int caseNumber)
    {
        switch (caseNumber)
        {
            case 1:
                Debug.Log("Twitter");
                Application.OpenURL(GameContext.Settings.SocialPage);
                break;
            case 2:
                Debug.Log("ヘルプシーン表示");
                break;
            case 3:
                AddPopup("Assumption", 0f, false);
                Debug.Log("引継ぎ画面表示する");
                break;
            case 4:
                Debug.Log("規約ポップアップ表示");
                Application.OpenURL(GameContext.Settings.TermsPage);
                break;
            case 5:
                World.TryGetService<IClipboard>()?.SetText(UserData.GetFriendID());
                Application.OpenURL(GameContext.Settings.ContactPage);
                break;
            case 6:
                Debug.Log("タイトル画面に飛ぶ");
                ChangeLayout("Title");
                break;
            case 7:
                Debug.Log("item");
                ChangeLayout("Item");
                break;
            case 8:
                // The negated flag is the state to switch to. What BGMMuto returns becomes the end
                // of the caption, so it has to read well after the slash.
                if (bgmText is not null) bgmText.Text = "SOUND/" + BgmManager.Instance?.BGMMuto(!UserData.GetMUTOFlag());
                break;
        }
    }
}
