using System.Numerics;
using Rokumen.Engine;
using Rokumen.Game.Ui;

namespace Rokumen.Game;

/// <summary>The battle's HUD: the dice control, auto, double speed, menu and the start, clear and game-over dialogs.</summary>
public sealed class BattleLayoutManager : ScenePrefab
{
    public BattleManager battleManager = null!;
    public readonly List<Node> actionControls = [];
    public Node? dialogParent;
    public Label? baisokuLabel;
    public Popup_CompleteBattle? popup_CompleteBattle;

    /// <summary>The A and S treasure counters; nothing in the battle raises them, so each shows its count of 0.</summary>
    public Label? aTreasure, sTreasure;
    public Node? aTreasureIcon, sTreasureIcon;
    public int aTresureNumber, sTresureNumber;

    public void Init()
    {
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

    /// <summary>The battle-start dialog for 1 s; <paramref name="action"/> runs when it has closed.</summary>
    public void BattleStartEffectOn(Action action)
    {
        var n = ShowDialog("BATTLE START", 0);
        World.DelayedCall(1f, () =>
        {
            n?.Destroy();
            action();
        }, realTime: false, target: Node);
    }

    /// <summary>Runs <paramref name="action"/> at once: the side panel stays where it is.</summary>
    public void MoveRightUI(bool flag, Action action) => action();

    public void EnableActionButtons(bool on)
    {
        foreach (var c in actionControls)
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
            if (baisokuLabel is not null) baisokuLabel.Text = "×2";
            UserData.SetBaisokuFlag(1);
        }
        else if (scale == BAISOKUSPEED)
        {
            if (baisokuLabel is not null) baisokuLabel.Text = "×1";
            World.Time.TimeScale = DEFAULTSPEED;
            UserData.SetBaisokuFlag(0);
        }
    }

    /// <summary>Sets the speed without touching the label or the stored choice.</summary>
    public void SetBaisokuForce(bool flag) => World.Time.TimeScale = flag ? BAISOKUSPEED : DEFAULTSPEED;

    public void RankUpEffect() => ShowDialog("RANK UP!", 2f);

    public void MenuOpen()
    {
        if (battleManager.actionFlag) return;
        Popup_BattleMenu.Open(battleManager, 1);
    }

    public void AutoClick() => battleManager.AutoOn();

    public void InfoClick() => battleManager.InfoClick();

    public void ClearEffectOn() => ShowDialog("QUEST CLEAR", 0);

    Node? endDialog;

    /// <summary>Normal speed for the game-over dialog; the label and the stored choice stay.</summary>
    public void BattleEndEffectOn()
    {
        SetBaisokuForce(false);
        endDialog = ShowDialog("GAME OVER", 0);
    }

    public void BattleEndEffectOff() => endDialog?.Destroy();

    Node? ShowDialog(string text, float seconds)
    {
        if (dialogParent is null) return null;
        var n = BattleTemplate.BigText(text, "");
        dialogParent.Add(n);
        n.LocalScale = new Vector3(0.2f, 0.2f, 1);
        n.TweenScale(1f, 0.4f).SetEase(Ease.OutBack);
        if (seconds > 0) World.DelayedCall(seconds, () => n.Destroy(), realTime: false, target: n);
        return n;
    }
}
