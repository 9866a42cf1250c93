/*
 * Supplies the bodies behind ShowCharacter, SetBattle and SetBattleQuest; the values travel
 * through static fields, so they are written before the screen opens.
 */
namespace Rokumen.Game;

// The quest screens' calls into the battle and the character popup.
public static partial class ScreenLinks
{
    static partial void CharacterPopup(RealCharaData chara, CharaInfoForm form)
    {
        Popup_PublicCharaInfo.realCharaData = chara;
        // The cast matches by number, not by name: detail passes as 2, masterDetail as 4.
        Popup_PublicCharaInfo.infoType = (Popup_PublicCharaInfo.InfoType)(int)form;
        ScenePrefab.AddPopup("PublicCharaInfo", 0, true);
    }

    static partial void BattleFields(QuestDeparture departure)
    {
        BattleManager.teamNo = departure.TeamNo;
        Layout_Battle.teamNo = departure.TeamNo;
        Layout_Battle.realQuestDetail = departure.Stage;
        // Null is written too, so a lender from an earlier departure does not linger.
        BattleManager.selectFriendRealCharaData = departure.Friend;
        BattleManager.isLap = departure.IsLap;
    }

    static partial void BattleQuest(int questId) => BattleManager.questId = questId;
}
