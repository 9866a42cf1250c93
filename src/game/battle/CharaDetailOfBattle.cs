namespace Rokumen.Game;

/// <summary>The small panel that lists a party unit's buffs with the turns each has left.</summary>
public sealed class CharaDetailOfBattle : Component
{
    public BattleManager? battleManager;
    public Label? title;
    public Node? rows;
    public Node? nothingObject;
    public TeamCharacterUnit? m_teamCharacterUnit;

    public void SetImage(TeamCharacterUnit teamCharacterUnit)
    {
        Node.SetActive(true);
        m_teamCharacterUnit = teamCharacterUnit;
        if (title is not null) title.Text = teamCharacterUnit.realCharaData.charaName + ":　キャラ付加効果";
        rows?.DestroyChildrenNow();
        nothingObject?.SetActive(teamCharacterUnit.buffDebuffDatas.Count == 0);
        var i = 0;
        foreach (var line in Lines(teamCharacterUnit.buffDebuffDatas, battleManager?.turn ?? 1))
            rows?.Add(UI.Text(line, Theme.BodyText).At(0, -50 * i++));
    }

    /// <summary>Each buff's description and the turns it has left.</summary>
    public static IEnumerable<string> Lines(List<BuffDebuffData> buffs, int turn) =>
        buffs.Select(b => b.ｄescription + "　　残り" + FloatText.Of(b.turn - turn + 1) + "ターン");

    public void Close() => Node.SetActive(false);
}
