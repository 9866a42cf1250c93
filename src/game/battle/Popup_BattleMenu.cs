using Rokumen.Engine;
using Rokumen.Game.Ui;
using UiKit = Rokumen.Game.Ui.Ui;

namespace Rokumen.Game;

/// <summary>
/// The battle menu (mode 1: back to the fight, or leave it), the continue offer after a defeat (mode 2), and a
/// third face for any other mode, which no road of the battle opens: the fight is over, back to the quests.
/// </summary>
public sealed class Popup_BattleMenu : ScenePrefab
{
    public BattleManager battleManager = null!;
    public int mode;
    public Label? nowDiaTetx;
    public Label? userAfterDiaTetx;
    public Dictionary<int, int> getData = [];
    public Node? menu;
    public Node? lose;
    public Node? coroLose;
    bool paying;

    public static Popup_BattleMenu Open(BattleManager bm, int mode)
    {
        var node = new Node("Popup_BattleMenu").At(0, 0, -900);
        var p = node.AddComponent<Popup_BattleMenu>();
        p.battleManager = bm;
        p.mode = mode;
        Node body;
        if (mode == 2)
        {
            var now = UserData.GetCrystalNumber();
            var nowText = UiKit.Text(FloatText.Of(now), Theme.HeadingText);
            var afterText = UiKit.Text(FloatText.Of(now - BattleSetting.NEEDFUKKASTUDIA), Theme.HeadingText);
            body = UiKit.Popup("コンティニュー", 780, 460,
                UiKit.Text("クリスタルを" + BattleSetting.NEEDFUKKASTUDIA + "個使って復活しますか？", Theme.BodyText).At(0, 100),
                UiKit.Icon("gem", 48).At(-200, 20), UiKit.Text("所持", Theme.MutedText).At(-120, 20), nowText.At(-30, 20),
                UiKit.Text("→", Theme.HeadingText).At(50, 20), afterText.At(130, 20),
                UiKit.PrimaryButton("復活する", Binding.To(p.Continue)).At(-140, -120),
                UiKit.Button("あきらめる", Binding.To(p.GiveUp)).At(140, -120));
            p.nowDiaTetx = nowText.GetComponent<Label>();
            p.userAfterDiaTetx = afterText.GetComponent<Label>();
            p.lose = body;
        }
        else if (mode != 1)
        {
            body = UiKit.Popup("敗北", 640, 360,
                UiKit.Text("力尽きてしまった……", Theme.BodyText).At(0, 40),
                UiKit.PrimaryButton("クエスト選択へ", Binding.To<string>(p.TransScene, "SelectQuest")).At(0, -90));
            p.coroLose = body;
        }
        else
        {
            body = UiKit.Popup("メニュー", 640, 420,
                UiKit.PrimaryButton("バトルに戻る", Binding.To(p.Close)).At(0, 70),
                UiKit.Button("撤退する", Binding.To<string>(p.TransScene, "SelectQuest")).At(0, -20),
                UiKit.Button("ホームへ", Binding.To<string>(p.TransScene, "Menu")).At(0, -110));
            p.menu = body;
        }
        node.Add(UiKit.Modal(body));
        bm.Node.Add(node);
        return p;
    }

    public void Close() => Node.Destroy();

    /// <summary>Leaves the battle; nothing is sent, so the battle reports no result.</summary>
    public void TransScene(string sceneName)
    {
        Node.Destroy();
        battleManager.Leave(sceneName);
    }

    public void GiveUp() => TransScene("SelectQuest");

    /// <summary>Charges the continue: the profile again, then the 40 crystals; only a charge that succeeded revives the party.</summary>
    public void Continue()
    {
        if (paying) return;
        paying = true;
        Node.SetActive(false);
        getData = [];
        AddPopup("Popup_Loding");
        UserDataSetting.LoadRealUserData(UserData.GetUserID(), () =>
        {
            getData[3] = -BattleSetting.NEEDFUKKASTUDIA;
            UserDataSetting.SetRealUserData(getData, () =>
            {
                Loading.Close();
                Node.Destroy();
                battleManager.Continue();
            }, Refused);
        });
    }

    /// <summary>A charge the server refused: the offer stands again and the party stays down.</summary>
    void Refused()
    {
        Loading.Close();
        paying = false;
        Node.SetActive(true);
    }
}
