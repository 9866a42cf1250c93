namespace Rokumen.Game;

/// <summary>
/// The quest selection: the quest kinds, and for events and fixed-time quests two further panels on one
/// sliding strip, the quests and then one quest's stages.
/// </summary>
public partial class Layout_SelectQuest : ScenePrefab
{
    public Node? contents;
    public Node? emergencyContents;
    public Node? weekContents;
    public Node? rankingButton;
    public Picture? backGround;
    public Node? emergenyBase;
    public Node? emergenyParent;
    public Node? canvasTF;
    public Node? qestObject0;
    public Node? qestObject1;
    public Node? qestObject2;
    public Node? centerGO;
    public SkeletonAnimation? skeletonAnimation;
    public Label? listTitle;
    public List<RealQuestSetting> eventRealQuestSettings = [];
    public List<RealQuestSetting> weekRealQuestSettings = [];
    public List<RealQuestSetting> rankingRealQuestSettings = [];

    /// <summary>Width of one panel of the strip.</summary>
    public float movmentAmount = 3500;

    protected override void Awake() => StartRoutine(SetStart());

    /// <summary>The quest-kind buttons: story to the map, arena and ranking to the colosseum list.</summary>
    public void TransScene(int type)
    {
        switch ((QuestAPISetting.QuestType)type)
        {
            case QuestAPISetting.QuestType.arena or QuestAPISetting.QuestType.ranking:
                Layout_SelectColosseum.questType = (QuestAPISetting.QuestType)type;
                ChangeLayout("SelectColosseum");
                break;
            case QuestAPISetting.QuestType.story:
                ChangeLayout("WorldMap");
                break;
        }
    }

    public void PushEmergencyEvent() => OpenList(eventRealQuestSettings, "イベント");

    public void PushWeekEvent() => OpenList(weekRealQuestSettings, "期間限定");

    void OpenList(List<RealQuestSetting> quests, string title)
    {
        if (listTitle is not null) listTitle.Text = title;
        QuestContentsSet(quests);
        qestObject1?.SetActive(true);
        qestObject2?.SetActive(true);
        canvasTF?.TweenMove(new Vector3(-movmentAmount, 0, 0), 0.5f);
    }

    /// <summary>Back from the quest list to the quest kinds.</summary>
    public void PushActionBack1() => canvasTF?.TweenMove(Vector3.Zero, 0.5f);

    /// <summary>Back from a stage list to the quest list.</summary>
    public void PushActionBack2() => canvasTF?.TweenMove(new Vector3(-movmentAmount, 0, 0), 0.5f);

    /// <summary>The way back from the quest kinds to the home screen.</summary>
    public void Back() => ChangeLayout("Menu");

    public void Help() => SetForthTuto(UserData.TutoType.quest);

    /// <summary>One row a quest, in list order.</summary>
    public void QuestContentsSet(List<RealQuestSetting> quests)
    {
        if (emergenyBase is null || emergenyParent is null) return;
        emergenyBase.SetActive(false);
        emergenyParent.DestroyChildrenNow(emergenyBase);
        foreach (var quest in quests)
        {
            var row = emergenyBase.Copy();
            row.SetParent(emergenyParent);
            var controller = row.GetComponent<EmergencyController>()!;
            controller.Init(quest);
            row.SetActive(true);
            // The stage list lies where the quest rows slide the strip to.
            if (qestObject2 is not null) qestObject2.LocalPosition = qestObject2.LocalPosition with { X = controller.movmentAmount };
        }
    }

    IEnumerator SetStart()
    {
        if (centerGO is not null && iphoneXAjust(centerGO, 0.8f)) Debug.Log("iphoneXAjust　位置調整");
        movmentAmount *= ajustValue;
        // The strip lies inside the fitted centre, so its panels stand one panel width apart in the same units
        // the strip moves by; on a display the centre is shrunk for, the shown panel still stands in the middle.
        if (qestObject1 is not null) qestObject1.LocalPosition = qestObject1.LocalPosition with { X = movmentAmount };
        if (qestObject2 is not null) qestObject2.LocalPosition = qestObject2.LocalPosition with { X = 2 * movmentAmount };
        qestObject1?.SetActive(false);
        qestObject2?.SetActive(false);
        AddSubLayout("Footer");
        AddSubLayout("Header");
        contents?.SetActive(false);
        AddPopup("Popup_AlphaLoding", 0, true);
        yield return Wait.For(done => QuestAPISetting.LoadQuestList(QuestAPISetting.QuestType.evemnt, done));
        eventRealQuestSettings = [.. QuestAPISetting.realQuestSettings];
        yield return Wait.For(done => QuestAPISetting.LoadQuestList(QuestAPISetting.QuestType.fixed_time, done));
        weekRealQuestSettings = [.. QuestAPISetting.realQuestSettings];
        yield return Wait.For(done => QuestAPISetting.LoadQuestList(QuestAPISetting.QuestType.ranking, done));
        rankingRealQuestSettings = [.. QuestAPISetting.realQuestSettings];
        rankingButton?.SetActive(rankingRealQuestSettings.Count > 0);
        Debug.Log(eventRealQuestSettings.Count.ToString(CultureInfo.InvariantCulture) + ":" + weekRealQuestSettings.Count.ToString(CultureInfo.InvariantCulture)
            + "------------------ ranking;" + rankingRealQuestSettings.Count.ToString(CultureInfo.InvariantCulture));
        yield return Wait.For(done => CharaAPISetting.LoadRealCharaData(UserData.GetUserID(), done));
        emergencyContents?.SetActive(eventRealQuestSettings.Count > 0);
        weekContents?.SetActive(weekRealQuestSettings.Count > 0);
        yield return Wait.For(done => FriendAPISetting.GetFriendForBattle(done, false));
        var bg = Wait.For<SkiaSharp.SKImage?>(done => ResourceLoaderOrigin.GetBackGroundImage(6, done));
        yield return bg;
        ScreenPictures.Background(backGround, bg.Value);
        Debug.Log("背景完了");
        var skeleton = Wait.For<SkeletonData?>(done => ResourceLoaderOrigin.GetSkeleton(2, done));
        yield return skeleton;
        BgmManager.Instance?.Play(ResourceLoaderOrigin.GetBGMnameById(7));
        Debug.Log("スケルトン完了");
        if (skeletonAnimation is not null)
        {
            skeletonAnimation.Node.SetActive(false);
            skeletonAnimation.Node.LocalPosition = new Vector3(-20, CharaSetting.LeaderFigureOffset(2, skeletonAnimation).Y, skeletonAnimation.Node.LocalPosition.Z);
            Layout_Menu.ShowStill(skeletonAnimation, skeleton.Value, 2);
            skeletonAnimation.Data = skeleton.Value;
            Layout_Menu.Ghost(skeletonAnimation);
            skeletonAnimation.TimeScale = 0.6f;
            skeletonAnimation.Node.SetActive(true);
        }
        AlphaLoding.Close();
        SetImage();
    }

    public void SetImage()
    {
        UserData.TutoSet(UserData.TutoType.quest, false);
        SetActive();
    }

    public void SetActive()
    {
        contents?.SetActive(true);
        if (qestObject0 is not null) UIcutin(qestObject0, 5000, 0, 0.2f);
    }
}
