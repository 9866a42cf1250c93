/*
 * Runs the friend screen from loading to adding a friend. Awake starts Reload, which fetches the
 * player's data, the friends, the recommended players and the background one after another and
 * then hands over to SetStart. SetStart draws from the static lists of FriendAPISetting, so it
 * needs those fetches behind it. A search goes from PushEvent through the server's answer to
 * AddConfirm, which holds the same friend list against friendCount before it opens the confirm
 * popup. GetFriend and GetOsusume keep the two list nodes and the tabs in step.
 */
namespace Rokumen.Game;

/// <summary>
/// The friend screen: the own friend number with a copy button, the friends against the limit, the
/// recommended players, and a search by friend number. Every change reloads the whole screen.
/// </summary>
public partial class Layout_Friend : ScenePrefab
{
    public Node? friendList;
    public Node? friendListByOsusume;
    public Node? baseObject;
    public Node? parentTF;
    public Node? baseObjectOsusume;
    public Node? parentTFOsusume;
    public Label? friendID;
    public TextField? inputId;
    public Node? confirmPopup;
    public ConfirmPopup? confirmPopupScript;
    public Node? nothingObject;
    public Node? nothingOsusumeObject;
    public Node? centerGO;
    public Picture? backGround;
    public Label? frinedLimit;
    public TabGroup? tabs;
    public Node? copiedObject;

    protected override void Awake()
    {
        if (centerGO is not null) iphoneXAjust(centerGO, 0.8f);
        AddSubLayout("Footer");
        SetFriend();
    }

    public void SetFriend() => StartRoutine(Reload());

    /// <summary>
    /// Each wait ends when its callback is called, so a request that never calls back leaves the
    /// loading popup up and the lists undrawn.
    /// </summary>
    IEnumerator Reload()
    {
        AddPopup("Popup_AlphaLoding");
        yield return Wait.For(done => UserDataSetting.LoadRealUserData(UserData.GetUserID(), done));
        yield return Wait.For(FriendAPISetting.GetFriend);
        yield return Wait.For(done => FriendAPISetting.GetFriendForBattle(done, true));
        SKImage? background = null;
        // The image is stored before done is called, so the routine finds it in the local when it
        // goes on. A null image clears the picture.
        yield return Wait.For(done => ResourceLoaderOrigin.GetBackGroundImage(1, image => { background = image; done(); }));
        if (backGround is not null) backGround.Image = background;
        AlphaLoding.Close();
        yield return SetStart();
    }

    public IEnumerator SetStart()
    {
        UserData.TutoSet(UserData.TutoType.friend, false);
        if (friendID is not null) friendID.Text = "フレンドID：" + UserData.GetFriendID();
        Fill(FriendAPISetting.realFriendUserDatas, baseObject, parentTF);
        Fill(FriendAPISetting.realFriendUserDatasForBattle, baseObjectOsusume, parentTFOsusume);
        nothingOsusumeObject?.SetActive(FriendAPISetting.realFriendUserDatasForBattle.Count == 0);
        if (frinedLimit is not null)
            frinedLimit.Text = FriendAPISetting.realFriendUserDatas.Count.ToString(CultureInfo.InvariantCulture) + "/" + friendCount.ToString(CultureInfo.InvariantCulture);
        Debug.Log("friendCount:" + friendCount);
        // A reload ends on the friend tab, even when the recommended players were open.
        GetFriend();
        yield return null;
    }

    void Fill(List<RealFriendUserData> list, Node? template, Node? parent)
    {
        if (template is null || parent is null) return;
        // The template is passed along to be spared, since the rows are copied from it now and on
        // later reloads.
        parent.DestroyChildrenNow(template);
        foreach (var record in list)
        {
            var row = template.Copy();
            row.SetParent(parent);
            row.GetComponent<FriendController>()?.Init(record);
            // A Fill that gets past its null check hides both templates, so the second list is
            // copied from a hidden one even on the first load. The rows therefore have to be
            // switched on themselves.
            row.SetActive(true);
        }
        // This judges the friend list whichever list was passed, so filling the recommended
        // players leaves the notice's answer as it was.
        nothingObject?.SetActive(FriendAPISetting.realFriendUserDatas.Count == 0);
        baseObject?.SetActive(false);
        baseObjectOsusume?.SetActive(false);
    }

