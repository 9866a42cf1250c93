namespace Rokumen.Game.Ui;

/// <summary>
/// The kit as template helpers: each returns a node tree that reads like the picture it makes, with every
/// colour and size from <see cref="Theme"/>. Positions are stage units from the parent's centre, y up.
/// </summary>
public static partial class Ui
{
    /// <summary>Places a node, keeping its depth.</summary>
    public static Node At(this Node node, float x, float y)
    {
        node.LocalPosition = new Vector3(x, y, node.LocalPosition.Z);
        return node;
    }

    /// <summary>Places a node with a depth; a smaller z is nearer.</summary>
    public static Node At(this Node node, float x, float y, float z)
    {
        node.LocalPosition = new Vector3(x, y, z);
        return node;
    }

    public static Node Named(this Node node, string name)
    {
        node.Name = name;
        return node;
    }

    /// <summary>A group of children with no look of its own.</summary>
    public static Node Group(string name, params Node?[] children) => new Node(name).Add(children);

    /// <summary>A text in a style, centred on its node.</summary>
    public static Node Text(string text, TextStyle style) => new Node("Text").With(Label(text, style));

    /// <summary>An empty text, filled in later by its screen.</summary>
    public static Node Text(TextStyle style) => Text("", style);

    /// <summary>A text that starts at its node and runs right, within a width.</summary>
    public static Node TextLeft(string text, TextStyle style, float width)
    {
        var label = Label(text, style);
        label.Align = TextAlign.Left;
        label.Width = width;
        var node = new Node("Text").With(label);
        return node;
    }

    /// <summary>A text that ends at its node's right edge, within a width.</summary>
    public static Node TextRight(string text, TextStyle style, float width)
    {
        var label = Label(text, style);
        label.Align = TextAlign.Right;
        label.Width = width;
        return new Node("Text").With(label);
    }

    public static Label Label(string text, TextStyle style) => new(text, style.Size)
    {
        Bold = true,
        Color = style.Color,
        OutlineColor = style.Outline,
        OutlineWidth = style.OutlineWidth,
        Wrap = false,
        MinSize = Theme.Body,
    };

    /// <summary>Children side by side, centred, <paramref name="spacing"/> apart.</summary>
    public static Node Row(params Node?[] children) => Row(24, children);

    public static Node Row(float spacing, params Node?[] children) =>
        new Node("Row").With(new Layout(LayoutKind.Row, spacing)).Add(children);

    /// <summary>Children from top to bottom, centred.</summary>
    public static Node Column(params Node?[] children) => Column(16, children);

    public static Node Column(float spacing, params Node?[] children) =>
        new Node("Column").With(new Layout(LayoutKind.Column, spacing)).Add(children);

    /// <summary>Children in cells of one size, left to right and down.</summary>
    public static Node Grid(int columns, float cellWidth, float cellHeight, float spacing, params Node?[] children) =>
        new Node("Grid").With(new Layout(LayoutKind.Grid, spacing) { Columns = columns, CellSize = new Vector2(cellWidth, cellHeight) }).Add(children);

    /// <summary>A box of the kit with nothing in it: a chip, a rule, a well.</summary>
    public static Node Box(BoxStyle style, float width, float height, SKColor color = default) =>
        new Node(style.ToString()).With(new BoxLook { Style = style, Size = new Vector2(width, height), Color = color });

    /// <summary>
    /// A section title: a stud, the title in gold and a thin rule under it across <paramref name="width"/>.
    /// The node sits at the section's top left.
    /// </summary>
    public static Node Section(string title, float width) => Group("Section",
        new Node("Stud").With(new PictureStud()).At(8, -10),
        TextLeft(title, Theme.SectionText, width - 26).At(26 + (width - 26) / 2, -10),
        Box(BoxStyle.Rule, width, 1.5f).At(width / 2, -32));
}
