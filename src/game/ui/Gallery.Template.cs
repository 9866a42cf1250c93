/*
 * Builds the node tree of the kit's gallery: a title bar, a first page of samples, the second page
 * and, on demand, a popup. Build makes one Gallery component, hangs the tree on it and stores in
 * its fields the label, text field, tabs and pages that its handlers use later. Helpers lay out
 * the repeated samples in loops and return group nodes. Those groups get no position of their own,
 * so Put can give their children the same stage coordinates as everything else on the page.
 */
namespace Rokumen.Game.Ui;

public sealed partial class Gallery
{
    // The page is laid out on the kit's own grid: three columns inside the 40 margins, measured from the
    // stage's top left like the drawing it matches. P turns such a point into the stage's centred, y-up units.
    static Vector2 P(float x, float y) => new(x - 960, 540 - y);

    /// <summary>
    /// Places a node by a point of the drawing and returns the result of At, so calls nest inside
    /// Add. For example (40, 112) becomes (-920, 428). Contents of a popup skip this and call At
    /// directly with small y-up offsets, where a negative y is lower.
    /// </summary>
    static Node Put(Node node, float x, float y)
    {
        var p = P(x, y);
        return node.At(p.X, p.Y);
    }

    /// <summary>
    /// Each caption is typed by hand and not derived from the colour beside it, so a changed Theme
    /// colour needs its text changed here too. Swatches lays the entries out four to a row; a ninth
    /// would start a third row at y 368, running into the type section's title at 358.
    /// </summary>
    static readonly (SKColor color, string name)[] Palette =
    [
        (Theme.Night, "#171433"), (Theme.Indigo, "#262157"), (Theme.Gold, "#e8c170"), (Theme.Parchment, "#fff6e0"),
        (Theme.Blue, "#3d8bfd"), (Theme.Red, "#ef4f5a"), (Theme.Yellow, "#f6c343"), (Theme.Muted, "#b4abdd"),
    ];

