using OmbrelFramework;

namespace Rokumen.Game;

/// <summary>
/// The title screen: plays the title tune, shows the version and, for a returning player, the delete button;
/// a tap starts the player's road (the tutorial battle for a new player, the downloads and home otherwise).
/// </summary>
public partial class TitleManager : ScenePrefab
{
    /// <summary>The title tune of the built-in folder.</summary>
    public const string TitleTune = "title";

    public Node? centerGO;
    public Node? userdeletebutton;
    public Node? hikitugiButton;
    public Node? chashClear;
    public Label? ver;
    public Label? touchStart;

    /// <summary>The buttons take their state as soon as the screen exists, so no tap can find a stale one.</summary>
    protected override void Awake()
    {
        var returning = UserData.GetUserName().Length > 0;
        userdeletebutton?.SetActive(returning);
        hikitugiButton?.SetActive(true);
        if (ver is not null) ver.Text = "ver." + UserData.version;
        chashClear?.SetActive(AssetBundleExist("assetbundles"));
        chashClear?.Parent?.GetComponent<Layout>()?.Arrange();
    }

    protected override void Start()
    {
        if (centerGO is not null) iphoneXAjust(centerGO, 0.8f);
        BgmManager.Instance?.PlayFromResouce(TitleTune);
        if (touchStart is not null) ImageEffect.SetEefectRoopAtText(touchStart, 3);
        if (UserData.GetUserName().Length > 0) ResourceLoaderOrigin.GetSkeleton(UserData.GetLeaderChara(), static _ => { });
    }

    /// <summary>The tap to start.</summary>
    public void TitileClickEvent() => GameSettingAPI.GetGameSetting(() =>
    {
        if (UserData.GetUserName().Length == 0)
        {
            ChangeLayout("Battle");
            return;
        }
        FirstDL(() =>
        {
            Debug.Log("FirstDL開始");
            AlphaLoding.timeOutTime = 60;
            AddPopup("Popup_AlphaLoding");
            Ombrel.Platform?.BundleCache.ClearCache();
            ResourceLoaderOrigin.LoadAssetList(() =>
            {
                Debug.Log("LoadAssetList完了");
                ResourceLoaderOrigin.GetEfectAll(static () => Debug.Log("ResourceLoaderOrigin.GetEfectAll完了"));
                if (UserData.GetUserName().Length == 0)
                {
                    ChangeLayout("UserCreate");
                    return;
                }
                MasterLoad(() => ChangeLayout("Menu"));
            });
        });
    });

    /// <summary>Asks, then erases every device-stored value and opens the title afresh.</summary>
    public void DeleteUserData()
    {
        Debug.Log("DeleteUserData");
        PopupGeneral.textValue = "ユーザーデータを削除します。この操作は取り消せません。";
        PopupGeneral.action = () =>
        {
            GameContext.Prefs.DeleteAll();
            ChangeLayout("Title");
        };
        AddPopup("PopupGeneral");
    }

    public void OpenAssumptionApply()
    {
        Debug.Log("OpenAssumptionApply");
        AddPopup("AssumptionApply");
    }

    public void CashClear() => ResourceLoaderOrigin.CashClearConfirm(() => ChangeLayout("Title"));

    /// <summary>
    /// The developers' way straight to a screen. Registration that skips the tutorial battle still gets the bundle
    /// lists first, as the battle's end would have, so the screens after it have their pictures.
    /// </summary>
    public void OpenScreen(string layout)
    {
        if (layout != "UserCreate")
        {
            ChangeLayout(layout);
            return;
        }
        AddPopup("Popup_AlphaLoding");
        ResourceLoaderOrigin.LoadAssetList(() =>
        {
            AlphaLoding.Close();
            ChangeLayout(layout);
        });
    }

    /// <summary>The developers' way to the kit's page, which takes the whole window from the game.</summary>
    public void OpenGallery()
    {
        World.Root.Find("MainScene")?.SetActive(false);
        var page = Ui.Gallery.Show(World);
        BattleEntry.AddTo(World, page);
    }
}
