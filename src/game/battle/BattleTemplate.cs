namespace Rokumen.Game;

/// <summary>The "Battle" layout: the field with the leader and the enemies, the party's cards, the die and the HUD.</summary>
public static class BattleTemplate
{
    public const string Path = ScenePrefab.LayoutRoot + "Battle/Battle";

    /// <summary>
    /// Puts a character's battle picture on the node's picture: the one preloaded for the battle when it is there,
    /// otherwise the picture the content loader gives, when it arrives.
    /// </summary>
    public static void ShowCharacter(Node? node, int charaId, IReadOnlyDictionary<int, SKImage?>? preloaded = null)
    {
        if (node?.GetComponent<Picture>() is not { } picture) return;
        if (preloaded is not null)
        {
            if (preloaded.TryGetValue(charaId, out var ready) && ready is not null)
            {
                picture.Image = ready;
                return;
            }
            Debug.LogError("arimasen:" + charaId);
        }
        ResourceLoaderOrigin.GetBattleCharaImage(charaId, image =>
        {
            if (!node.IsDestroyed) picture.Image = image;
        });
    }

    public static void Register(World world)
    {
        if (!world.Templates.Exists(Path)) world.Templates.Register(Path, Build);
        if (!world.Templates.Exists(Popup_PublicCharaInfo.TemplatePath)) world.Templates.Register(Popup_PublicCharaInfo.TemplatePath, Popup_PublicCharaInfo.Build);
        if (!world.Templates.Exists(AllCharaInfo.TemplatePath)) world.Templates.Register(AllCharaInfo.TemplatePath, AllCharaInfo.Build);
    }

