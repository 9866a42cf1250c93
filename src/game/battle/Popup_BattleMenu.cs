using Rokumen.Engine;
using Rokumen.Game.Ui;

using UiKit = Rokumen.Game.Ui.Ui;

namespace Rokumen.Game;

/// <summary>The battle menu (mode 1: resume or retreat) and the continue offer (mode 2).</summary>
public sealed class Popup_BattleMenu : ScenePrefab
{
    public BattleManager battleManager = null!;
    public int mode;
    bool paying;

    public static Popup_BattleMenu Open(BattleManager bm, int mode)
    {
        var node = new Node("Popup_BattleMenu").At(0, 0, -900);
        var p = node.AddComponent<Popup_BattleMenu>();
        p.battleManager = bm;
        p.mode = mode;
        var body = mode == 2
            ? UiKit.Popup("コンティニュー", 760, 420,
                UiKit.Text("クリスタルを" + BattleSetting.NEEDFUKKASTUDIA + "個使って復活しますか？", Theme.BodyText).At(0, 60),
                UiKit.Text("所持クリスタル：" + UserData.GetCrystalNumber(), Theme.MutedText).At(0, 0),
                UiKit.PrimaryButton("復活する", Binding.To(p.Pay)).At(-140, -110),
                UiKit.Button("あきらめる", Binding.To(p.Retreat)).At(140, -110))
            : UiKit.Popup("メニュー", 640, 380,
                UiKit.PrimaryButton("バトルに戻る", Binding.To(p.Close)).At(0, 40),
                UiKit.Button("撤退する", Binding.To(p.Retreat)).At(0, -60));
        node.Add(UiKit.Modal(body));
        bm.Node.Add(node);
        return p;
    }

    public void Close() => Node.Destroy();

    /// <summary>A retreat sends nothing and returns to the quest list.</summary>
    public void Retreat()
    {
        Node.Destroy();
        battleManager.GiveUp();
    }

    /// <summary>Charges the continue; only a payment that succeeded revives the party.</summary>
    public void Pay()
    {
        if (paying) return;
        paying = true;
        UserDataSetting.SetRealUserData(new() { [3] = -BattleSetting.NEEDFUKKASTUDIA }, () =>
        {
            Node.Destroy();
            battleManager.Continue();
        }, () => paying = false);
    }
}
