namespace Rokumen.Game;

/// <summary>The result popup's inputs, set before it opens.</summary>
public static class Popup_BattleResult
{
    public static QuestStartInfo questStartInfo = new();
    public static RealQuestDetail realQuestDetail = new();
    public static bool misstionClearFlag;
}