    public static Node Build()
    {
        var root = new Node("Battle");
        var layout = root.AddComponent<Layout_Battle>();
        var bm = root.AddComponent<BattleManager>();
        var field = new Node("Field");
        root.Add(field);
        layout.background = new Node("Background").With(new Picture(null, 1920, 1080)).With(new Art()).With(new HalvedPictureLook { ExactSize = true })
            .With(new ScreenEdge { Kind = ScreenEdgeKind.Cover, CoverSize = new(StageView.StageWidth, StageView.StageHeight) });
        field.Add(layout.background);
        // Behind the background: readies the effects' drawing on the battle's first frame, before any effect plays.
        field.Add(new Node("ParticleWarmup").At(0, 0, 100).With(new ParticleWarmup()));

        // Leader: a pale ghost standing on its circle at the left.
        var leaderNode = new Node("Leader").At(-720, 150, -5);
        var leader = leaderNode.AddComponent<LeaderCharaController>();
        // The leader's own rig, once it has loaded, is the only figure here: see-through over a blue glow, it reads as a ghost.
        var ghost = new Node("Ghost");
        leader.skeletonTF = ghost;
        leader.skeletonAnimation = ghost.AddComponent<SkeletonAnimation>();
        var leaderGauge = new GaugeLook { Kind = GaugeKind.SkillMax, Size = new Vector2(240, 18) };
        leader.skillGaurge = leaderGauge;
        // The leader's skill: usable once the gauge is full, it marks the leader with a glow until the next turn.
        var leaderMark = new Node("LeaderSkillSelect").With(new FlashLook { Color = new SKColor(0xFF, 0xC0, 0x30), Radius = 260 }).At(0, 0, 3);
        leaderMark.SetActive(false);
        leader.selectGameObject = leaderMark;
        leader.skillButton = UI.Button("リーダースキル", Binding.To(leader.UseSkill), 240).At(0, -290);
        // The caption, gauge and skill button come up with the party row where the display is shorter than the stage.
        var leaderControls = new Node("LeaderControls").With(new ScreenEdge { Kind = ScreenEdgeKind.Bottom, InwardOnly = true }).Add(
            BakedBox.Make(BoxStyle.CaptionPlate, 240, 46).At(0, -200).Add(UI.Text("リーダー", Theme.BodyText)),
            new Node("Gauge").With(leaderGauge).At(0, -238), leader.skillButton);
        leaderNode.Add(leaderMark, new Node("Ring").With(new FlashLook { Color = new SKColor(0x60, 0x90, 0xFF), Radius = 150 }).At(0, -200, 2),
            ghost, leaderControls);
        leader.battleManager = bm;
        // The leader and the enemies are the centre that a display of another shape fits.
        var center = new Node("Center");
        field.Add(center);
        layout.centerGO = center;
        center.Add(leaderNode);

        // Enemies.
        var enemyParent = new Node("EnemyParent").At(-20, 90, -10);
        enemyParent.LocalScale = new Vector3(0.77f, 0.77f, 1);
        center.Add(enemyParent);
        var enemies = field.AddComponent<EnemyController>();
        enemies.enemyParent = enemyParent;
        enemies.makeEnemy = _ => EnemyCard();

        // Party cards: the slot spacing of 470 is kept and the row is scaled to the stage.
        // The row comes up where the display is shorter than the stage, so that the cards stay whole.
        var party = new Node("TeamCharacterParent").At(-215, -349, -20).With(new ScreenEdge { Kind = ScreenEdgeKind.Bottom, InwardOnly = true });
        party.LocalScale = new Vector3(0.6f, 0.6f, 1);
        root.Add(party);
        var team = root.AddComponent<TeamCharacterController>();
        team.layout_Battle = layout;
        // The card template, hidden: the cards are its copies in the row, 470 apart from its place.
        var cardTemplate = PartyCard().At(-940, 0, 0);
        cardTemplate.SetActive(false);
        root.Add(cardTemplate);

        // Die, combo row and HUD.
        var dieBack = new Node("DieBack").At(710, -230, -25).With(new MedallionLook { Radius = 165 });
        var die = UI.Die(6, 180).Named("Dice");
        var diceNode = new Node("DiceManager").At(700, -230, -30);
        diceNode.Add(die);
        var dice = diceNode.AddComponent<DiceManager>();
        dice.diceObject = die;
        dice.defaultDiceImage = [.. Enumerable.Range(1, 6).Select(k => Art.UiFolder + "die-" + k.ToString(System.Globalization.CultureInfo.InvariantCulture))];
        dice.spinDiceImage = [.. Enumerable.Range(1, 7).Select(k => Art.UiFolder + "die-spin-" + k.ToString(System.Globalization.CultureInfo.InvariantCulture))];
        dice.partcleBase = new Node("Particles").At(0, 0, -5);
        diceNode.Add(dice.partcleBase);
        dice.particleManager = diceNode.AddComponent<ParticleManager>();
        var fixedText = UI.Text("", Theme.OverlayText).At(0, 130);
        diceNode.Add(fixedText);
        dice.kakuteiText = fixedText.GetComponent<Label>();
        var combo = new Node("Combo").At(720, 95, -30);
        // The panel is fitted to the faces it holds and to the bonus line, when there is one.
        var comboBox = new Node("Panel");
        // The row keeps its 180-unit steps and is scaled into the panel.
        var comboRow = new Node("Row");
        comboRow.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var comboText = UI.Text("", Theme.SectionText).At(0, -58);
        combo.Add(comboBox, comboRow, comboText);
        var select = combo.AddComponent<DiceSelectManager>();
        select.panel = comboBox;
        select.parentTF = comboRow;
        select.effectText = comboText.GetComponent<Label>();
        if (select.effectText is not null) select.effectText.Cached = true;
        // The die's corner keeps its place above the roll button, which comes in from the bottom edge where the
        // display is shorter than the stage.
        root.Add(new Node("DieCorner").With(new ScreenEdge { Kind = ScreenEdgeKind.Bottom, InwardOnly = true }).Add(dieBack, diceNode, combo));

        var hud = new Node("Hud").At(0, 0, -40);
        var lm = hud.AddComponent<BattleLayoutManager>();
        var wave = BakedBox.Make(BoxStyle.Counter, 300, 64).At(-770, 480);
        var waveText = UI.Text("WAVE 1 / 1", Theme.HeadingText);
        wave.Add(waveText);
        // The top row keeps to the display's top on every display shape; the roll button, which belongs under
        // the die, comes in only where the display is shorter than the stage.
        var top = new Node("Top").With(new ScreenEdge { Kind = ScreenEdgeKind.Top });
        var aTreasure = UI.Counter("chest-gold", "", "×0", 130).At(-505, 480);
        var sTreasure = UI.Counter("chest-silver", "", "×0", 130).At(-355, 480);
        hud.Add(top.Add(wave, aTreasure, sTreasure));
        lm.aTreasure = aTreasure.Find("Value")?.GetComponent<Label>();
        lm.sTreasure = sTreasure.Find("Value")?.GetComponent<Label>();
        lm.aTreasureIcon = aTreasure.Find("chest-gold");
        lm.sTreasureIcon = sTreasure.Find("chest-silver");
        // The top row's controls stand 14 apart, from the menu at the right margin leftward.
        var home = UI.Button("ホーム", Binding.To(layout.TransScene), 140).At(244, 480);
        var auto = UI.Button("AUTO", Binding.To(bm.AutoOn), 140).At(398, 480);
        var speed = UI.Button("×1", Binding.To(lm.SetBaisoku), 110).At(537, 480);
        var info = UI.Button("情報", Binding.To(bm.InfoClick), 130).At(671, 480);
        var menu = UI.Button("メニュー", Binding.To(layout.OpenBattleMenu), 170).At(835, 480);
        var roll = UI.PrimaryButton("ダイスを振る", Binding.To(lm.DiceAction), 300).At(720, -465)
            .With(new ScreenEdge { Kind = ScreenEdgeKind.Bottom, InwardOnly = true });
        top.Add(home, auto, speed, info, menu);
        hud.Add(roll);
        layout.tutoNoObject.Add(home);
        layout.tutoNoObject.Add(info);
        layout.tutoNoObject.Add(menu);
        lm.buttons.Add(roll);
        lm.rightUI = diceNode;
        lm.baisokuText = speed.GetComponentInChildren<Label>();
        // Auto play lights the AUTO control's own rim.
        var autoMark = new Node("AutoOn").At(398, 476, 1).With(new LitRimLook { Size = new Vector2(152, 74) });
        autoMark.SetActive(false);
        top.Add(autoMark);
        var dialogs = new Node("Dialogs").At(0, 60, -200);
        Node Dialog(string name, string text)
        {
            var d = BattleTemplate.BigText(text, "").Named(name);
            d.SetActive(false);
            dialogs.Add(d);
            return d;
        }
        lm.battleStartDialog = Dialog("BattleStart", "BATTLE START");
        lm.gameOverDialog = Dialog("GameOver", "GAME OVER");
        lm.clearDialog = Dialog("Clear", "QUEST CLEAR");
        // The rank-up comes with the result: it stands in front of the result panel.
        lm.rankUpDialog = Dialog("RankUp", "RANK UP!").At(0, 0, -900);
        var bigText = new Node("EffectText").At(0, 80, -200);
        root.Add(hud, dialogs, bigText);
        // Developers' controls: end the wave at once, or run the battle at other speeds.
        var debug = new Node("Debug").At(-150, 480, -40).Add(
            UI.Button("全滅", Binding.To(bm.AllDeath), 130).At(0, 0),
            UI.Button("×4", Binding.To<float>(lm.SetTimeScaler, 4f), 110).At(130, 0));
        hud.Add(debug);
        layout.debugObject.Add(debug);
        var battleMenu = Popup_BattleMenu.Build(bm, lm);
        root.Add(battleMenu);
        lm.popup_BattleMenu = battleMenu.GetComponent<Popup_BattleMenu>();
        layout.centerpopGO = battleMenu;

        var cut = new Node("CutIn").At(0, 120, -300);
        cut.SetActive(false);
        root.Add(cut);
        var chara = cut.AddComponent<CharaController>();

        var detailNode = new Node("CharaDetail").At(0, 40, -500);
        // The unit's name and the panel's heading stand on the panel's title plate.
        var detailPanel = UI.Popup("", 760, 420);
        var detail = detailNode.AddComponent<CharaDetailOfBattle>();
        var rows = new Node("Rows").At(0, 110);
        var nothing = UI.Text("付加効果はありません", Theme.MutedText).At(0, 40);
        detailNode.Add(detailPanel, rows, nothing, UI.Button("閉じる", Binding.To(detail.Close)).At(0, -150));
        detail.title = detailPanel.Find("Title/Text")?.GetComponent<Label>();
        detail.rows = rows;
        detail.nothingObject = nothing;
        detail.battleManager = bm;
        detailNode.SetActive(false);
        root.Add(detailNode);

        // The legend of the marks on the cards and enemies, behind the HUD's help control.
        var legendNode = new Node("CharaInfo").At(0, 40, -520);
        var legend = legendNode.AddComponent<CharaInfo>();
        var legendRows = new Node("Rows").At(-20, 0);
        (Buff Buff, string Text)[] marks =
        [
            (Buff.AttackUp, "攻撃力アップ"), (Buff.AttackDown, "攻撃力ダウン"), (Buff.GuardUp, "防御力アップ"),
            (Buff.GuardDown, "防御力ダウン"), (Buff.DamageRecovery, "受けたダメージを回復"),
        ];
        for (var i = 0; i < marks.Length; i++)
            legendRows.Add(new Node("Row").At(0, 150 - 72 * i).Add(UI.BuffIcon(marks[i].Buff, 50).At(-170, 0), UI.TextLeft(marks[i].Text, Theme.BodyText, 360).At(50, 0)));
        legend.baseObject = new Node("Row").Add(UI.TextLeft("", Theme.BodyText, 360));
        legend.actionBaseObject = UI.Popup("マークの見かた", 640, 560, legendRows, UI.Button("閉じる", Binding.To(legend.Close)).At(0, -220));
        legendNode.Add(UI.Modal(legend.actionBaseObject), legend.baseObject);
        legendNode.SetActive(false);
        root.Add(legendNode);
        top.Add(UI.Button("？", Binding.To(legend.SetImage), 90).At(113, 480));

        var result = Popup_CompleteBattle.Build(bm);
        root.Add(result);
        lm.popup_CompleteBattle = result.GetComponent<Popup_CompleteBattle>();
        var buffs = root.AddComponent<BuffDebuffController>();
        bm.teamCharacterController = team;
        bm.enemyController = enemies;
        bm.leaderCharaController = leader;
        bm.buffDebuffController = buffs;
        bm.battleLayoutManager = lm;
        bm.diceSelectManager = select;
        bm.diceManager = dice;
        bm.charaController = chara;
        bm.charaDetail = detail;
        bm.effectTextControllerTF = bigText;
        bm.autoStatusText = autoMark;
        bm.stageNumberText = waveText.GetComponent<Label>();
        team.battleManager = bm;
        team.enemyController = enemies;
        team.buffDebuffController = buffs;
        team.leaderroller = leader;
        team.diceSelectManager = select;
        enemies.battleManager = bm;
        enemies.teamCharacterController = team;
        enemies.buffDebuffController = buffs;
        buffs.battleManager = bm;
        buffs.teamCharacterController = team;
        buffs.enemyController = enemies;
        dice.battleManager = bm;
        dice.diceSelectManager = select;
        select.battleManager = bm;
        lm.battleManager = bm;
        layout.battleManager = bm;
        return Baked(root);
    }

