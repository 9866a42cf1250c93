namespace Rokumen.Game;

/// <summary>The battle's HUD: the dice control, double speed, the menu panel and the start, game-over, clear and rank-up dialogs.</summary>
public sealed class BattleLayoutManager : ScenePrefab
{
    public BattleManager battleManager = null!;

    /// <summary>The action controls, enabled and disabled together.</summary>
    public readonly List<Node> buttons = [];
    public Popup_BattleMenu? popup_BattleMenu;
    public Popup_CompleteBattle? popup_CompleteBattle;
    public Node? rightUI;
    public Node? battleStartDialog, gameOverDialog, clearDialog, rankUpDialog;
    public Label? baisokuText;

    /// <summary>The right-hand panel's place, taken at the start.</summary>
    public Vector3 rightBasePosi;

    /// <summary>The A and S treasure counters; nothing in the battle raises them, so each shows its count of 0.</summary>
    public Label? aTreasure, sTreasure;
    public Node? aTreasureIcon, sTreasureIcon;
    public int aTresureNumber, sTresureNumber;

    public void Init()
    {
        if (rightUI is not null) rightBasePosi = rightUI.LocalPosition;
        EnableActionButtons(false);
        TreasureNumberSet("A", false);
        TreasureNumberSet("S", false);
    }

    /// <summary>Shows a treasure counter's count; with <paramref name="moveFlag"/> its icon gives a short punch.</summary>
    public void TreasureNumberSet(string rareType, bool moveFlag)
    {
        var (label, icon, count) = rareType == "A" ? (aTreasure, aTreasureIcon, aTresureNumber) : (sTreasure, sTreasureIcon, sTresureNumber);
        if (label is not null) label.Text = "×" + count;
        if (moveFlag && icon is not null)
        {
            var scale = icon.LocalScale;
            icon.TweenScale(scale * 1.8f, 0.1f).OnComplete(() => icon.TweenScale(scale, 0.1f));
        }
    }

    /// <summary>Runs <paramref name="action"/> at once: the side panel stays where it is.</summary>
    public void MoveRightUI(bool flag, Action action) => action();

    public void EnableActionButtons(bool on)
    {
        foreach (var c in buttons)
        {
            if (c.GetComponent<Button>() is { } b) b.Interactable = on;
            c.Alpha = on ? 1f : 0.6f;
        }
    }

    /// <summary>The dice control.</summary>
    public void DiceAction() => battleManager.diceManager.DiceStartOn();

    /// <summary>The speed control: normal becomes double and double becomes normal, and the choice is stored.</summary>
    public void SetBaisoku()
    {
        var scale = World.Time.TimeScale;
        if (scale == DEFAULTSPEED)
        {
            World.Time.TimeScale = BAISOKUSPEED;
            if (baisokuText is not null) baisokuText.Text = "×2";
            UserData.SetBaisokuFlag(1);
        }
        else if (scale == BAISOKUSPEED)
        {
            if (baisokuText is not null) baisokuText.Text = "×1";
            World.Time.TimeScale = DEFAULTSPEED;
            UserData.SetBaisokuFlag(0);
        }
    }

    /// <summary>Sets the speed without touching the label or the stored choice.</summary>
    public void SetBaisokuForce(bool flag) => World.Time.TimeScale = flag ? BAISOKUSPEED : DEFAULTSPEED;

    /// <summary>A control of the template may set the speed directly.</summary>
    public void SetTimeScaler(float value) => World.Time.TimeScale = value;

    /// <summary>Shows the battle menu panel with the face it had last; refused while an action runs.</summary>
    public void MenuOpen()
    {
        if (battleManager.actionFlag || popup_BattleMenu is null) return;
        popup_BattleMenu.Open();
    }

    public void BattleStartEffect(Action action) => StartRoutine(BattleStartEffectOn(action));

    public void BattleEndEffect(Action action) => StartRoutine(BattleEndEffectOn(action));

    public void ClearEffect(Action action) => StartRoutine(ClearEffectOn(action));

    public void RankUpEffect(Action action) => StartRoutine(RankUpEffectOn(action));

    /// <summary>The battle-start dialog for 1 s, then <paramref name="action"/>.</summary>
    public IEnumerator<object?> BattleStartEffectOn(Action action) => DialogFor(battleStartDialog, 1f, action);

    /// <summary>Normal speed (the label and the stored choice stay), the game-over dialog for 2 s, then <paramref name="action"/>.</summary>
    public IEnumerator<object?> BattleEndEffectOn(Action action)
    {
        SetBaisokuForce(false);
        yield return DialogFor(gameOverDialog, 2f, action);
    }

    /// <summary>The clear dialog; 3 s later <paramref name="action"/> runs and the dialog stays.</summary>
    public IEnumerator<object?> ClearEffectOn(Action action) => DialogFor(clearDialog, 3f, action, stays: true);

    /// <summary>The rank-up dialog for 2 s, then <paramref name="action"/>.</summary>
    public IEnumerator<object?> RankUpEffectOn(Action action) => DialogFor(rankUpDialog, 2f, action);

    /// <summary>Pops the dialog up; after <paramref name="seconds"/> it goes, unless it <paramref name="stays"/>, and <paramref name="action"/> runs.</summary>
    static IEnumerator<object?> DialogFor(Node? dialog, float seconds, Action action, bool stays = false)
    {
        ShowDialog(dialog);
        yield return Wait.Seconds(seconds);
        if (!stays) dialog?.SetActive(false);
        action();
    }

    static void ShowDialog(Node? dialog)
    {
        if (dialog is null) return;
        dialog.SetActive(true);
        BattleTemplate.Swell(dialog, 0.2f, 0.4f);
    }
}
