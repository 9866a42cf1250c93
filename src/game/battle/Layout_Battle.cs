using Rokumen.Engine;
using Rokumen.Game.Ui;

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

    protected override void Start()
    {
        if (UserData.GetUserName().Length == 0) TutorialStart();
        else ServerStart();
    }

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

    void ServerStart()
    {
        if (realQuestDetail is null)
        {
            Debug.LogError("realQuestDetail is null");
            return;
        }
        battleManager.realQuestDetail = realQuestDetail;
        QuestStartAPISetting.LoadQuestStart(realQuestDetail.quest_detail_id, () =>
        {
            battleManager.questStartInfo = QuestStartAPISetting.questStartInfo;
            partyCharaDataList = CharaAPISetting.partyCharaDataList;
            var leaders = CharaAPISetting.leaderCharaDataList;
            // A stored leader who is not in the list falls back to the first.
            battleManager.leaderCharaSettingBase = leaders.GetValueOrDefault(UserData.GetLeaderChara()) ?? leaders.Values.FirstOrDefault();
            if (realQuestDetail.worldImageId == 0)
            {
                Debug.LogError("realQuestDetail.worldImageId is 0");
                realQuestDetail.worldImageId = 1;
            }
            var field = background;
            ResourceLoaderOrigin.GetBackGroundImage(realQuestDetail.worldImageId, image =>
            {
                if (field?.GetComponent<Picture>() is { } picture) picture.Image = image;
            });
            Debug.Log("Game Start!!!!!!!!!!");
            GameStart();
        });
    }

    void GameStart()
    {
        var party = partyCharaDataList.GetValueOrDefault(teamNo) ?? [];
        battleManager.playerParty = [.. party.Values.OfType<RealCharaData>()];
        foreach (var c in battleManager.playerParty)
        {
            c.liveFlag = true;
            if (c.realHP <= 0) c.realHP = c.realMaxHP;
        }
        battleManager.autoFlag = false;
        Debug.Log("realQuestDetail.worldImageId:" + battleManager.realQuestDetail.worldImageId);
        battleManager.InitStart(party);
    }
}