    /// <summary>The battle shows dozens of gauges, buttons and labels at once: each keeps its paint as pixels.</summary>
    static Node Baked(Node node)
    {
        foreach (var look in node.GetComponentsInChildren<KitLook>(includeInactive: true)) look.Baked = true;
        // Its words too: a label drawn from its picture is one draw, where its glyphs, outline and shadow were several.
        foreach (var label in node.GetComponentsInChildren<Label>(includeInactive: true)) label.Cached = true;
        return node;
    }

    /// <summary>
    /// One party card: the face over the type's colour, type and slot factor on its top corners, HP and skill
    /// gauges over the picture's foot, guard and skill buttons on one baseline. The row is shown at 0.6, so every
    /// text here is at least 44 to stand at 26 on the stage.
    /// </summary>
    static Node PartyCard()
    {
        var card = new Node("TeamCharacterBase");
        var unit = card.AddComponent<TeamCharacterUnit>();
        var exist = new Node("Exist");
        var frame = BakedBox.Make(BoxStyle.Panel, CardWidth, CardHeight);
        var window = new Vector2(CardWidth - 36, 300);
        var picture = new Node("CharaImage").With(new Picture(null, 400, 400)).With(new HalvedPictureLook { ExactSize = true })
            .With(new FaceFraming { Window = window, FaceAt = new Vector2(0, 22), Fill = 0.86f });
        var backing = new BoxLook { Style = BoxStyle.Portrait, Type = 1, Size = window };
        var clip = new Node("Clip").At(0, 92).With(new Mask(window.X, window.Y, 14) { Shape = MaskShape.RoundRect });
        clip.Add(new Node("Backing").With(backing), picture.At(0, 0, -1));
        var hp = new GaugeLook { Kind = GaugeKind.Hp, Size = new Vector2(396, 54) };
        var hpNode = new Node("Hp").At(0, -66, -1).With(hp);
        var hpText = UI.Text("", CardNumbers).At(0, 2);
        hpNode.Add(hpText);
        var skill = new GaugeLook { Kind = GaugeKind.Skill, Size = new Vector2(396, 22) };
        var guard = CardButton("ガード", Binding.To<int>(unit.SetButtonAction, 1)).At(-102, -172);
        var skillButton = CardButton("スキル", Binding.To<int>(unit.SetButtonAction, 2)).At(102, -172);
        var factor = BakedBox.Make(BoxStyle.CaptionPlate, 150, 62).At(136, 232, -2);
        var factorText = UI.Text("×1", CardNumbers);
        factor.Add(factorText);
        // The turn's choice and the fallen mark stand in front of the character's picture.
        // The chosen action: its icon and word on a plate.
        var status = UI.Text("", Theme.DisplayText with { Outline = Theme.Ink, OutlineWidth = 6 }).At(30, 70, -6);
        var actionIcon = UI.Icon("star", 80).Named("ActionIcon").At(-130, 0, -1);
        status.Add(BakedBox.Make(BoxStyle.CaptionPlate, 340, 100).At(-30, 0, 1), actionIcon);
        status.SetActive(false);
        var marker = new Node("SkillSelect").With(new FlashLook { Color = new SKColor(0xFF, 0xC0, 0x30), Radius = 360 }).At(0, 0, 5);
        marker.SetActive(false);
        var dead = UI.Text("戦闘不能", Theme.DisplayText with { Outline = Theme.Ink, OutlineWidth = 6 }).At(0, 92, -6);
        dead.SetActive(false);
        var typeTF = new Node("Type").At(-176, 214, -2);
        var friend = UI.Text("フレンド", CardNumbers with { Color = Theme.Gold }).At(-10, 10, -2);
        friend.SetActive(false);
        var results = new Node("Results").At(0, 250, -5);
        var buffRow = new Node("Buffs").At(-176, 138, -3);
        exist.Add(marker, frame, clip, factor, hpNode, new Node("Skill").At(0, -112, -1).With(skill), guard, skillButton, status, dead, typeTF, friend, buffRow);
        var empty = BakedBox.Make(BoxStyle.Well, CardWidth, CardHeight);
        empty.SetActive(false);
        var particles = new Node("Particles").At(0, 90, -4);
        card.Add(exist, empty, particles, results);
        Wire(unit, picture, hp, buffRow, particles);
        unit.exist = exist;
        unit.noexist = empty;
        unit.typeBacking = backing;
        unit.hpNumber = hpText.GetComponent<Label>();
        unit.skillGauge = skill;
        unit.skillButton = skillButton;
        unit.damagedEx = factorText.GetComponent<Label>();
        unit.statusText = status.GetComponent<Label>();
        unit.acitonImage = actionIcon.GetComponent<Art>();
        unit.actionIconList = [Art.UiFolder + "buff-guard-up", Art.UiFolder + "star", Art.UiFolder + "buff-attack-up"];
        unit.skillSelectingText = marker;
        unit.deadObject = dead;
        unit.friendObject = friend;
        unit.typeTF = typeTF;
        unit.resultPaarent = results;
        card.With(new BoxCollider(CardWidth, CardHeight));
        return Baked(card);
    }

