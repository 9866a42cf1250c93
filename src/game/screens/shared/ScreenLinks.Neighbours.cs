namespace Rokumen.Game;

// Joins the build once the battle, the story viewer, the character popup and the shell's sound, footer and
// effects are part of the game; until then the calls of ScreenLinks do nothing.
public static partial class ScreenLinks
{
    static partial void Music(string bgmName) => BgmManager.Instance.Play(bgmName);

    static partial void CharaVoice(int charaId, string voiceType) => SoundPlayer.Instance.CharaVoice(charaId, voiceType, true);

    static partial void FooterClose() => Footer.Close();

    static partial void CharacterPopup(RealCharaData chara, CharaInfoForm form)
    {
        Popup_PublicCharaInfo.realCharaData = chara;
        Popup_PublicCharaInfo.infoType = (Information.InfoType)(int)form;
        ScenePrefab.AddPopup("PublicCharaInfo", 0, true);
    }

    static partial void BattleFields(QuestDeparture departure)
    {
        BattleManager.teamNo = departure.TeamNo;
        Layout_Battle.teamNo = departure.TeamNo;
        Layout_Battle.realQuestDetail = departure.Stage;
        BattleManager.selectFriendRealCharaData = departure.Friend;
        BattleManager.isLap = departure.IsLap;
    }

    static partial void BattleQuest(int questId) => BattleManager.questId = questId;

    static partial void StoryField(int storyId) => Layout_Story.storyID = storyId;

    static partial void Highlight(Engine.Node image, float seconds) => ImageEffect.SetEefectRoop(image, seconds);
}
