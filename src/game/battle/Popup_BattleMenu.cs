namespace Rokumen.Game;

/// <summary>
/// The battle screen's panel of three faces: the battle menu (mode 1: back to the fight, or leave it), the
/// continue offer after a defeat (mode 2), and a third face for any other mode, shown when the offer is
/// declined: the fight is over, and three seconds later the quest selection opens.
/// </summary>
public sealed class Popup_BattleMenu : ScenePrefab
{
    public Node? menu;
    public Node? lose;
    public Node? coroLose;
    public BattleLayoutManager? battleLayoutManager;
    public Label? nowDiaTetx;
    public Label? userAfterDiaTetx;
    public BattleManager battleManager = null!;
    public Dictionary<int, int> getData = [];
    bool paying;

    /// <summary>The face last set.</summary>
    public int mode = 1;

    /// <summary>Shows the panel with the face of <paramref name="mode"/>; the continue offer shows the crystals now and after paying.</summary>
    public void SetImage(int mode)
    {
        this.mode = mode;
        Open();
        menu?.SetActive(mode == 1);
        lose?.SetActive(mode == 2);
        coroLose?.SetActive(mode is not (1 or 2));
        // The fight given up: a moment to read it, then back to the quests.
        if (mode is not (1 or 2) && coroLose is not null && coroLose.Find("LoseBack") is null)
            coroLose.Add(new Node("LoseBack").With(new LoseBack()));
        if (mode != 2) return;
        var now = UserData.GetCrystalNumber();
        if (nowDiaTetx is not null) nowDiaTetx.Text = FloatText.Of(now);
        if (userAfterDiaTetx is not null) userAfterDiaTetx.Text = FloatText.Of(now - BattleSetting.NEEDFUKKASTUDIA);
    }

    /// <summary>Shows the panel as it was last set.</summary>
    public void Open() => Node.SetActive(true);

    public void Close() => Node.SetActive(false);

    /// <summary>Leaves the battle; nothing is sent, so the battle reports no result.</summary>
    public void TransScene(string sceneName)
    {
        Node.Destroy();
        battleManager.Leave(sceneName);
    }

    /// <summary>The continue declined: the defeat's own face, which leads back to the quests.</summary>
    public void GiveUp() => SetImage(3);

    /// <summary>Charges the continue: the profile again, then the 40 crystals; only a charge that succeeded revives the party.</summary>
    public void Continue()
    {
        if (paying) return;
        paying = true;
        Close();
        getData = [];
        AddPopup("Popup_Loding");
        UserDataSetting.LoadRealUserData(UserData.GetUserID(), () =>
        {
            getData[3] = -BattleSetting.NEEDFUKKASTUDIA;
            UserDataSetting.SetRealUserData(getData, () =>
            {
                Loading.Close();
                paying = false;
                battleManager.Continue();
            }, Refused);
        });
    }

    /// <summary>A charge the server refused: the offer stands again and the party stays down.</summary>
    void Refused()
    {
        Loading.Close();
        paying = false;
        SetImage(2);
    }

    /// <summary>The panel, hidden, as a part of the battle screen.</summary>
    public static Node Build(BattleManager bm, BattleLayoutManager hud)
    {
        var node = new Node("Popup_BattleMenu").At(0, 0, -900);
        var p = node.AddComponent<Popup_BattleMenu>();
        p.battleManager = bm;
        p.battleLayoutManager = hud;
        var nowText = UI.Text("", Theme.HeadingText);
        var afterText = UI.Text("", Theme.HeadingText);
        p.lose = UI.Popup("コンティニュー", 780, 460,
            UI.Text("クリスタルを" + BattleSetting.NEEDFUKKASTUDIA + "個使って復活しますか？", Theme.BodyText).At(0, 100),
            UI.Icon("gem", 48).At(-200, 20), UI.Text("所持", Theme.MutedText).At(-120, 20), nowText.At(-30, 20),
            UI.Text("→", Theme.HeadingText).At(50, 20), afterText.At(130, 20),
            UI.PrimaryButton("復活する", Binding.To(p.Continue)).At(-140, -120),
            UI.Button("あきらめる", Binding.To(p.GiveUp)).At(140, -120)).Named("lose");
        p.nowDiaTetx = nowText.GetComponent<Label>();
        p.userAfterDiaTetx = afterText.GetComponent<Label>();
        p.coroLose = UI.Popup("敗北", 640, 360,
            UI.Text("力尽きてしまった……", Theme.BodyText).At(0, 40),
            UI.PrimaryButton("クエスト選択へ", Binding.To<string>(p.TransScene, "SelectQuest")).At(0, -90)).Named("coroLose");
        p.menu = UI.Popup("メニュー", 640, 420,
            UI.PrimaryButton("バトルに戻る", Binding.To(p.Close)).At(0, 70),
            UI.DestructiveButton("撤退する", Binding.To<string>(p.TransScene, "SelectQuest")).At(0, -20),
            UI.Button("ホームへ", Binding.To<string>(p.TransScene, "Menu")).At(0, -110)).Named("menu");
        p.lose.SetActive(false);
        p.coroLose.SetActive(false);
        node.Add(UI.Modal(p.menu, p.lose, p.coroLose));
        node.SetActive(false);
        return node;
    }
}