    const float CardWidth = 440;
    const float CardHeight = 520;

    /// <summary>The card's numbers: HP and the slot factor, outlined over their bars.</summary>
    static readonly TextStyle CardNumbers = new(44, Theme.Parchment, Theme.Ink, 5);

    /// <summary>A card's button, drawn large enough for its caption to stand at the stage's body size in the row.</summary>
    static Node CardButton(string text, Binding onClick)
    {
        var button = UI.Button(text, onClick, 140);
        button.LocalScale = new Vector3(1.4f, 1.4f, 1);
        return button;
    }

    /// <summary>One enemy: its body (picture), name, type, HP bar and buff icons.</summary>
    static Node EnemyCard()
    {
        var node = new Node("EnemyBase");
        var unit = node.AddComponent<EnemyUnit>();
        var body = new Node("Animator");
        var picture = new Node("CharaImage").At(0, 215).With(new Picture(null, 460, 460)).With(new HalvedPictureLook { ExactSize = true });
        body.Add(picture);
        var hp = new GaugeLook { Kind = GaugeKind.Enemy, Size = new Vector2(320, 26) };
        var bar = new Node("Hp").At(20, -95, -2).With(hp);
        var name = new Node("Text").At(-10, -52, -2).With(new Label("", 40) { Bold = true, OutlineWidth = 7, OutlineColor = new SKColor(0x17, 0x14, 0x33) });
        var type = new Node("Type").At(-170, -85, -3);
        var buffRow = new Node("Buffs").At(120, -52, -3);
        var texts = new Node("Texts").At(0, 0, -10);
        var particles = new Node("Particles").At(0, 190, -8);
        node.Add(body, bar, name, type, buffRow, particles, texts);
        Wire(unit, picture, hp, buffRow, particles);
        unit.body = body;
        unit.textTF = texts;
        return Baked(node);
    }

