namespace Rokumen.Game;

/// <summary>The party's die: one roll a turn, a short spin, the combo, then the party's attack.</summary>
public sealed class DiceManager : ScenePrefab
{
    public int diceNumber;
    public BattleManager battleManager = null!;
    public DiceSelectManager diceSelectManager = null!;
    public Node? diceObject;
    public Label? kakuteiText;
    public ParticleManager? particleManager;
    public Node? partcleBase;
    public bool enableAction = true;
    public int diceEffectedNumber;

    /// <summary>The six face pictures, in face order.</summary>
    public List<string> defaultDiceImage = [];

    /// <summary>The spin pictures, shown in order; the last of them is never shown.</summary>
    public List<string> spinDiceImage = [];

    /// <summary>The die's picture.</summary>
    public Art? diceImage;

    /// <summary>Face → picture, from <see cref="defaultDiceImage"/>.</summary>
    public readonly Dictionary<int, string> diceimage = [];

    public void Init()
    {
        diceimage.Clear();
        for (var k = 1; k <= defaultDiceImage.Count; k++) diceimage[k] = defaultDiceImage[k - 1];
        diceSelectManager.Init();
        kakuteiText?.Node.SetActive(false);
        diceImage = diceObject?.GetComponent<Art>();
    }

    /// <summary>A roll, accepted only in the open party phase while the die is free and someone stands.</summary>
    public void DiceStartOn()
    {
        // The die is free again early in the party's attack; a roll then would start a second turn over the first.
        if (!battleManager.autoStartEnable || !enableAction || battleManager.teamCharacterController.LiveList().Count == 0) return;
        battleManager.autoStartEnable = false;
        enableAction = false;
        StartRoutine(Roll());
    }

    IEnumerator<object?> Roll()
    {
        battleManager.actionFlag = true;
        battleManager.battleLayoutManager?.EnableActionButtons(false);
        var drawn = BattleRandom.Int(World, 1, 6);
        var leader = UserData.GetLeaderChara();
        var leaderDraw = leader == 2 ? BattleRandom.Int(World, 1, 5) : 0;
        if (leader == 2 && leaderDraw == 1)
        {
            Debug.Log("leaderのちから");
            SetEffect(15);
        }
        if (diceEffectedNumber != 0) Debug.Log("確定処理:" + diceEffectedNumber);
        diceNumber = BattleMath.DiceFace(drawn, leader, leaderDraw, diceEffectedNumber);
        diceEffectedNumber = 0;
        battleManager.RollCount++;
        // Three turns of the spin, one picture every 0.05 s, the last picture of the list never shown.
        for (var pass = 0; pass < 3; pass++)
            for (var k = 0; k < spinDiceImage.Count - 1; k++)
            {
                ShowSpin(k);
                yield return Wait.Seconds(0.05f);
            }
        ShowFace(diceNumber);
        var taken = false;
        diceSelectManager.AddImage(diceNumber - 1, () => taken = true);
        yield return Wait.Until(() => taken);
        yield return Wait.RealSeconds(0.5f);
        kakuteiText?.Node.SetActive(false);
        if (diceObject?.GetComponent<Picture>() is { } picture) ImageEffect.SetEffect(null, picture);
        yield return Wait.Seconds(0.5f);
        battleManager.MyAttackStart(diceNumber);
    }

    void ShowSpin(int k)
    {
        // The draw keeps the battle's random sequence.
        _ = World.Random.Next(1, 7);
        diceImage?.Show(spinDiceImage[k]);
    }

    void ShowFace(int face)
    {
        if (diceimage.TryGetValue(face, out var picture)) diceImage?.Show(picture);
    }

    public void DiceEffected(int number)
    {
        if (kakuteiText is not null)
        {
            kakuteiText.Text = "次ターン " + number + " 確定";
            kakuteiText.Node.SetActive(true);
        }
        diceEffectedNumber = Math.Clamp(number, 0, 6);
    }

    public void SetEffect(int effectId) => particleManager?.SetEffect(partcleBase, effectId, true);

    public int GetDiceNumber() => diceNumber;
}
