namespace Rokumen.Game;

/// <summary>
/// The battle screen's start: the tutorial road (no stored user name) builds its fixed data and runs offline;
/// the server road starts the quest, reloads the roster and leaders, then begins.
/// </summary>
public sealed class Layout_Battle : ScenePrefab
{
    public static RealQuestDetail? realQuestDetail;
    public static int teamNo = 1;
    public BattleManager battleManager = null!;
    public Node? background;
    public Dictionary<int, Dictionary<int, RealCharaData?>> partyCharaDataList = [];

    /// <summary>The two roots that a display of another shape fits: the field's figures and the battle's popups.</summary>
    public Node? centerGO, centerpopGO;

    /// <summary>Developers' controls, shown only in a debug run.</summary>
    public readonly List<Node> debugObject = [];

    /// <summary>What the tutorial hides: the ways to the menu, the home and the party's information, which need an account.</summary>
    public readonly List<Node> tutoNoObject = [];

    protected override void Start()
    {
        foreach (var n in debugObject) n.SetActive(GameContext.Settings.Debug);
        var registered = UserData.GetUserName().Length > 0;
        foreach (var n in tutoNoObject) n.SetActive(registered);
        if (centerGO is not null) iphoneXAjust(centerGO, 0.8f);
        if (centerpopGO is not null) iphoneXAjust(centerpopGO, 0.8f);
        if (!registered) TutorialStart();
        else ServerStart();
    }

    /// <summary>The menu control: the battle menu, only while no action runs.</summary>
    public void OpenBattleMenu()
    {
        if (battleManager.actionFlag) return;
        battleManager.battleLayoutManager?.popup_BattleMenu?.SetImage(1);
    }

    /// <summary>The home control: leaves the battle for the home, sending nothing.</summary>
    public void TransScene() => battleManager.Leave("Menu");

    void TutorialStart()
    {
        teamNo = 1;
        Debug.Log("チュートリアル");
        TutorialData.SetTutorialData();
        realQuestDetail = TutorialData.realQuestDetail;
        battleManager.realQuestDetail = TutorialData.realQuestDetail;
        partyCharaDataList = TutorialData.partyCharaDataList;
        battleManager.questStartInfo = TutorialData.questStartInfo;
        battleManager.leaderCharaSettingBase = null;
        background?.GetComponent<Art>()?.Show("Tuto/back_8");
        GameStart();
    }

    /// <summary>One request after another, each from the previous one's reply, under the transparent overlay.</summary>
    void ServerStart()
    {
        if (realQuestDetail is null)
        {
            Debug.LogError("realQuestDetail is null");
            return;
        }
        var quest = realQuestDetail;
        battleManager.realQuestDetail = quest;
        AddPopup("Popup_AlphaLoding");
        QuestStartAPISetting.LoadQuestStart(quest.quest_detail_id, () =>
            // The roster comes afresh for every battle, so that no HP or gauge of an earlier battle carries over.
            CharaAPISetting.LoadRealCharaData(UserData.GetUserID(), () =>
                CharaAPISetting.GetLeaderAllLeaderCharacter(() =>
                {
                    battleManager.questStartInfo = QuestStartAPISetting.questStartInfo;
                    partyCharaDataList = CharaAPISetting.partyCharaDataList;
                    battleManager.playerParty = [.. (partyCharaDataList.GetValueOrDefault(teamNo) ?? []).OrderBy(e => e.Key).Select(e => e.Value).OfType<RealCharaData>()];
                    var leaders = CharaAPISetting.leaderCharaDataList;
                    // A stored leader who is not in the list falls back to the first.
                    battleManager.leaderCharaSettingBase = leaders.GetValueOrDefault(UserData.GetLeaderChara()) ?? leaders.Values.FirstOrDefault();
                    ResourceLoaderOrigin.GetEfectAll(static () => { });
                    if (quest.worldImageId == 0)
                    {
                        Debug.LogError("realQuestDetail.worldImageId is 0");
                        quest.worldImageId = 1;
                    }
                    var field = background;
                    ResourceLoaderOrigin.GetBackGroundImage(quest.worldImageId, image =>
                    {
                        if (field?.GetComponent<Picture>() is { } picture) picture.Image = image;
                    });
                    battleManager.BattleAssetInstall(() =>
                    {
                        AlphaLoding.Close();
                        Debug.Log("Game Start!!!!!!!!!!");
                        GameStart();
                    });
                })), QuestRefused);
    }

    /// <summary>
    /// The server would not open the stage (locked, out of stamina, gone): there is no battle to fight, so the
    /// player reads the reply check's message and OK leads back to the list the quest was chosen from.
    /// </summary>
    void QuestRefused()
    {
        AlphaLoding.Close();
        // Nothing of an unstarted battle shows behind the message.
        Node.SetActive(false);
        var type = realQuestDetail?.type ?? 0;
        PopupGeneral.action = () => BackToQuestList(type);
    }

    /// <summary>The list that a quest of this type was chosen from: events in the quest selection, arena stages in the colosseum.</summary>
    static void BackToQuestList(int questType)
    {
        switch (questType)
        {
            case (int)QuestAPISetting.QuestType.evemnt: scenePrefab?.ChangeLayout("SelectQuest"); break;
            case (int)QuestAPISetting.QuestType.arena: Popup_CompleteBattle.ToColosseum(QuestAPISetting.QuestType.arena); break;
            default: Popup_CompleteBattle.ToQuestScreen(questType, "Menu"); break;
        }
    }

    void GameStart()
    {
        BattleVoices.Music("05.Battle");
        var party = partyCharaDataList.GetValueOrDefault(teamNo) ?? [];
        battleManager.playerParty = [.. party.Values.OfType<RealCharaData>()];
        foreach (var c in battleManager.playerParty)
        {
            c.liveFlag = true;
            if (c.realHP <= 0) c.realHP = c.realMaxHP;
        }
        battleManager.autoFlag = false;
        Debug.Log("realQuestDetail.worldImageId:" + battleManager.realQuestDetail.worldImageId);
        battleManager.InitStart();
    }
}
