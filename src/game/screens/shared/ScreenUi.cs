namespace Rokumen.Game;

/// <summary>
/// Pieces the screens on the road to a quest share: the full-screen background, the way back, the help button,
/// a title plate, tappable rows and badges. Every size and colour comes from the theme.
/// </summary>
public static class ScreenUi
{
    /// <summary>Top of the area between the header and the footer.</summary>
    public const float Top = 410;

    /// <summary>Bottom of that area, above the footer.</summary>
    public const float Bottom = -400;

    /// <summary>The left edge inside the margin.</summary>
    public const float Left = -960 + Theme.Margin;

    public const float Right = 960 - Theme.Margin;

    /// <summary>
    /// The background picture: wide enough for 2436×1125 displays, behind everything else, and grown to cover
    /// taller displays unless <paramref name="cover"/> is false (a picture that other pieces are placed on).
    /// </summary>
    public static Node Background(out Picture picture, bool cover = true, float growAtMost = float.PositiveInfinity)
    {
        var node = new Node("BackGround") { LocalPosition = new Vector3(0, 0, 500) };
        picture = node.AddComponent(new Picture(null, 2340, 1080));
        // Drawn from a copy at the size shown: filtering the whole painting down in every frame costs the most.
        node.AddComponent(new HalvedPictureLook { ExactSize = true });
        if (cover) node.AddComponent(new ScreenEdge { Kind = ScreenEdgeKind.Cover, CoverSize = new(2340, 1080), GrowAtMost = growAtMost });
        return node;
    }

    /// <summary>Grows a piece laid out to fill the 16:9 stage (a picture, a veil) until it covers the whole display.</summary>
    public static Node CoverDisplay(Node node) =>
        node.With(new ScreenEdge { Kind = ScreenEdgeKind.Cover, CoverSize = new(StageView.StageWidth, StageView.StageHeight) });

    /// <summary>Darkens the scenery behind a band of controls.</summary>
    public static Node Shade(float width, float height, byte alpha = 120) =>
        new Node("Shade") { LocalPosition = new Vector3(0, 0, 10) }
            .With(new Picture(null, width, height) { Color = new SKColor(0x17, 0x14, 0x33, alpha) });

    /// <summary>The way back, at the top left under the header.</summary>
    public static Node Back(Binding onClick) => UnderHeader(UI.Button("もどる", onClick, 170).Named("Back").At(Left + 85, Top - 40));

    /// <summary>The help button that shows the screen's tutorial again, at the top right under the header.</summary>
    public static Node Help(Binding onClick) => UnderHeader(UI.Button("ヘルプ", onClick, 170).Named("Help").At(Right - 85, Top - 40));

    /// <summary>
    /// Keeps a piece of the top row under the header where the display shows less height than the stage: it shrinks
    /// towards the centre as the screen's centre does, so it keeps its place above what lies under it.
    /// </summary>
    public static Node UnderHeader(Node node) => node.With(new ScreenEdge { Kind = ScreenEdgeKind.BetweenBars });

    /// <summary>The screen's title on a plate at the top centre.</summary>
    public static Node Title(Label label)
    {
        var plate = new BoxLook { Style = BoxStyle.Plate, Size = new Vector2(420, 64) };
        return UnderHeader(new Node("Title") { LocalPosition = new Vector3(0, Top - 40, 0) })
            .With(plate)
            .With(new FitToText { Look = plate, Text = label, Padding = 48, MinWidth = 420 })
            .Add(new Node("Text").With(label));
    }

    public static Label TitleLabel(string text = "") => UI.Label(text, Theme.HeadingText.WithColor(Theme.TitleGold).Outlined(Theme.Ink, 4));

