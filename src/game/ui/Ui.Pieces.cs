namespace Rokumen.Game.Ui;

public static partial class Ui
{
    /// <summary>A picture of the kit ("coin", "icon-home", "die-3") at a size, loaded from the resource folder.</summary>
    public static Node Icon(string name, float size) => Picture(Art.UiFolder + name, size, size).Named(name);

    /// <summary>A picture from the resource folder at a size.</summary>
    public static Node Picture(string path, float width, float height) =>
        new Node("Picture").With(new Picture(null, width, height)).With(new Art(path));

    /// <summary>A type's icon: a round drop for blue, a diamond flame for red, a hexagon bolt for yellow.</summary>
    public static Node TypeIcon(int type, float size = 100) => Icon(type switch { 2 => "type-red", 3 => "type-yellow", _ => "type-blue" }, size * 1.2f);

    /// <summary>A die showing a face from 1 to 6; the single pip is red.</summary>
    public static Node Die(int face, float size = 100) => Icon("die-" + Math.Clamp(face, 1, 6).ToString(CultureInfo.InvariantCulture), size * 1.2f);

    public static Node BuffIcon(Buff buff, float size = 100) => Icon(buff switch
    {
        Buff.AttackUp => "buff-attack-up",
        Buff.AttackDown => "buff-attack-down",
        Buff.GuardUp => "buff-guard-up",
        Buff.GuardDown => "buff-guard-down",
        _ => "buff-recovery",
    }, size * 1.2f);

    /// <summary>A red badge with a count, for unread news and waiting presents.</summary>
    public static Node Badge(int count) => Group("Badge",
        Icon("badge", 60),
        Text(count.ToString(CultureInfo.InvariantCulture), Theme.OverlayText with { OutlineWidth = 3 }).At(0, 1));

    /// <summary>A row of rarity stars centred on the node, <paramref name="spacing"/> apart.</summary>
    public static Node Stars(int count, float size = 30, float spacing = 26)
    {
        var row = new Node("Stars");
        for (var i = 0; i < count; i++) row.Add(Icon("star", size).At((i - (count - 1) / 2f) * spacing, 0));
        return row;
    }

    /// <summary>A character's face, cropped from their picture, over their type's colour, with a gold edge.</summary>
    public static Node Portrait(string character, int type, float width, float height, float radius = 8)
    {
        var face = new Picture(null, width * 1.9f, width * 1.9f);
        return Group("Portrait",
            new Node("Clip").With(new Mask(width, height, radius) { Shape = MaskShape.RoundRect }).Add(
                new Node("Backing").With(new BoxLook { Style = BoxStyle.Portrait, Type = type, Size = new Vector2(width, height) }),
                // The figures stand in a 512 box with their heads in its upper third: enlarge and lift to show the face.
                new Node("Face") { LocalPosition = new Vector3(0, -width * 0.45f, 0) }.With(face).With(new Art(character))),
            new Node("Edge").With(new EdgeLook { Size = new Vector2(width, height), Radius = radius }));
    }

    /// <summary>
    /// A character card in the frame of their rarity, with the stars on its lower rim. The picture is drawn
    /// <paramref name="zoom"/> times the card's width and lifted by <paramref name="lift"/> card heights, so
    /// small figures can fill the card and tall ones show their face.
    /// </summary>
    public static Node RarityCard(string character, int type, int rarity, float width = 116, float height = 132, float zoom = 1.9f, float lift = -0.28f)
    {
        var frame = Icon("frame-" + Rarity.FrameNumber(rarity).ToString(CultureInfo.InvariantCulture), 0).Named("Frame");
        frame.GetComponent<Picture>()!.Size = new Vector2(width * 136 / 116f, height * 166 / 132f);
        // The frame's box sits a little below the centre of its picture, which has room above for a crest.
        frame.At(0, height * 7 / 132f);
        return Group("Card",
            new Node("Clip").With(new Mask(width, height, 12) { Shape = MaskShape.RoundRect }).Add(
                new Node("Backing").With(new BoxLook { Style = BoxStyle.Portrait, Type = type, Size = new Vector2(width, height) }),
                new Node("Face") { LocalPosition = new Vector3(0, height * lift, 0) }.With(new Picture(null, width * zoom, width * zoom)).With(new Art(character))),
            frame,
            Stars(rarity, 34, 25).At(0, -height / 2));
    }

