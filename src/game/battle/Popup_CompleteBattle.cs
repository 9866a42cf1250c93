namespace Rokumen.Game;

/// <summary>
/// The result of a won battle: the leader's picture and victory voice, the gains, the rank gauge, a rank-up, the
/// crystal rewards and the drops. It shows even when the leader's picture cannot be had.
/// </summary>
public sealed class Popup_CompleteBattle : ScenePrefab
{
    public BattleManager battleManager = null!;
    public bool misstionClearFlag;
    public RealQuestDetail realQuestDetail = new();
    public QuestStartInfo questStartInfo = new();
    public QuestEndData questEndData = new();
    public Label? goldText, rankText, userRankText, expText, rankNumberText, nextRankText;
    public Node? rankHeading, charaImage, resultImageTF, parentTF, backGround;

    /// <summary>The reward panel template (an <see cref="ItemPanel"/>), hidden; each reward is a copy of it.</summary>
    public Node? objectBase;
    public GaugeLook? guageImage;
    public string sceneName = "Menu";
    public readonly List<string> rewards = [];

    /// <summary>Whether the panel is showing its figures.</summary>
    public bool Shown { get; private set; }

    public void Open()
    {
        Node.SetActive(true);
        Node.Alpha = 0;
        questEndData = QuestStartAPISetting.questEndData;
        // The result is told in the brigade's hall.
        var hall = backGround;
        ResourceLoaderOrigin.GetBackGroundImage(14, image =>
        {
            if (image is not null && hall is { IsDestroyed: false } && hall.GetComponent<Picture>() is { } picture) picture.Image = image;
        });
        battleManager.battleLayoutManager?.SetBaisokuForce(false);
        var leaderMaster = CharaAPISetting.GetCharaMasterDataByLeaderId(UserData.GetLeaderChara());
        ResourceLoaderOrigin.GetStandingImage(UserData.GetLeaderChara(), "defa", image =>
        {
            if (IsDestroyed) return;
            if (image is not null && charaImage?.GetComponent<Picture>() is { } p) p.Image = image;
            // Without a standing picture the leader shows in its battle picture, never as someone else.
            else if (leaderMaster is not null)
                ResourceLoaderOrigin.GetBattleCharaImage(leaderMaster.id, battle =>
                {
                    if (battle is not null && IsAlive && charaImage?.GetComponent<Picture>() is { } q) q.Image = battle;
                });
            Show();
            if (leaderMaster is not null) BattleVoices.Voice(World, leaderMaster.id, "win");
        });
    }

    void Show()
    {
        if (Shown) return;
        Shown = true;
        Node.TweenFade(1, 0.25f);
        if (resultImageTF is not null)
        {
            var home = resultImageTF.LocalPosition;
            resultImageTF.LocalPosition = home + new Vector3(0, 300, 0);
            resultImageTF.TweenMove(home, 0.5f).SetEase(Ease.OutBack);
        }
        SetPara();
        SetDropImage();
    }

    public void SetPara()
    {
        var points = questEndData.get_ranking_point > 0;
        rankText?.Node.SetActive(points);
        rankHeading?.SetActive(points);
        if (goldText is not null) goldText.Text = questEndData.gold + " ジェム";
        if (rankText is not null) rankText.Text = questEndData.get_ranking_point + " Pt";
        if (userRankText is not null) userRankText.Text = questEndData.get_experience_point + " EXP";
        SetUserExImage();
    }

    public void SetUserExImage()
    {
        var r = UserData.GetUserRank();
        var start = CharaAPISetting.expByLevel.GetValueOrDefault(r)?.all_experience ?? 0;
        var nextRow = CharaAPISetting.expByLevel.GetValueOrDefault(r + 1);
        var total = questEndData.total_experience_point;
        if (rankNumberText is not null) rankNumberText.Text = FloatText.Of(questEndData.rank);
        // At the highest rank there is no next row: the gauge is full.
        var span = nextRow is null ? 0 : nextRow.all_experience - start;
        if (expText is not null) expText.Text = "EXP " + (total - start) + "/" + span;
        if (guageImage is not null) guageImage.Fraction = span <= 0 ? 1 : Math.Clamp((total - start) / (float)span, 0, 1);
        Debug.Log("questStartInfo.startRank:" + questStartInfo.startRank + " questEndData.rank:" + questEndData.rank);
        if (questStartInfo.startRank != questEndData.rank)
        {
            Debug.Log("ランクアップ処理");
            battleManager.battleLayoutManager?.RankUpEffect(static () => { });
        }
        if (questEndData.mission_diya != 0)
        {
            Debug.Log("初回ミッションクリア処理");
            AddReward(CrystalItemId, 2, questEndData.mission_diya, "初回ミッション\nクリア");
        }
        if (questEndData.quest_clear_diya != 0)
        {
            Debug.Log("初回クリア処理");
            AddReward(CrystalItemId, 2, questEndData.quest_clear_diya, "初回クリア");
        }
        if (nextRankText is not null) nextRankText.Text = nextRow is null ? "最高ランク" : "次のランクまで" + (nextRow.all_experience - total);
    }

    /// <summary>The crystals' item number: their reward panel shows the crystal icon.</summary>
    public const int CrystalItemId = 100;

    public void SetDropImage()
    {
        objectBase?.SetActive(false);
        foreach (var id in questEndData.charaIDList)
            AddReward(id, 1, 0, CharaAPISetting.GetRealcharaMasterDataByCharaId(id)?.name ?? "キャラクター");
        foreach (var id in questEndData.itemIdList)
            AddReward(id, 2, 0, ItemAPISetting.realItemMasterDatas.GetValueOrDefault(id)?.name ?? "アイテム");
        if (misstionClearFlag) Debug.Log("misstion clear");
    }

