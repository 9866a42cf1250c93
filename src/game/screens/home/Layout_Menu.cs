namespace Rokumen.Game;

/// <summary>
/// The home screen: sends its six start-up requests at once, waits for all of them, then shows the leader,
/// the event button, the present and notice badges and, when due, the login bonus.
/// </summary>
public partial class Layout_Menu : ScenePrefab
{
    public Node? equest;
    public Picture? backGround;
    public Node? iconPresentNumberBase;
    public Node? iconInfoNumberBase;
    public Node? sideUI;
    public Node? mapUI;
    public SkeletonAnimation? skeletonAnimation;
    public Label? leaderCharaName;
    public Label? fukidashiValue;
    public Node? fukidashi;
    public int leaderCharaId;
    public LeaderCharaSettingBase? leaderCharaSettingBase;

    /// <summary>Replies of the six start-up requests received so far.</summary>
    int completion;

    /// <summary>The loading has ended; a late second arrival of the backgrounds changes nothing.</summary>
    bool finished;

    protected override void Awake()
    {
        BgmManager.Instance?.Play("03.Orumia(town)");
        sideUI?.SetActive(false);
        mapUI?.SetActive(false);
        StartRoutine(SetStart());
    }

    /// <summary>The home's buttons: each changes the layout to the name its template passes.</summary>
    public void TransScene(string sceneName) => ChangeLayout(sceneName);

    public void ChangeLayoutOn(string layoutName) => ChangeLayout(layoutName);

    /// <summary>Shows the home tutorial again.</summary>
    public void Help() => SetForthTuto(UserData.TutoType.mypage);

    /// <summary>The leader's "select" voice; bound to a tap on the leader.</summary>
    public void TalkChara()
    {
        if (leaderCharaSettingBase is null) return;
        if (CharaAPISetting.GetCharaMasterDataByLeaderId(leaderCharaSettingBase.No) is { } master)
            Singleton<SoundPlayer>.instance.CharaVoice(master.id, "select", true);
    }

    IEnumerator SetStart()
    {
        AddPopup("Popup_AlphaLoding", 0, true);
        AddSubLayout("Footer");
        AddSubLayout("Header");
        completion = 0;
        UserDataSetting.LoadRealUserData(UserData.GetUserID(), Completed);
        LoginBonusSetting.LoginCheackOn(Completed);
        QuestAPISetting.LoadQuestList(QuestAPISetting.QuestType.evemnt, Completed);
        PresentSetting.LoadRealPresentData(UserData.GetUserID(), Completed);
        InformationSetting.LoadReadInfomationData(UserData.GetUserID(), 1, Completed);
        CharaAPISetting.GetLeaderAllLeaderCharacter(Completed);
        while (completion <= 5) yield return null;
        leaderCharaId = ShownLeader(UserData.GetLeaderChara(), CharaAPISetting.leaderCharaDataList);
        ResourceLoaderOrigin.GetSkeleton(leaderCharaId, SkeletonArrived);
        yield return null;
    }

    void Completed() => completion++;

    /// <summary>
    /// The leader to show: the stored one, or the first of the list when the stored one is not among them,
    /// as after a hand-over to a device that never chose a leader.
    /// </summary>
    public static int ShownLeader(int stored, Dictionary<int, LeaderCharaSettingBase> leaders)
    {
        if (leaders.ContainsKey(stored) || leaders.Count == 0) return stored;
        Debug.LogWarning("leader " + stored.ToString(CultureInfo.InvariantCulture) + " is not in the list; showing the first");
        return leaders.Keys.First();
    }

    void SkeletonArrived(SkeletonData? data)
    {
        if (!IsAlive) return;
        ResourceLoaderOrigin.GetBackGroundImage(1, home =>
        {
            if (!IsAlive) return;
            ResourceLoaderOrigin.GetBackGroundImage(11, _ => Finish(home, data));
        });
    }

