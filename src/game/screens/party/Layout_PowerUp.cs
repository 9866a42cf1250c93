namespace Rokumen.Game;

/// <summary>
/// The party screen: three parties of five, the roster to fill them from, the status panel of the character
/// last touched, the party totals and the leader choice. Every rebuild of the party page saves the parties.
/// </summary>
public partial class Layout_PowerUp : ScenePrefab
{
    /// <summary>The tint of a card by the character's type; type 1 is the blue one and type 2 the red one, as the action texts name them.</summary>
    public static readonly Dictionary<int, string> colorCordList = new()
    {
        [1] = "#0094FFFF",
        [2] = "#FF0000FF",
        [3] = "#FFE100FF",
        [4] = "#A9FFB8FF",
        [5] = "#FFFFFFFF",
    };

    public Node? teamBaseObject, teamParentTF;
    public Node? allBaseObject, allParentTF;
    public Node? parentTF;
    public Label? buttonText;
    public Engine.Picture? backGround;
    public Label? teamNoPageText;
    public Node? infoObjRsources, infoObjRsourcesParent;
    public Label? totalAttackText, totalHpText;
    public Label? totalAttackBournusValue, totalHpBournusValue;
    public Node? leaderSelect_popup;
    public Node? rightDire, leftDire;
    public Node? centerGO;
    public List<Label> beforeText = [], afterText = [];
    public Information? information;
    public RealCharaData? infocharaName;
    public int teamNo;
    public List<AllCharaController> allCharaControllers = [];
    public List<List<TeamCharaController>> teamCharaControllers = [[], [], []];
    public Dictionary<int, Dictionary<int, RealCharaData?>> partyCharaDataList = [];
    public List<RealCharaData> charaDataList = [];
    public int allAttackBorunusPoint, allHPBorunusPoint;

    bool opened;

    protected override void Awake()
    {
        information = Information.MakeFrom(infoObjRsources, infoObjRsourcesParent);
        if (rightDire is not null) UIdirectionAnimation(rightDire, 1, 20);
        if (leftDire is not null) UIdirectionAnimation(leftDire, 0, 20);
        StartRoutine(SetStart());
        AddSubLayout("Footer");
        AddSubLayout("Header");
        TextTenmetsu();
        if (information is not null) information.completeAction = LvUp;
        opened = true;
    }

    IEnumerator SetStart()
    {
        AddPopup("Popup_AlphaLoding");
        if (centerGO is not null) iphoneXAjust(centerGO, 0.75f);
        BgmManager.Instance?.Play(ResourceLoaderOrigin.GetBGMnameById(7));
        CharaAPISetting.LoadRealCharaData(UserData.GetUserID(), RosterArrived);
        yield return null;
    }

    void RosterArrived()
    {
        if (!IsAlive) return;
        UserData.TutoSet(UserData.TutoType.powerup, false);
        partyCharaDataList = CharaAPISetting.partyCharaDataList;
        charaDataList = [.. CharaAPISetting.charaDataList];
        if (charaDataList.Count > 0) information?.SetImage(charaDataList[0], Information.InfoTyep.powerup, true);
        ResourceLoaderOrigin.InstallBattleCharaImage(charaDataList, _ =>
            ResourceLoaderOrigin.InstallVoice(charaDataList, () =>
                ResourceLoaderOrigin.GetBackGroundImage(14, image =>
                {
                    if (!IsAlive) return;
                    if (backGround is not null && image is not null) backGround.Image = image;
                    SetSort();
                    SetTotalInfo();
                    AlphaLoding.Close();
                    StartRoutine(SetImage(false));
                })));
    }

    /// <summary>The sort button: attack, HP, rarity, and round again; the choice is kept on the device.</summary>
    public void PushEvent()
    {
        var order = UserData.GetSortNumber() + 1;
        UserData.SetSortNumber(order >= 3 ? 0 : order);
        SetSort();
        SetTotalInfo();
        StartRoutine(SetAllImage());
    }

    /// <summary>Orders the roster by the stored choice, highest first; equal values keep their order.</summary>
    public void SetSort()
    {
        var (key, caption) = SortOf(UserData.GetSortNumber());
        if (buttonText is not null) buttonText.Text = caption;
        charaDataList = [.. charaDataList.OrderByDescending(key)];
    }

    public static (Func<RealCharaData, int> key, string caption) SortOf(int order) => order switch
    {
        0 => (c => c.realAttack, "攻撃力順"),
        1 => (c => c.realMaxHP, "HP順"),
        _ => (c => c.rareId, "レア順"),
    };