    /// <summary>
    /// Hands a card's shared parts to its unit: the picture that pulses, the HP gauge, the row that keeps the buff
    /// icons and the holder of the particles, which the unit's own node plays.
    /// </summary>
    static void Wire(BattleUnit unit, Node picture, GaugeLook hp, Node buffRow, Node particles)
    {
        unit.particleParentTF = particles;
        unit.particleManager = unit.Node.AddComponent<ParticleManager>();
        unit.charaImage = picture;
        unit.hpGauge = hp;
        unit.buffDebuffManager = buffRow.AddComponent<BuffDebuffManager>();
    }

    /// <summary>Fills an enemy's picture, name and type once its record is built.</summary>
    public static void FillEnemy(Node node, RealCharaData record, IReadOnlyDictionary<int, SKImage?>? preloaded = null)
    {
        ShowCharacter(node.Find("Animator/CharaImage"), record.charaIdNumber, preloaded);
        if (node.Find("Text")?.GetComponent<Label>() is { } label) label.Text = record.charaName;
        if (node.Find("Type") is { } t) t.Add(UI.TypeIcon(record.charaTypeId, 60));
        if (node.GetComponent<EnemyUnit>() is { hpGauge: { } g }) g.Fraction = 1;
    }

    /// <summary>
    /// One picture of the skill cut-in: the user over its type colour in a gold frame; as it lands in the row
    /// (half a second in) light bursts from behind it in a ring of twinkles.
    /// </summary>
    /// <summary>The width and height of a user's picture in the cut-in.</summary>
    public const float CutInPictureSize = 560;