    void Finish(SkiaSharp.SKImage? home, SkeletonData? data)
    {
        if (!IsAlive || finished || backGround is null || backGround.Image is not null) return;
        finished = true;
        backGround.Image = home;
        if (home is null) backGround.Node.SetActive(false);
        AlphaLoding.Close();
        equest?.SetActive(QuestAPISetting.realQuestSettings.Count > 0);
        SetLeaderCharaStatusInfo(data);
        SetImage();
    }

    /// <summary>Shows the leader with its name and words, lightly ghosted, and has it speak.</summary>
    public void SetLeaderCharaStatusInfo(SkeletonData? data)
    {
        if (!CharaAPISetting.leaderCharaDataList.TryGetValue(leaderCharaId, out var leader))
        {
            // No leader at all: the stage stays empty rather than showing someone else's words.
            fukidashi?.SetActive(false);
            return;
        }
        leaderCharaSettingBase = leader;
        if (leaderCharaName is not null) leaderCharaName.Text = leader.charaName;
        if (fukidashiValue is not null) fukidashiValue.Text = leader.tapComment;
        if (skeletonAnimation is not null)
        {
            ShowStill(skeletonAnimation, data, CharaAPISetting.GetCharaMasterDataByLeaderId(leader.No)?.id ?? leaderCharaId);
            skeletonAnimation.Data = data;
            Ghost(skeletonAnimation);
            skeletonAnimation.TimeScale = 0.6f;
            skeletonAnimation.Node.LocalPosition = new Vector3(-20, CharaSetting.LeaderFigureOffset(leaderCharaId, skeletonAnimation).Y, skeletonAnimation.Node.LocalPosition.Z);
        }
        TalkChara();
    }

    /// <summary>Without its animated figure the leader stands as a still picture in the figure's place.</summary>
    public static void ShowStill(SkeletonAnimation skeleton, SkeletonData? data, int charaId)
    {
        if (skeleton.Node.Find("Still")?.GetComponent<Picture>() is not { } still) return;
        still.Image = data is null ? ScreenPictures.Still(charaId) : null;
        still.Node.SetActive(still.Image is not null);
    }

    /// <summary>The light ghost look: a touch of lavender and a hint of transparency, never enough to dim the leader.</summary>
    public static void Ghost(SkeletonAnimation skeleton)
    {
        skeleton.Tint = new SkiaSharp.SKColor(0xf4, 0xf0, 0xff);
        skeleton.Opacity = 0.95f;
    }

    /// <summary>Fills the badges and opens the tutorial and the login bonus when they are due.</summary>
    public void SetImage()
    {
        UserData.TutoSet(UserData.TutoType.mypage, false);
        if (sideUI is not null) UIcutin(sideUI, 100, 0, 0.5f);
        if (mapUI is not null) UIcutin(mapUI, -100, 0, 0.5f);
        Footer.action = SlideOut;
        var presents = PresentSetting.returnValueList;
        if (iconPresentNumberBase is not null)
        {
            iconPresentNumberBase.SetActive(presents.Count > 0);
            if (presents.Count > 0)
            {
                UIjump(iconPresentNumberBase);
                SetNumber(iconPresentNumberBase, presents.Count.ToString(CultureInfo.InvariantCulture));
            }
        }
        var notices = InformationSetting.returnValueList;
        if (iconInfoNumberBase is not null)
        {
            iconInfoNumberBase.SetActive(notices.Count > 0);
            if (notices.Count > 0) SetNumber(iconInfoNumberBase, notices[0].publishData + "更新");
        }
        LoginBournus.data_LoginBonusList = LoginBonusSetting.data_LoginBonusList;
        if (LoginBournus.data_LoginBonusList is { Count: > 0 } list && !list[0].setImage && !list[0].complete)
            AddPopup("Popup_LoginBornus", 0, true);
    }

    void SlideOut()
    {
        if (sideUI is { IsDestroyed: false }) UIcutOut(sideUI, 100, 0, 0.5f);
        if (mapUI is { IsDestroyed: false }) UIcutOut(mapUI, -100, 0, 0.5f);
    }

    static void SetNumber(Node badge, string text)
    {
        if (badge.Find("number")?.GetComponent<Label>() is { } label) label.Text = text;
    }
}