    /// <summary>A copy of the reward panel with the picture of item or character <paramref name="id"/> (type 2 or 1), the amount and the caption.</summary>
    void AddReward(int id, int type, int amount, string text)
    {
        rewards.Add(text);
        if (parentTF is null || objectBase is null) return;
        var panel = objectBase.Copy();
        parentTF.Add(panel);
        panel.SetActive(true);
        var cell = panel.GetComponent<ItemPanel>()!;
        cell.SetImage(id, type, amount);
        cell.SetText(text);
        // The row stays centred however many rewards there are, and shrinks to stay inside the panel.
        var n = parentTF.Children.Count;
        for (var i = 0; i < n; i++) parentTF.Children[i].LocalPosition = new Vector3((i - (n - 1) / 2f) * RewardStep, 0, 0);
        var scale = MathF.Min(1, RowWidth / (n * RewardStep));
        parentTF.LocalScale = new Vector3(scale, scale, 1);
    }

    const float RewardStep = 200;
    const float RowWidth = 920;

    /// <summary>The same stage again: the battle's confirmation, whose OK opens the battle with the fields as they were set.</summary>
    public void Retry()
    {
        if (Node.Find("Popup_ConfirmBattle") is { IsDestroyed: false }) return;
        Node.Add(Popup_ConfirmBattle.Build().At(0, 0, -100));
    }

    /// <summary>The leave button: the profile again, then the screen of the quest's type.</summary>
    public void TransScene()
    {
        AddPopup("Popup_Loding");
        UserDataSetting.LoadRealUserData(UserData.GetUserID(), () => ToQuestScreen(battleManager.realQuestDetail.type, sceneName));
    }

    /// <summary>Opens the list that a quest of this type was chosen from: the world map, an arena list, or <paramref name="otherwise"/>.</summary>
    public static void ToQuestScreen(int questType, string otherwise)
    {
        switch (questType)
        {
            case 1: scenePrefab?.ChangeLayout("WorldMap"); break;
            case 3: ToColosseum(QuestAPISetting.QuestType.arena); break;
            case 5: ToColosseum(QuestAPISetting.QuestType.ranking); break;
            default: scenePrefab?.ChangeLayout(otherwise); break;
        }
    }

    /// <summary>The colosseum list, opened on the given kind of quests.</summary>
    public static void ToColosseum(QuestAPISetting.QuestType kind)
    {
        Layout_SelectColosseum.questType = kind;
        scenePrefab?.ChangeLayout("SelectColosseum");
    }

    /// <summary>The panel, hidden, as a part of the battle screen.</summary>
    public static Node Build(BattleManager bm)
    {
        var node = new Node("Popup_CompleteBattle").At(0, 0, -800);
        var p = node.AddComponent<Popup_CompleteBattle>();
        p.battleManager = bm;
        var hall = new Node("backGround").With(new Picture(null, 1920, 1080)).With(new HalvedPictureLook { ExactSize = true })
            .With(new ScreenEdge { Kind = ScreenEdgeKind.Cover, CoverSize = new(StageView.StageWidth, StageView.StageHeight) });
        var veil = UI.Box(BoxStyle.Veil, 1920, 1080);
        var picture = new Node("charaImage").At(-560, -20).With(new Picture(null, 640, 640)).With(new Art());
        var panel = UI.Popup("クエストクリア", 1000, 760).At(220, 0);
        Label L(Node n) => n.GetComponent<Label>()!;
        Node Row(string caption, Node value, float y) => UI.Group(caption, UI.Text(caption, Theme.SectionText).At(-300, 0), value.At(180, 0)).At(0, y);
        var gold = UI.Text("", Theme.HeadingText);
        var points = UI.Text("", Theme.HeadingText);
        var exp = UI.Text("", Theme.HeadingText);
        var pointsRow = Row("ランキングポイント", points, 170);
        var rank = UI.Text("", Theme.DisplayText);
        var expLine = UI.Text("", Theme.BodyText);
        var gauge = new GaugeLook { Kind = GaugeKind.Exp, Size = new Vector2(560, 28) };
        var next = UI.Text("", Theme.MutedText);
        var rewards = new Node("Rewards").At(0, -150);
        var cell = ItemPanel.Build();
        cell.SetActive(false);
        panel.Add(Row("獲得ジェム", gold, 250), pointsRow, Row("獲得経験値", exp, 90),
            UI.Text("ランク", Theme.SectionText).At(-300, 0), rank.At(-180, 0), expLine.At(160, 20),
            new Node("Gauge").At(120, -20).With(gauge), next.At(160, -55), rewards,
            UI.Button("もう一度", Binding.To(p.Retry)).At(-200, -335),
            UI.PrimaryButton("次へ", Binding.To(p.TransScene)).At(200, -335));
        node.Add(hall, veil, picture, panel, cell);
        p.objectBase = cell;
        p.backGround = hall;
        p.goldText = L(gold);
        p.rankText = L(points);
        p.rankHeading = pointsRow.Children[0];
        p.userRankText = L(exp);
        p.rankNumberText = L(rank);
        p.expText = L(expLine);
        p.nextRankText = L(next);
        p.guageImage = gauge;
        p.charaImage = picture;
        p.resultImageTF = panel;
        p.parentTF = rewards;
        node.SetActive(false);
        return node;
    }
}
