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
    public bool baisoku;

    public void Init()
    {
        SetInteractable(false);
        ShowDialog("BATTLE START", 1f);
    }

    public void SetInteractable(bool on)
    {
        foreach (var c in actionControls)
        {
            if (c.GetComponent<Button>() is { } b) b.Interactable = on;
            c.Alpha = on ? 1f : 0.6f;
        }
    }

    /// <summary>The dice control.</summary>
    public void DiceAction() => battleManager.diceManager.DiceStartOn();

    /// <summary>Toggles double speed, or sets it.</summary>
    public void SetBaisoku() => SetBaisoku(!baisoku);

    public void SetBaisoku(bool on)
    {
        baisoku = on;
        World.Time.TimeScale = on ? BAISOKUSPEED : DEFAULTSPEED;
        UserData.SetBaisokuFlag(on ? 1 : 0);
        if (baisokuLabel is not null) baisokuLabel.Text = on ? "×2" : "×1";
    }

    public void MenuOpen()
    {
        if (battleManager.actionFlag) return;
        Popup_BattleMenu.Open(battleManager, 1);
    }

    public void AutoClick() => battleManager.AutoOn();

    public void InfoClick() => battleManager.InfoClick();

    public void ClearEffectOn() => ShowDialog("QUEST CLEAR", 0);

    Node? endDialog;

    public void BattleEndEffectOn()
    {
        baisoku = false;
        if (baisokuLabel is not null) baisokuLabel.Text = "×1";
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
