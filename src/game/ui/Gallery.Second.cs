namespace Rokumen.Game.Ui;

/// <summary>The second page: pieces that screens share beyond the kit sheet, and a card lifted out of a list.</summary>
public sealed partial class Gallery
{
    static readonly (string art, int type, string name, int rarity, string level)[] Roster =
    [
        ("characters/1-mikito", 1, "ミキト", 3, "Lv.18"),
        ("characters/2-izanami", 2, "イザナミ", 4, "Lv.24"),
        ("characters/3-forin", 1, "フォリン", 2, "Lv.7"),
        ("characters/4-vanoba", 3, "ヴァノバ", 5, "Lv.40"),
        ("characters/5-shall", 2, "シャル", 3, "Lv.12"),
        ("characters/6-hudos", 3, "フドス", 1, "Lv.3"),
    ];

    List<Node> rosterRows = [];
    Node? lifted;
    int liftedIndex = -1;
    Collider2D? slot;
    Label? slotText;

    static Node SecondPage(Gallery g)
    {
        var page = new Node("Page2");
        var slotLabel = Ui.Label("長押しで持ち上げて、ここへ", Theme.MutedText);
        g.slotText = slotLabel;
        var slotNode = Ui.Panel(560, 110, new Node("Text").With(slotLabel));
        g.slot = slotNode.GetComponent<Collider2D>();

        var rows = new Node?[Roster.Length];
        for (var i = 0; i < Roster.Length; i++)
        {
            var (art, type, name, rarity, level) = Roster[i];
            var row = Ui.ListRow(art, type, name, rarity, level, width: 520);
            row.AddComponent(new PointerTarget { LongPress = Binding.To(g.Lift, i), Drag = Binding.To(g.Follow), Up = Binding.To(g.Drop), Text = name });
            g.rosterRows.Add(row);
            rows[i] = row;
        }

        return page.Add(
            Put(Ui.Button("もどる", Binding.To(g.ShowPage, 0), 150), 1805, 52),

            // Round buttons and badges.
            Put(Ui.Section("丸ボタン・バッジ", 580), 40, 112),
            Put(Ui.RoundButton("icon-present", "プレゼント", Binding.To(g.Pressed, "プレゼント"), badge: 3), 130, 210),
            Put(Ui.RoundButton("icon-news", "お知らせ", Binding.To(g.Pressed, "お知らせ")), 330, 210),
            Put(Ui.RoundButton("icon-settings", "設定", Binding.To(g.Pressed, "設定")), 530, 210),

            // Counts of money and points.
            Put(Ui.Section("通貨", 580), 40, 358),
            Put(Ui.Counter("coin", "ジェム", "128450"), 153, 450),
            Put(Ui.Counter("trophy", "ランキングpt", "3260"), 453, 450),
            Put(Ui.Counter("gem", "クリスタル", "85"), 153, 560),
            Put(Ui.Icon("button-plus", 52), 300, 560),

            // Waiting and empty lists.
            Put(Ui.Section("待ち・空のリスト", 580), 40, 648),
            Put(Ui.Spinner(80), 110, 760),
            Put(Ui.TextLeft("読み込み中…", Theme.BodyText, 300), 330, 760),
            Put(Ui.Panel(560, 180, Ui.ScrollList(520, 150, "キャラがいません")), 330, 920),

            // Speech.
            Put(Ui.Section("ふきだし", 620), 660, 112),
            Put(Ui.Bubble(540, 128, "おかえりなさい、団長。", "今日はどんな目が出るかしら？"), 990, 230),

            // A masked field.
            Put(Ui.Section("パスワード", 620), 660, 358),
            Put(Ui.Field("あいことば", maxLength: 16, masked: true), 970, 440),

            // A rim around a picture.
            Put(Ui.Section("枠", 620), 660, 528),
            Put(Ui.Portrait("characters/2-izanami", 2, 200, 240, 10), 800, 720),
            Put(Ui.Box(BoxStyle.Rim, 200, 240), 800, 720),
            Put(Ui.Portrait("characters/1-mikito", 1, 200, 240, 10), 1080, 720),
            Put(Ui.Box(BoxStyle.Rim, 200, 240), 1080, 720),

            // Lifting a card out of a list.
            Put(Ui.Section("持ち上げるカード", 560), 1320, 112),
            Put(Ui.ScrollList(560, 560, "キャラがいません", rows), 1600, 440),
            Put(slotNode, 1600, 820));
    }

    /// <summary>A long press on a roster row lifts a copy of it that follows the pointer.</summary>
    void Lift(int index)
    {
        Drop();
        var copy = rosterRows[index].Copy();
        copy.Name = "Lifted";
        // The copy is a picture of the row only: it must not take the taps meant for what lies under it.
        foreach (var c in copy.GetComponentsInChildren<Collider2D>(includeInactive: true)) c.Enabled = false;
        copy.LocalScale = new Vector3(1.06f, 1.06f, 1);
        copy.Alpha = 0.92f;
        Node.Add(copy);
        lifted = copy;
        liftedIndex = index;
        Follow();
    }

    void Follow()
    {
        if (lifted is null) return;
        var p = PointerSystem.Of(World).Position;
        lifted.Position = new Vector3(p.X, p.Y, -50);
    }

    /// <summary>Lets the lifted card go: over the slot it takes the place; anywhere else it goes back.</summary>
    void Drop()
    {
        if (lifted is null) return;
        var at = PointerSystem.Of(World).Position;
        if (slot is not null && slot.ContainsStage(at) && liftedIndex >= 0)
        {
            var name = Roster[liftedIndex].name;
            if (slotText is not null)
            {
                slotText.Text = name + "を置きました";
                slotText.Color = Theme.Parchment;
            }
            World.Log.Log("gallery: placed " + name);
        }
        lifted.Destroy();
        lifted = null;
        liftedIndex = -1;
    }
}