    public static Node CutInFrame(RealCharaData c)
    {
        var frame = new Node(c.charaName.Length > 0 ? c.charaName : "CutIn");
        var window = new Vector2(440, 300);
        var clip = new Node("mask").With(new Mask(window.X, window.Y, 12) { Shape = MaskShape.RoundRect });
        var picture = new Node("charaImage").At(0, -60, -1).With(new Picture(null, CutInPictureSize, CutInPictureSize)).With(new HalvedPictureLook());
        clip.Add(new Node("Backing").With(new BoxLook { Style = BoxStyle.Portrait, Type = Math.Clamp(c.charaTypeId, 1, 3), Size = window }), picture);
        ShowCharacter(picture, c.charaIdNumber);
        frame.Add(new Node("Glow").With(new FlashLook { Color = new SKColor(0xFF, 0xB0, 0x30), Radius = 330 }).At(0, 0, 5),
            CutInLanding.CreateNode("Landing").At(0, 0, 4),
            BakedBox.Make(BoxStyle.Panel, 470, 330), clip,
            new Node("Skill").At(0, -190, -2).With(new Label("SKILL!", 64) { Bold = true, Color = new SKColor(0xFF, 0xD8, 0x50), OutlineWidth = 8, OutlineColor = new SKColor(0x3A, 0x10, 0x08) }));
        return frame;
    }