    /// <summary>The page arrows: the parties wrap around.</summary>
    public void TeamTransition(int addPage)
    {
        StopAllRoutines();
        teamNo = NextTeam(teamNo, addPage);
        StartRoutine(SetImage(true));
        SetCharaInformation(infocharaName);
    }

    public static int NextTeam(int teamNo, int addPage)
    {
        var next = teamNo + addPage;
        return next < 0 ? 2 : next >= 3 ? 0 : next;
    }

    public void OpenLeaderselect()
    {
        AddPopup("Popup_Loding");
        CharaAPISetting.GetLeaderAllLeaderCharacter(() =>
        {
            var ids = CharaAPISetting.leaderCharaDataList.Values.Select(l => l.No).ToList();
            ResourceLoaderOrigin.InstalCharaSkeleton(ids, () =>
            {
                Loading.Close();
                if (IsAlive) leaderSelect_popup?.SetActive(true);
            });
        });
    }

    /// <summary>The status panel's weapon badge: the detail of the weapon that the character last touched carries.</summary>
    public void WeponImagePush()
    {
        if (infocharaName is not { item_master_id: not 0 } c) return;
        Popup_EquipmentInfo.realItemData = ItemAPISetting.GetRealItemDataById(c.item_master_id);
        AddPopup("EquipmentInfo");
    }

    public void BuckAction() => Instance?.ChangeLayout("Menu");

    /// <summary>Shows a character in the status panel; none means the first of the roster.</summary>
    public void SetCharaInformation(RealCharaData? realCharaData)
    {
        if (realCharaData is null)
        {
            if (charaDataList.Count == 0) return;
            realCharaData = charaDataList[0];
            Debug.Log("初回：" + realCharaData.charaName);
        }
        infocharaName = realCharaData;
        information?.SetImage(realCharaData, Information.InfoTyep.powerup, false);
    }

    public void AllScaleBack()
    {
        foreach (var c in allCharaControllers) if (c.IsAlive) c.ChangeScale(false);
        foreach (var c in teamCharaControllers[teamNo]) if (c.IsAlive) c.ChangeScale(false);
    }

    /// <summary>Rebuilds the party page, and saves the three parties as they now stand unless told not to.</summary>
    public IEnumerator SetImage(bool scaleFlaag, bool save = true)
    {
        if (save) CharaAPISetting.SaveRealCharaData(partyCharaDataList, () => { }, PartiesRefused);
        parentTF?.DestroyChildren();
        teamParentTF?.DestroyChildren(teamBaseObject);
        if (teamNoPageText is not null) teamNoPageText.Text = "PARTY " + (teamNo + 1).ToString(CultureInfo.InvariantCulture);
        teamCharaControllers = [[], [], []];
        teamBaseObject?.SetActive(false);
        allBaseObject?.SetActive(false);
        if (teamBaseObject is not null && teamParentTF is not null && partyCharaDataList.TryGetValue(teamNo, out var party))
        {
            for (var slot = 1; slot <= 5; slot++)
            {
                var card = teamBaseObject.Copy();
                card.Name = slot.ToString(CultureInfo.InvariantCulture);
                teamParentTF.Add(card);
                card.LocalPosition = SlotPosition(slot, teamBaseObject.LocalPosition.Y);
                card.SetActive(true);
                var controller = card.GetComponent<TeamCharaController>()!;
                controller.layout_PowerUp = this;
                controller.countCopy = slot;
                if (party.TryGetValue(slot, out var c) && c is not null)
                {
                    controller.realCharaData = c;
                    controller.Init();
                    teamCharaControllers[teamNo].Add(controller);
                }
                else
                {
                    controller.realCharaData = null;
                    controller.NotingAction();
                }
                if (scaleFlaag)
                {
                    UIsclalUp(card, 0.2f);
                    yield return null;
                }
            }
        }
        teamBaseObject?.SetActive(false);
        SetTotalInfo();
        yield return SetAllImage();
    }

    /// <summary>
    /// The server refused the parties (its reason is shown): the page is drawn again from the parties the server
    /// holds, without saving them back, so that no edit is shown that was not kept.
    /// </summary>
    void PartiesRefused()
    {
        if (!IsAlive) return;
        CharaAPISetting.LoadRealCharaData(UserData.GetUserID(), () =>
        {
            if (!IsAlive) return;
            partyCharaDataList = CharaAPISetting.partyCharaDataList;
            charaDataList = [.. CharaAPISetting.charaDataList];
            SetSort();
            StopAllRoutines();
            StartRoutine(SetImage(false, save: false));
        });
    }

    /// <summary>A slot card's place: the middle of its slot's drop span.</summary>
    public static System.Numerics.Vector3 SlotPosition(int slot, float y)
    {
        var w = GameSetting.partyWaku;
        return new((w[slot - 1] + w[slot]) / 2, y, 0);
    }