    /// <summary>
    /// Show registers this as the template's builder. The component is created before any piece,
    /// because the bindings below need the instance whose methods they call.
    /// </summary>
    static Node Build()
    {
        var g = new Gallery();
        // With the component on the root, its Node is the parent of both pages, so a popup added
        // by OpenPopup or a card raised by Lift is not tied to either page.
        var root = new Node("Gallery").With(g);
        var page = new Node("Page1");
        // ShowPage picks pages by their index in this list, so the first page must be added before
        // the second: the buttons pass 0 and 1 as plain numbers.
        g.pages.Add(page);
        var resultLabel = Ui.Label("金の二重線と四隅の飾り", Theme.BodyText);
        resultLabel.Literal = true;   // it repeats what the player typed
        // Submit rewrites this same label, which sits in the sample panel further down.
        g.result = resultLabel;
        var fieldNode = Ui.Field("名前を入力", maxLength: 10, width: 452);
        g.field = fieldNode.GetComponent<TextField>()!;
        // Submitting from the field and pressing the 送信 button both run Submit, which reads the
        // value through g.field.
        g.field.OnSubmit = Binding.To(g.Submit);
        var tabsNode = Ui.Tabs(Binding.To(g.TabChanged), 200, "すべて", "キャラ", "素材");
        // TabChanged reads the selected index from here and logs 0 while it is null.
        g.tabs = tabsNode.GetComponent<TabGroup>();

        // The title bar stands above both pages.
        root.Add(
            Put(Ui.Icon("die", 64), 72, 52),
            Put(Ui.TextLeft("六面の旅団", Theme.HeadingText.WithColor(Theme.Gold), 300), 270, 54),
            Put(Ui.TextLeft("UI KIT", Theme.MutedText, 140), 436, 56));
        page.Add(
            Put(Ui.TextRight("1920×1080　外余白 40　最小文字 26", Theme.MutedText, 700), 1340, 56),
            Put(Ui.Button("次へ", Binding.To(g.ShowPage, 1), 150), 1805, 52),

            // Palette.
            Put(Ui.Section("パレット", 580), 40, 112),
            Swatches(),

            // Type sizes.
            Put(Ui.Section("文字　M PLUS 1", 580), 40, 358),
            Put(Ui.TextRight("72", Theme.MutedText, 40), 60, 440),
            Put(Ui.TextLeft("クエスト", Theme.DisplayText, 500), 354, 440),
            Put(Ui.TextRight("44", Theme.MutedText, 40), 60, 512),
            Put(Ui.TextLeft("見出しとタイトル", Theme.HeadingText, 500), 354, 512),
            Put(Ui.TextRight("32", Theme.MutedText, 40), 60, 560),
            Put(Ui.TextLeft("ボタンと会話の文字", Theme.ButtonText, 500), 354, 560),
            Put(Ui.TextRight("26", Theme.MutedText, 40), 60, 602),
            Put(Ui.TextLeft("本文と数値 1231/1231", Theme.BodyText, 500), 354, 602),

            // Panels and popups.
            Put(Ui.Section("パネル・ポップアップ", 580), 40, 648),
            Put(Ui.Panel(564, 64, new Node("Result").With(resultLabel)), 330, 738),
            Put(Ui.Popup("APの回復", 564, 220,
                Ui.Text("クリスタルを1個使って", Theme.ButtonText).At(0, 52),
                Ui.Text("APを全回復しますか？", Theme.ButtonText).At(0, 12),
                Ui.Row(32,
                    Ui.Button("いいえ", g.Decline),
                    Ui.PrimaryButton("OK", g.OpenPopup)).At(0, -52)), 330, 930),

            // Buttons in every state.
            Put(Ui.Section("ボタン", 620), 660, 112),
            Put(Ui.Text("通常", Theme.MutedText), 732, 168),
            Put(Ui.Text("ホバー", Theme.MutedText), 891, 168),
            Put(Ui.Text("押下", Theme.MutedText), 1050, 168),
            Put(Ui.Text("無効", Theme.MutedText), 1209, 168),
            ButtonStates(g),

            // Tabs and a list.
            Put(Ui.Section("タブ・リスト", 620), 660, 464),
            Put(tabsNode, 970, 536),
            Put(Ui.ScrollList(620, 176, "キャラがいません",
                Ui.ListRow("characters/2-izanami", 2, "イザナミ", 4, "Lv.24", selected: true),
                Ui.ListRow("characters/1-mikito", 1, "ミキト", 3, "Lv.18"),
                Ui.ListRow("characters/4-vanoba", 3, "ヴァノバ", 5, "Lv.40"),
                Ui.ListRow("characters/3-forin", 1, "フォリン", 2, "Lv.7"),
                Ui.ListRow("characters/5-shall", 2, "シャル", 3, "Lv.12"),
                Ui.ListRow("characters/6-hudos", 3, "フドス", 1, "Lv.3")), 970, 670),

            // The field and gauges.
            Put(Ui.Section("入力欄・ゲージ", 620), 660, 790),
            Put(fieldNode, 886, 867),
            Put(Ui.PrimaryButton("送信", Binding.To(g.Submit), 150), 1203, 864),
            Put(Ui.Gauge(GaugeKind.Hp, 1f, "1231/1231"), 811, 931),
            Put(Ui.Gauge(GaugeKind.Enemy, 0.6f, "敵 HP"), 1129, 931),
            Put(Ui.Gauge(GaugeKind.Exp, 0.4f, "EXP 120/300"), 811, 978),
            Put(Ui.Gauge(GaugeKind.Ap, 0.84f, "AP 42/50"), 1129, 978),
            Put(Ui.Gauge(GaugeKind.Skill, 0.55f, "スキル"), 811, 1025),
            Put(Ui.Gauge(GaugeKind.SkillMax, 1f, "スキル MAX"), 1129, 1025),

            // Rarities.
            Put(Ui.Section("レアリティ", 560), 1320, 112),
            Put(Ui.RarityCard("characters/13-slime", 1, 1, zoom: 1.4f, lift: 0.2f), 1384, 240),
            Put(Ui.RarityCard("characters/14-goblin", 1, 3, zoom: 1.8f, lift: -0.05f), 1528, 240),
            Put(Ui.RarityCard("characters/4-vanoba", 3, 4), 1672, 240),
            Put(Ui.RarityCard("characters/2-izanami", 2, 5), 1816, 240),

            // Types.
            Put(Ui.Section("タイプ", 560), 1320, 358),
            Put(Ui.TypeIcon(1, 82), 1366, 448), Put(Ui.Text("青", Theme.ButtonText), 1440, 448),
            Put(Ui.TypeIcon(2, 82), 1562, 448), Put(Ui.Text("赤", Theme.ButtonText), 1636, 448),
            Put(Ui.TypeIcon(3, 82), 1758, 448), Put(Ui.Text("黄", Theme.ButtonText), 1832, 448),

            // Dice.
            Put(Ui.Section("ダイス", 560), 1320, 524),
            Dice(),

            // Buffs.
            Put(Ui.Section("バフ・デバフ", 560), 1320, 686),
            Buffs(),

            // Currencies, icons and badges.
            Put(Ui.Section("通貨・アイコン・バッジ", 560), 1320, 870),
            Icons(g));
        // Besides returning the page, this call fills the component's slot, slot label and roster
        // rows. The rows are appended, and Lift finds them by their Roster index, so call it once
        // per Gallery.
        var second = SecondPage(g);
        // Starts hidden, leaving page one on show until ShowPage(1) swaps them.
        second.SetActive(false);
        g.pages.Add(second);
        return root.Add(page, second);
    }

