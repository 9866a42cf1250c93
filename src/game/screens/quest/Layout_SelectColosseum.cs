namespace Rokumen.Game;

/// <summary>
/// The stages of the first quest of one kind, arena or ranking; for the ranking the remaining period and, on
/// its last stage, the laps run.
/// </summary>
public partial class Layout_SelectColosseum : ScenePrefab
{
    /// <summary>The kind to list; the opener sets it.</summary>
    public static QuestAPISetting.QuestType questType = QuestAPISetting.QuestType.ranking;

    public Node? baseObject;
    public Node? parentTF;
    public Node? rankingButton;
    public Label? rankingCoutLabel;
    public Label? titleLabel;
    public Picture? backGround;
    public List<Node> contentsObject = [];
    public Node? centerGO;

    protected override void Awake() => StartRoutine(StartUp());

    public void Back() => ChangeLayout("SelectQuest");

    /// <summary>Opens the ranking of the current ranking quest.</summary>
    public void ToRanking() => ChangeLayout("Ranking");

    public void Help() => SetForthTuto(UserData.TutoType.ranking);

    /// <summary>Fills the best-record panels with the best wave stored for each.</summary>
    public void SetInfo()
    {
        if (centerGO is not null) iphoneXAjust(centerGO, 0.8f);
        for (var i = 0; i < contentsObject.Count; i++)
            if (contentsObject[i].Find("kiroku")?.GetComponent<Label>() is { } label)
                label.Text = "最高到達点\nwave " + UserData.GetColosseumNumber(i).ToString(CultureInfo.InvariantCulture);
    }

    public Node? records;

    /// <summary>The records button: shows the best-record panels, filled afresh.</summary>
    public void ShowRecords()
    {
        if (records is null) return;
        var shown = !records.ActiveSelf;
        records.SetActive(shown);
        if (shown) SetInfo();
    }

    IEnumerator StartUp()
    {
        if (centerGO is not null) iphoneXAjust(centerGO, 0.8f);
        AddPopup("Popup_AlphaLoding", 0, true);
        yield return Wait.For(done => QuestAPISetting.LoadQuestList(questType, done));
        yield return Wait.For(done => CharaAPISetting.LoadRealCharaData(UserData.GetUserID(), done));
        yield return Wait.For(done => FriendAPISetting.GetFriendForBattle(done, false));
        var bg = Wait.For<SkiaSharp.SKImage?>(done => ResourceLoaderOrigin.GetBackGroundImage(12, done));
        yield return bg;
        var ranking = questType == QuestAPISetting.QuestType.ranking;
        rankingCoutLabel?.Node.SetActive(ranking);
        rankingButton?.SetActive(ranking);
        if (titleLabel is not null) titleLabel.Text = ranking ? "ランキング" : "闘技場";
        if (ranking && rankingCoutLabel is not null)
            rankingCoutLabel.Text = "ランキング残り期間:" + (QuestAPISetting.realQuestSettings.FirstOrDefault()?.limit_time ?? "");
        ScreenPictures.Background(backGround, bg.Value);
        AlphaLoding.Close();
        BgmManager.Instance?.Play(ResourceLoaderOrigin.GetBGMnameById(7));
        SetStart();
    }

    public void SetStart()
    {
        AddSubLayout("Footer");
        AddSubLayout("Header");
        if (questType == QuestAPISetting.QuestType.ranking) UserData.TutoSet(UserData.TutoType.ranking, false);
        SetImage();
    }

    /// <summary>One row a stage of the kind's first quest; further quests of the kind are not listed.</summary>
    public void SetImage()
    {
        if (baseObject is null || parentTF is null) return;
        if (QuestAPISetting.realQuestSettings.FirstOrDefault() is { } quest)
        {
            var stages = quest.realQuestDetails;
            for (var i = 0; i < stages.Count; i++)
            {
                var row = baseObject.Copy();
                row.SetParent(parentTF);
                var limitedSet = questType == QuestAPISetting.QuestType.ranking && i == stages.Count - 1;
                row.GetComponent<EmergencyDetailController>()!.Init(stages[i], limitedSet);
                row.SetActive(true);
            }
        }
        baseObject.SetActive(false);
    }
}