    /// <summary>
    /// Behind the cut-in's row for <paramref name="seconds"/>: a dark band across the field, lit along its
    /// middle, with streaks of gold light racing through it to the right, the way the pictures leave.
    /// </summary>
    public static Node CutInBand(float seconds)
    {
        ParticleEffect[] layers =
        [
            new()
            {
                Duration = 0.05f, Bursts = [(0, 1)], Max = 4, Shape = ParticleShape.Glow, Lifetime = seconds, Speed = 0, Size = 800,
                SizeOverLife = new Curve([(0, 0.6f), (0.08f, 1), (1, 1)]), Scale = new Vector2(3.2f, 0.62f),
                ColorOverLife = new Gradient([(0, new SKColor(0x10, 0x0C, 0x28, 0)), (0.1f, new SKColor(0x10, 0x0C, 0x28, 0xE8)), (0.85f, new SKColor(0x10, 0x0C, 0x28, 0xE0)), (1, new SKColor(0x10, 0x0C, 0x28, 0))]),
            },
            new()
            {
                Duration = 0.05f, Bursts = [(0, 1)], Max = 4, Shape = ParticleShape.Glow, Lifetime = seconds, Speed = 0, Size = 700, Additive = true,
                Scale = new Vector2(3.6f, 0.16f),
                ColorOverLife = new Gradient([(0, new SKColor(0xFF, 0xC0, 0x50, 0)), (0.1f, new SKColor(0xFF, 0xC0, 0x50, 0x90)), (0.85f, new SKColor(0xFF, 0xA0, 0x30, 0x70)), (1, new SKColor(0xFF, 0xA0, 0x30, 0))]),
            },
            new()
            {
                Duration = seconds, Rate = 70, Max = 60, Shape = ParticleShape.Spark, Lifetime = new ValueRange(0.35f, 0.6f), Speed = new ValueRange(2600, 3600),
                Angle = 0, Size = new ValueRange(10, 18), Stretch = 0.018f, Additive = true, Emitter = EmitterShape.Box, EmitterWidth = 2600, EmitterHeight = 420,
                ColorOverLife = new Gradient([(0, new SKColor(0xFF, 0xF6, 0xE0, 0xFF)), (0.5f, new SKColor(0xFF, 0xD0, 0x70, 0xC0)), (1, new SKColor(0xFF, 0x90, 0x30, 0))]),
            },
        ];
        return new ParticleEffectGroup(layers).CreateNode("Band");
    }

