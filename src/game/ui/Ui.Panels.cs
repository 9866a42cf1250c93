namespace Rokumen.Game.Ui;

public static partial class Ui
{
    /// <summary>Depth of a popup above what opened it.</summary>
    public const float PopupDepth = -100;

    /// <summary>
    /// Depth of a popup built into its screen, so that it lies in front of the header and the footer, which
    /// stand 400 in front of the screen, and behind the popups that the shell opens.
    /// </summary>
    public const float ScreenPopupDepth = -1000;

    /// <summary>A popup's cover for a popup that its screen holds: it dims and blocks the bars too.</summary>
    public static Node ScreenModal(params Node?[] content)
    {
        var node = Modal(content);
        node.LocalPosition = new Vector3(0, 0, ScreenPopupDepth);
        return node;
    }

    /// <summary>
    /// A popup's cover: it dims everything under it and takes every tap that misses its contents, so nothing
    /// below can be operated while it is open.
    /// </summary>
    public static Node Modal(params Node?[] content)
    {
        var node = new Node("Modal") { LocalPosition = new Vector3(0, 0, PopupDepth) };
        node.AddComponent<Blocker>();
        node.AddComponent(new BoxLook { Style = BoxStyle.Veil, Size = new Vector2(4000, 3000) });
        return node.Add(content);
    }

    /// <summary>A panel with the double gold rim and corner ornaments; taps on it go no further.</summary>
    public static Node Panel(float width, float height, params Node?[] content)
    {
        var node = new Node("Panel");
        node.AddComponent(new BoxCollider(width, height));
        node.AddComponent(new BoxLook { Style = BoxStyle.Panel, Size = new Vector2(width, height) });
        return node.Add(content);
    }

    /// <summary>A panel with its title on a plate astride the top rim.</summary>
    public static Node Popup(string title, float width, float height, params Node?[] content)
    {
        var panel = Panel(width, height, content);
        var caption = Label(title, Theme.TitleText);
        var plate = new BoxLook { Style = BoxStyle.Plate, Size = new Vector2(220, 50) };
        panel.Add(new Node("Title") { LocalPosition = new Vector3(0, height / 2 + 1, 0) }
            .With(plate)
            .With(new FitToText { Look = plate, Text = caption, Padding = 40, MinWidth = 220 })
            .Add(new Node("Text").With(caption)));
        return panel;
    }
}