    /// <summary>The number a search looks for: what was typed, without the blanks around it.</summary>
    public static string SearchText(string typed) => typed.Trim();

    /// <summary>The search button.</summary>
    public void PushEvent()
    {
        var text = SearchText(inputId?.Value ?? "");
        if (inputId is not null) inputId.Value = text;
        var own = UserData.GetFriendID();
        Debug.Log("koitudeksannsaku:" + text + " " + own + " " + text.Length + " " + own.Length);
        if (text == own)
        {
            Debug.Log("お小言ポップアップ");
            Refuse("IDが自分のものです");
            return;
        }
        if (text.Length == 0 || text == "0")
        {
            Refuse("IDが入力されていません");
            return;
        }
        if (FriendAPISetting.realFriendUserDatas.Any(f => f.userData == text))
        {
            Refuse("既にフレンドです。");
            return;
        }
        AddPopup("Popup_Loding");
        // The answer can come after the screen is gone: the loading popup is closed either way,
        // but the confirmation needs a live screen and result 0.
        FriendAPISetting.SearchingFriend(text, result =>
        {
            Loading.Close();
            if (result == 0 && IsAlive) AddConfirm(FriendAPISetting.realFriendUserData);
        });
    }

    static void Refuse(string message)
    {
        AddPopup("ErrorConfirm");
        Popup_ErrorConfirm.Init(message, false);
    }

    /// <summary>Puts the clipboard's text into the number entry, for a number copied from elsewhere.</summary>
    public void Paste()
    {
        if (inputId is not null && World.TryGetService<IClipboard>() is { } clipboard) inputId.Value = SearchText(clipboard.GetText());
    }

    /// <summary>
    /// Asks to confirm a registration. A list at the limit or over it is full: the server's limit can drop
    /// below the count already held, and such a list must not grow.
    /// </summary>
    public void AddConfirm(RealFriendUserData realFriendUserData)
    {
        if (FriendAPISetting.realFriendUserDatas.Count >= friendCount)
        {
            Debug.Log("friend over");
            PopupGeneral.textValue = "フレンド最大枠を越えています。";
            AddPopup("PopupGeneral");
            PopupGeneral.Init(false);
            return;
        }
        Debug.Log("friend add");
        if (confirmPopupScript is null || confirmPopup is null) return;
        confirmPopupScript.realFriendUserData = realFriendUserData;
        confirmPopup.SetActive(true);
        confirmPopupScript.Init();
    }

    /// <summary>The tabs: the first shows the friend list, the second the recommended players.</summary>
    public void TabChanged()
    {
        if (tabs?.Selected == 1) GetOsusume();
        else GetFriend();
    }

    public void GetOsusume()
    {
        friendList?.SetActive(false);
        friendListByOsusume?.SetActive(true);
        // Coming from TabChanged, tab 1 is already selected and Select is skipped, so the two
        // cannot call each other in a circle. Coming from elsewhere, the tab is brought along.
        if (tabs is not null && tabs.Selected != 1) tabs.Select(1);
    }

    public void GetFriend()
    {
        friendList?.SetActive(true);
        friendListByOsusume?.SetActive(false);
        if (tabs is not null && tabs.Selected != 0) tabs.Select(0);
    }

    public void CopyText()
    {
        if (World.TryGetService<IClipboard>() is { } clipboard) clipboard.SetText(UserData.GetFriendID());
        if (copiedObject is null) return;
        copiedObject.SetActive(true);
        copiedObject.Alpha = 1;
        // An earlier tap's fade is ended first, or it would go on dimming the notice just shown.
        // The new one waits 1.2 seconds and fades for 0.4, so the notice is out 1.6 seconds after
        // the last tap.
        copiedObject.KillTweens();
        copiedObject.TweenFade(0, 0.4f).SetDelay(1.2f);
    }
}
