namespace Rokumen.Game.Ui;

public static partial class Ui
{
    /// <summary>A round button with an icon, a caption plate under it and, when <paramref name="badge"/> is above 0, a red count.</summary>
    public static Node RoundButton(string icon, string caption, Binding onClick, int badge = 0, float radius = 52)
    {
        var face = Icon(icon, radius * 1.35f).Named("Face");
        var label = Label(caption, Theme.BodyText);
        var node = new Node("RoundButton");
        node.AddComponent(new CircleCollider(radius));
        node.AddComponent(new Engine.Button { OnClick = onClick, Content = face, Caption = label, PressedDrop = Theme.PressedDrop });
        node.AddComponent(new RoundButtonLook { Size = new Vector2(radius * 2, radius * 2) });
        var plate = new BoxLook { Style = BoxStyle.CaptionPlate, Size = new Vector2(156, 38) };
        node.Add(
            face.At(0, 3),
            new Node("Caption") { LocalPosition = new Vector3(0, -radius - 8, 0) }.With(plate)
                .With(new FitToText { Look = plate, Text = label, Padding = 16, MinWidth = 120 })
                .Add(new Node("Text").With(label)));
        if (badge > 0) node.Add(Badge(badge).At(radius * 0.85f, radius * 0.72f));
        return node;
    }

    /// <summary>A count of money or points in a well, its icon at the left and a caption above.</summary>
    public static Node Counter(string icon, string caption, string value, float width = 226) => Group("Counter",
        TextLeft(caption, Theme.MutedText, width).At(0, 40),
        Box(BoxStyle.Counter, width, 42),
        Icon(icon, 62).At(-width / 2 + 24, 0),
        TextRight(value, Theme.ButtonText, width - 60).At(10, 0).Named("Value"));

    /// <summary>A speech bubble with its words in indigo; the tail points down to the left.</summary>
    public static Node Bubble(float width, float height, params string[] lines)
    {
        var node = Box(BoxStyle.Bubble, width, height).Named("Bubble");
        var lineHeight = Theme.Button * 1.45f;
        for (var i = 0; i < lines.Length; i++)
            node.Add(TextLeft(lines[i], Theme.ButtonText.WithColor(Theme.Indigo), width - 48).At(0, (lines.Length - 1) * lineHeight / 2 - i * lineHeight));
        return node;
    }

    /// <summary>A die that keeps turning, for every wait.</summary>
    public static Node Spinner(float size = 80) => Die(5, size).Named("Spinner").With(new Spinner());
}
