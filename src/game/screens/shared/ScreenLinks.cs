namespace Rokumen.Game;

/// <summary>
/// What the road to a quest asks of screens built elsewhere: the music and voices, the footer's removal, the
/// character popup and the hand-over to the story viewer and the battle. Each call does nothing until the
/// screen it reaches is part of the game, so the quest screens can be opened and tried on their own.
/// </summary>
public static partial class ScreenLinks
{
    /// <summary>Cross-fades to a piece of music by name.</summary>
    public static void PlayMusic(string bgmName) => Music(bgmName);

    /// <summary>Plays one of a character's voices, stopping the one that plays.</summary>
    public static void Voice(int charaId, string voiceType) => CharaVoice(charaId, voiceType);

    /// <summary>Takes the footer away while a popup covers the screen.</summary>
    /// <returns>Whether there was a footer to take away.</returns>
    public static bool CloseFooter()
    {
        var taken = false;
        FooterClose(ref taken);
        return taken;
    }

    /// <summary>Opens the character popup for a character in one of its forms.</summary>
    public static void ShowCharacter(RealCharaData chara, CharaInfoForm form) => CharacterPopup(chara, form);

    /// <summary>Hands the chosen stage, party and lender to the battle before its layout opens.</summary>
    public static void SetBattle(QuestDeparture departure) => BattleFields(departure);

    /// <summary>Names the stage the battle starts straight away, with no story before it.</summary>
    public static void SetBattleQuest(int questId) => BattleQuest(questId);

    /// <summary>Names the story the story viewer plays before the battle.</summary>
    public static void SetStory(int storyId) => StoryField(storyId);

    /// <summary>A burst that repeats over a picture for as long as it lives.</summary>
    public static void RepeatHighlight(Engine.Node image, float seconds) => Highlight(image, seconds);

    static partial void Music(string bgmName);

    static partial void CharaVoice(int charaId, string voiceType);

    static partial void FooterClose(ref bool taken);

    static partial void CharacterPopup(RealCharaData chara, CharaInfoForm form);

    static partial void BattleFields(QuestDeparture departure);

    static partial void BattleQuest(int questId);

    static partial void StoryField(int storyId);

    static partial void Highlight(Engine.Node image, float seconds);
}