    /// <summary>A list row: a portrait, the name with stars under it, the level and the type at the right.</summary>
    public static Node ListRow(string character, int type, string name, int rarity, string level, bool selected = false, float width = 592, float height = 82)
    {
        var left = -width / 2;
        var node = new Node("ListRow");
        node.AddComponent(new BoxCollider(width, height));
        node.AddComponent(new BoxLook { Style = BoxStyle.Row, Selected = selected, Size = new Vector2(width, height) });
        return node.Add(
            Portrait(character, type, 64, 64).At(left + 12 + 32, 0),
            Literal(TextLeft(name, Theme.ButtonText, 300)).At(left + 92 + 150, 14),
            Stars(rarity, 32, 26).At(left + 104 + (rarity - 1) * 13, -18),
            TextRight(level, Theme.ButtonText, 200).At(width / 2 - 82 - 100, 0),
            TypeIcon(type, 46).At(width / 2 - 38, 0));
    }

    /// <summary>Shows a text as written, tags and all: for names and words that players chose.</summary>
    public static Node Literal(Node text)
    {
        if (text.GetComponent<Label>() is { } label) label.Literal = true;
        return text;
    }

    /// <summary>Tabs side by side; the chosen one is ivory with a pointer below it.</summary>
    public static Node Tabs(Binding? onChanged, float tabWidth, params string[] titles)
    {
        var node = new Node("Tabs");
        var group = new TabGroup { OnChanged = onChanged };
        var layout = new Layout(LayoutKind.Row, 10);
        for (var i = 0; i < titles.Length; i++)
        {
            var look = new BoxLook { Style = BoxStyle.Tab, Size = new Vector2(tabWidth, 48) };
            var label = Label(titles[i], Theme.ButtonText.WithColor(Theme.Muted));
            var tab = new Node("Tab").With(new BoxCollider(tabWidth, 48)).With(look)
                .With(new Engine.Button { OnClick = Binding.To(group.Select, i), Caption = label, PressedDrop = 0 })
                .Add(new Node("Text").With(label));
            group.Tabs.Add(look);
            group.Captions.Add(label);
            node.Add(tab);
        }
        return node.With(layout).With(group);
    }

    /// <summary>A gauge with its caption outlined over it.</summary>
    public static Node Gauge(GaugeKind kind, float fraction, string caption, float width = 296) =>
        new Node("Gauge").With(new GaugeLook { Kind = kind, Fraction = fraction, Size = new Vector2(width, 30) })
            .Add(Text(caption, Theme.OverlayText).At(0, 1));

    /// <summary>
    /// A one-line input field. What players type is shown literally; <paramref name="masked"/> hides it and
    /// <paramref name="maxLength"/> limits it, with a count at the right.
    /// </summary>
    public static Node Field(string placeholder, int maxLength = 0, bool masked = false, float width = 620, float height = 54)
    {
        var node = new Node("Field");
        node.AddComponent(new BoxCollider(width, height));
        node.AddComponent(new TextField { MaxLength = maxLength, Masked = masked, Placeholder = placeholder, EntrySize = new Vector2(width, height) });
        node.AddComponent(new FieldFrame { Size = new Vector2(width, height) });
        Label Part() { var l = Label("", Theme.ButtonText); l.Literal = true; return l; }
        var before = Part();
        var composing = Part();
        var after = Part();
        var hint = Label(placeholder, Theme.MutedText);
        hint.Align = TextAlign.Left;
        hint.Width = width - 40;
        hint.Literal = true;
        var counter = Label("", Theme.MutedText);
        counter.Align = TextAlign.Right;
        counter.Width = 160;
        node.AddComponent(new FieldView { Before = before, Composing = composing, After = after, Placeholder = hint, Counter = counter, Width = width });
        return node.Add(
            new Node("Placeholder").With(hint),
            new Node("Before").With(before),
            new Node("Composing").With(composing),
            new Node("After").With(after),
            new Node("Count").With(counter).At(width / 2 - 20 - 80, 0));
    }

    /// <summary>
    /// A scrolling list of rows in a window of the given size, with a gold bar at its right and a line of
    /// text that stands in for the rows while there are none.
    /// </summary>
    public static Node ScrollList(float width, float height, string emptyText, params Node?[] rows)
    {
        var content = new Node("Content").With(new Layout(LayoutKind.List, 12)).Add(rows);
        var empty = Text(emptyText, Theme.MutedText).Named("Empty");
        var list = new ScrollList { Content = content, EmptyState = empty, Viewport = new Vector2(width, height) };
        var bar = new Node("Bar") { LocalPosition = new Vector3(width / 2 - 8, 0, 0) }
            .With(new BoxCollider(28, height))
            .With(new ScrollBar { List = list })
            .With(new ScrollBarLook { Size = new Vector2(12, height) });
        return new Node("List").With(new BoxCollider(width, height)).With(list).Add(content, empty, bar);
    }
}