    static Node Swatches()
    {
        var group = new Node("Palette");
        for (var i = 0; i < Palette.Length; i++)
        {
            // The remainder gives the column and the whole division the row: entry 5 lands at x
            // 256, y 276, with its caption at y 322. Chips 136 wide at a step of 148 leave a gap
            // of 12.
            var x = 108 + i % 4 * 148;
            var y = 184 + i / 4 * 92;
            group.Add(
                Put(Ui.Box(BoxStyle.Swatch, 136, 48, Palette[i].color), x, y),
                Put(Ui.Text(Palette[i].name, Theme.MutedText), x, y + 46));
        }
        return group;
    }

    static Node ButtonStates(Gallery g)
    {
        var group = new Node("ButtonStates");
        // Null stands for the normal state and leaves the button unpinned.
        var states = new ButtonState?[] { null, ButtonState.Hover, ButtonState.Pressed, ButtonState.Disabled };
        for (var col = 0; col < states.Length; col++)
        {
            // Gives 732, 891, 1050 and 1209, the same x values as the state captions written out
            // in Build; move both together.
            var x = 732 + col * 159;
            var pinned = states[col];
            group.Add(
                Put(Pin(Ui.PrimaryButton("決定", Binding.To(g.Pressed, "決定"), 136), pinned), x, 229),
                Put(Pin(Ui.Button("もどる", Binding.To(g.Pressed, "もどる"), 136), pinned), x, 311),
                Put(Pin(Ui.DestructiveButton("売却", Binding.To(g.Pressed, "売却"), 136), pinned), x, 393));
        }
        return group;
    }

    static Node Pin(Node button, ButtonState? state) => state is { } s ? button.Showing(s) : button;

    static Node Dice()
    {
        var group = new Node("Dice");
        // Six faces at a step of 95.6 run from 1361 to 1839.
        for (var face = 1; face <= 6; face++) group.Add(Put(Ui.Die(face, 80), 1361 + (face - 1) * 95.6f, 612));
        return group;
    }

    static Node Buffs()
    {
        var group = new Node("Buffs");
        var buffs = new[] { (Buff.AttackUp, "攻撃↑"), (Buff.AttackDown, "攻撃↓"), (Buff.GuardUp, "防御↑"), (Buff.GuardDown, "防御↓"), (Buff.DamageRecovery, "再生") };
        for (var i = 0; i < buffs.Length; i++)
        {
            // Five icons at a step of 119.5 cover the same 1361 to 1839 as the dice row above.
            var x = 1361 + i * 119.5f;
            group.Add(Put(Ui.BuffIcon(buffs[i].Item1, 68), x, 768), Put(Ui.Text(buffs[i].Item2, Theme.BodyText), x, 826));
        }
        return group;
    }

    static Node Icons(Gallery g)
    {
        var group = new Node("Icons");
        string[] treasure = ["coin", "gem", "trophy", "chest-gold", "chest-silver"];
        for (var i = 0; i < treasure.Length; i++) group.Add(Put(Ui.Icon(treasure[i], 72), 1354 + i * 82, 944));
        // These continue the row's step of 82: the fifth treasure is at 1682, so the sixth and
        // seventh places are 1764 and 1846, in line with the seven icons below.
        group.Add(Put(Ui.Icon("button-plus", 52), 1764, 944), Put(Ui.Badge(3), 1846, 944));
        string[] nav = ["icon-home", "icon-party", "icon-item", "icon-gacha", "icon-shop", "icon-friend", "icon-present"];
        for (var i = 0; i < nav.Length; i++) group.Add(Put(Ui.Icon(nav[i], 70), 1354 + i * 82, 1016));
        return group;
    }

    /// <summary>
    /// OpenPopup calls this for a new tree whenever no popup is open. Both answers only run
    /// ClosePopup, which destroys the tree and clears the field so that it can be opened again. The
    /// gauge's share and its caption are separate arguments: 10/50 is 0.2.
    /// </summary>
    static Node BuildPopup(Gallery g) => Ui.Modal(
        Ui.Popup("APの回復", 900, 520,
            Ui.Text("クリスタルを1個使って", Theme.ButtonText).At(0, 90),
            Ui.Text("APを全回復しますか？", Theme.ButtonText).At(0, 40),
            Ui.Gauge(GaugeKind.Ap, 0.2f, "AP 10/50", 500).At(0, -30),
            Ui.Row(40,
                Ui.Button("いいえ", g.ClosePopup),
                Ui.PrimaryButton("OK", g.ClosePopup)).At(0, -160)));
}