    /// <summary>A row that is one big button: the kit's row box with a collider, its contents laid on it.</summary>
    public static Node TapRow(string name, float width, float height, Binding onClick, params Node?[] content)
    {
        var node = new Node(name);
        node.AddComponent(new BoxCollider(width, height));
        node.AddComponent(new BoxLook { Style = BoxStyle.Row, Size = new Vector2(width, height) });
        node.AddComponent(new Engine.Button { OnClick = onClick, PressedDrop = 0 });
        return node.Add(content);
    }

    /// <summary>
    /// A large button with a heading, a line under it and a picture at its left, for the few actions a screen
    /// is about (the quest button of the home, the quest kinds).
    /// </summary>
    public static Node BigButton(string heading, Label subtitle, string icon, Binding onClick, ButtonKind kind, float width, float height, TextStyle? headingStyle = null)
    {
        var node = new Node("BigButton");
        var style = headingStyle ?? Theme.DisplayText;
        var label = UI.Label(heading, style.Outlined(ButtonPainter.CaptionOutline(kind), style.Size >= Theme.Display ? 6 : 4));
        label.Width = width - height - 40;
        label.ShrinkToFit = true;
        subtitle.Width = width - height - 40;
        subtitle.ShrinkToFit = true;
        var textX = height / 2 - 10;
        var content = new Node("Caption").Add(
            UI.Icon(icon, height * 0.72f).At(-width / 2 + height / 2 + 10, 0),
            new Node("Heading").With(label).At(textX, style.Size * 0.3f),
            new Node("Subtitle").With(subtitle).At(textX, -style.Size * 0.3f - 28));
        node.AddComponent(new BoxCollider(width, height + 9) { Offset = new Vector2(0, -4.5f) });
        var button = node.AddComponent(new Engine.Button { OnClick = onClick, Content = content, Caption = label, PressedDrop = Theme.PressedDrop });
        node.AddComponent(new ButtonLook { Kind = kind, Size = new Vector2(width, height) });
        return node.Add(content);
    }

    /// <summary>A red count on a round badge; its child "number" holds the count.</summary>
    public static Node CountBadge() => UI.Group("Badge",
        UI.Icon("badge", 60),
        UI.Text(Theme.OverlayText with { OutlineWidth = 3 }).Named("number").At(0, 1));

    /// <summary>
    /// A red plate for a short word ("更新"); its child "number" holds the word and the plate widens to it, about its
    /// centre or, with <paramref name="keepLeftEdge"/>, to the right.
    /// </summary>
    public static Node WordBadge(bool keepLeftEdge = false)
    {
        var label = UI.Label("", Theme.OverlayText with { OutlineWidth = 3 });
        var look = new BoxLook { Style = BoxStyle.Portrait, Type = 2, Size = new Vector2(120, 40) };
        return new Node("Badge").With(look).With(new FitToText { Look = look, Text = label, Padding = 16, MinWidth = 60, KeepLeftEdge = keepLeftEdge })
            .Add(new Node("number").With(label));
    }

    /// <summary>A short message that stands in for a list with nothing in it.</summary>
    public static Node Empty(string text) => UI.Text(text, Theme.MutedText.Outlined(Theme.Ink, 3)).Named("Empty");

    /// <summary>A picture filled later by its screen.</summary>
    public static Node Image(out Picture picture, float width, float height, string name = "Image")
    {
        var node = new Node(name);
        picture = node.AddComponent(new Picture(null, width, height));
        return node;
    }

    public static Label Text(TextStyle style, string text = "") => UI.Label(text, style);

    public static Label LeftText(TextStyle style, float width)
    {
        var label = UI.Label("", style);
        label.Align = TextAlign.Left;
        label.Width = width;
        label.ShrinkToFit = true;
        return label;
    }

    /// <summary>A node holding a label.</summary>
    public static Node Hold(Label label, string name = "Text") => new Node(name).With(label);

    /// <summary>A node holding a label laid out from <paramref name="x"/>, the label's left edge, rightwards.</summary>
    public static Node HoldLeft(Label label, float x, float y, string name = "Text") => new Node(name).With(label).At(x + label.Width / 2, y);
}