    /// <summary>A picture's landing in the cut-in's row: a flash behind it and twinkles flung out round its frame.</summary>
    static readonly ParticleEffectGroup CutInLanding = new(
    [
        new()
        {
            Delay = 0.42f, Duration = 0.05f, Bursts = [(0, 1)], Max = 4, Shape = ParticleShape.Glow, Lifetime = 0.45f, Speed = 0, Size = 760, Additive = true,
            SizeOverLife = new Curve([(0, 0.4f), (1, 1.1f)]),
            ColorOverLife = new Gradient([(0, new SKColor(0xFF, 0xF6, 0xE0, 0xE0)), (0.4f, new SKColor(0xFF, 0xC8, 0x60, 0x90)), (1, new SKColor(0xFF, 0x90, 0x30, 0))]),
        },
        new()
        {
            Delay = 0.42f, Duration = 0.05f, Bursts = [(0, 14)], Max = 16, Shape = ParticleShape.Flare, Lifetime = new ValueRange(0.4f, 0.7f), Speed = new ValueRange(300, 700),
            Radial = true, Angle = new ValueRange(-10, 10), Drag = 3, Spin = new ValueRange(-180, 180), Size = new ValueRange(40, 70), Additive = true,
            Emitter = EmitterShape.Ring, EmitterRadius = 220, SizeOverLife = new Curve([(0, 0), (0.3f, 1), (1, 0)]),
            ColorOverLife = new Gradient([(0, SKColors.White), (0.5f, new SKColor(0xFF, 0xE0, 0x90, 0xFF)), (1, new SKColor(0xFF, 0xB0, 0x40, 0))]),
        },
    ]);

    /// <summary>Two big lines in the middle of the field.</summary>
    /// <summary>
    /// Swells a big text from <paramref name="from"/> times its size to its own over <paramref name="seconds"/>: each
    /// line from its own place, so that its text is painted once and only its picture is scaled.
    /// </summary>
    public static void Swell(Node bigText, float from, float seconds)
    {
        foreach (var line in bigText.Children)
        {
            var at = line.LocalPosition;
            line.LocalScale = new Vector3(from, from, 1);
            line.LocalPosition = new Vector3(at.X * from, at.Y * from, at.Z);
            line.TweenScale(1f, seconds).SetEase(Ease.OutBack);
            line.TweenMove(at, seconds).SetEase(Ease.OutBack).OnComplete(() => line.LocalPosition = at);
        }
    }

    public static Node BigText(string text1, string text2)
    {
        var n = new Node("Animator");
        var a = new Label(text1, 150) { Cached = true, Bold = true, Color = new SKColor(0xFF, 0xD8, 0x50), OutlineWidth = 12, OutlineColor = new SKColor(0x3A, 0x10, 0x08) };
        n.Add(new Node("text1").At(0, 40).With(a));
        if (text2.Length > 0)
            n.Add(new Node("text2").At(0, -120).With(new Label(text2, 150) { Cached = true, Bold = true, Color = new SKColor(0xFF, 0x70, 0x30), OutlineWidth = 12, OutlineColor = new SKColor(0x3A, 0x10, 0x08) }));
        return n;
    }
}