    /// <summary>Rebuilds the roster in display order; characters of the shown party are covered.</summary>
    public IEnumerator SetAllImage()
    {
        allParentTF?.DestroyChildren(allBaseObject);
        allCharaControllers = [];
        var shown = partyCharaDataList.TryGetValue(teamNo, out var p) ? p : [];
        if (allBaseObject is not null && allParentTF is not null)
        {
            for (var i = 0; i < charaDataList.Count; i++)
            {
                var c = charaDataList[i];
                var card = allBaseObject.Copy();
                card.Name = c.charaName;
                allParentTF.Add(card);
                var controller = card.GetComponent<AllCharaController>()!;
                controller.layout_PowerUp = this;
                controller.realCharaData = c;
                controller.countCopy = i;
                var inParty = shown.Values.Any(s => s == c);
                card.Find("Nothing")?.SetActive(inParty);
                card.Find("trriger")?.SetActive(!inParty);
                controller.partIn = inParty;
                card.SetActive(true);
                controller.Init();
                allCharaControllers.Add(controller);
            }
        }
        allAttackBorunusPoint = CharaAPISetting.allAttack;
        allHPBorunusPoint = CharaAPISetting.allHP;
        if (totalAttackBournusValue is not null) totalAttackBournusValue.Text = "+" + FloatText.Of(allAttackBorunusPoint);
        if (totalHpBournusValue is not null) totalHpBournusValue.Text = "+" + FloatText.Of(allHPBorunusPoint);
        allBaseObject?.SetActive(false);
        ScreenLists.Refit(allParentTF);
        GetController();
        yield return null;
    }

    /// <summary>Focuses the card of the character in the status panel again.</summary>
    void GetController()
    {
        if (information?.m_realCharaData is not { } shown) return;
        var card = (CharaInfoSystem?)allCharaControllers.Find(c => !c.partIn && c.realCharaData?.charaIdNumber == shown.charaIdNumber)
            ?? teamCharaControllers[teamNo].Find(c => c.realCharaData?.charaIdNumber == shown.charaIdNumber);
        if (card is null) return;
        card.ClickEvent();
        infocharaName = card.realCharaData;
    }

    /// <summary>The shown party's attack and HP, bonus included.</summary>
    public void SetTotalInfo()
    {
        if (!partyCharaDataList.TryGetValue(teamNo, out var party)) return;
        var (atk, hp) = Totals(party);
        if (totalAttackText is not null) totalAttackText.Text = FloatText.Of(atk);
        if (totalHpText is not null) totalHpText.Text = FloatText.Of(hp);
    }

    public static (int attack, int hp) Totals(Dictionary<int, RealCharaData?> party)
    {
        int atk = 0, hp = 0;
        for (var slot = 1; slot <= 5; slot++)
            if (party.TryGetValue(slot, out var c) && c is not null) { atk += c.realAttack; hp += c.realMaxHP; }
        return (atk, hp);
    }

    /// <summary>After a level-up: the parties are saved, then the page shows the reloaded roster.</summary>
    public void LvUp()
    {
        AddPopup("Popup_Loding");
        CharaAPISetting.SaveRealCharaData(partyCharaDataList, () =>
        {
            Loading.Close();
            if (!IsAlive) return;
            StopAllRoutines();
            SetUpdate();
        }, Loading.Close);
    }

    public void SetUpdate()
    {
        AddPopup("LvUp", 1.5f);
        Refresh();
    }

    void Refresh()
    {
        partyCharaDataList = CharaAPISetting.partyCharaDataList;
        charaDataList = [.. CharaAPISetting.charaDataList];
        var id = information?.m_realCharaData?.charaIdNumber;
        if (charaDataList.Find(c => c.charaIdNumber == id) is { } again)
        {
            infocharaName = again;
            information?.SetImage(again, Information.InfoTyep.powerup, false);
        }
        SetSort();
        StartRoutine(SetImage(false));
        SetTotalInfo();
    }

    /// <summary>Shown again after the character setting screen: everything is read afresh and the parties saved.</summary>
    protected override void OnEnable()
    {
        if (!opened || charaDataList.Count == 0) return;
        Debug.Log("再表示");
        Refresh();
    }

    /// <summary>
    /// The two groups of hints fade in and out in turn, for as long as the screen lives: each group's blink
    /// starts the next one when its last label has faded out.
    /// </summary>
    void TextTenmetsu() => ImageEffect.LightAndDark(beforeText, () => ImageEffect.LightAndDark(afterText, TextTenmetsu, 1), 1);
}
