namespace Rokumen.Game;

/// <summary>The present box: the presents waiting for the player, received one by one or all at once, and the history.</summary>
public partial class Layout_Present : ScenePrefab
{
    public Node? baseObject;
    public Node? parentTF;
    public Node? baseRirekiObject;
    public Node? parenRirekitTF;
    public Node? Scroll1Object;
    public Node? Scroll2Object;
    public Node? allGetButton;
    public Label? buttonText;
    public Label? titleText;
    public Node? nothingObject;
    public Node? nothingRirekiObject;
    public Picture? backGround;
    public Node? centerGO;
    public int presentCOunt;

    /// <summary>A receipt is under way; further taps wait for the reload, so a present is never sent twice.</summary>
    public bool receiving;

    protected override void Awake()
    {
        AddSubLayout("Footer");
        AddSubLayout("Header");
        SetStart();
    }

    public void SetStart()
    {
        if (centerGO is not null) iphoneXAjust(centerGO, 0.8f);
        baseObject?.SetActive(false);
        AddPopup("Popup_Loding");
        SetImageON();
    }

    public void SetImageON() => StartRoutine(Reload());

    IEnumerator Reload()
    {
        yield return Wait.For(done => PresentSetting.LoadRealPresentData(UserData.GetUserID(), done));
        SKImage? background = null;
        yield return Wait.For(done => ResourceLoaderOrigin.GetBackGroundImage(1, image => { background = image; done(); }));
        if (backGround is not null) backGround.Image = background;
        Loading.Close();
        Redraw();
        receiving = false;
    }

    void Redraw()
    {
        parentTF?.DestroyChildrenNow(baseObject);
        presentCOunt = PresentSetting.returnValueList.Count;
        if (presentCOunt == 0) Debug.Log("プレゼントはないです");
        nothingObject?.SetActive(presentCOunt == 0);
        allGetButton?.SetActive(presentCOunt > 0 && Scroll1Object is not { ActiveSelf: false });
        foreach (var present in PresentSetting.returnValueList) AddRow(present, baseObject, parentTF);
        parenRirekitTF?.DestroyChildrenNow(baseRirekiObject);
        nothingRirekiObject?.SetActive(PresentSetting.returnRirekiValueList.Count == 0);
        foreach (var present in PresentSetting.returnRirekiValueList) AddRow(present, baseRirekiObject, parenRirekitTF);
        baseObject?.SetActive(false);
        baseRirekiObject?.SetActive(false);
    }

    static void AddRow(RealPresentData present, Node? template, Node? parent)
    {
        if (template is null || parent is null) return;
        var row = template.Copy();
        row.SetParent(parent);
        row.SetActive(true);
        if (row.GetComponent<PresentController>() is { } c)
        {
            c.realPresentData = present;
            c.Init();
        }
        row.Name = present.title;
    }

    /// <summary>The tab switch between the waiting presents and the history.</summary>
    public void PushImageChange()
    {
        if (Scroll1Object is null || Scroll2Object is null) return;
        if (Scroll1Object.ActiveSelf)
        {
            Scroll2Object.SetActive(true);
            Scroll1Object.SetActive(false);
            allGetButton?.SetActive(false);
            if (buttonText is not null) buttonText.Text = "プレゼントBOX";
            if (titleText is not null) titleText.Text = "受け取り履歴";
            Debug.Log("履歴画面");
        }
        else
        {
            Scroll1Object.SetActive(true);
            Scroll2Object.SetActive(false);
            allGetButton?.SetActive(presentCOunt > 0);
            if (buttonText is not null) buttonText.Text = "プレゼント履歴";
            if (titleText is not null) titleText.Text = "プレゼントBOX";
            Debug.Log("受け取り画面");
        }
    }

    /// <summary>Receives one present, then reloads and says so.</summary>
    public void Receive(RealPresentData present)
    {
        if (receiving) return;
        receiving = true;
        AddPopup("Popup_Loding");
        PresentSetting.GetPresentOn(UserData.GetUserID(), UserData.GetUserUUID(), present, () => Received("プレゼントを受け取りました。"), Refused);
    }

    public void AllGet()
    {
        if (receiving) return;
        receiving = true;
        AddPopup("Popup_Loding");
        PresentSetting.GetPresentAllOn(() => Received("全てのプレゼントを受け取りました。"), Refused);
    }

    void Received(string message)
    {
        // The reply can come after the player has left the box; what it gave is stored already.
        if (!IsAlive) return;
        SetImageON();
        PopupGeneral.textValue = message;
        AddPopup("PopupGeneral");
        PopupGeneral.Init(false);
    }

    // The reply check has said why; the box reloads so that it shows what the server holds.
    void Refused()
    {
        if (IsAlive) SetImageON();
    }
}
