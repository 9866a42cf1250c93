namespace Rokumen.Game;

/// <summary>Pieces the shell's templates share: wrapped messages and the full-screen cover of a waiting overlay.</summary>
public static class ShellUi
{
    /// <summary>
    /// Depth of the notices that answer a wait (errors, time-outs, refusals): in front of the waiting overlays and
    /// the splash, so that their buttons can be pressed while the overlay is still up.
    /// </summary>
    public const float NoticeDepth = Loading.Depth - 200;

    /// <summary>A message that wraps within a width, centred.</summary>
    public static Label Message(TextStyle style, float width, string text = "")
    {
        var label = UI.Label(text, style);
        label.Wrap = true;
        label.Width = width;
        label.LineSpacing = 1.3f;
        return label;
    }

    /// <summary>A node that holds a message.</summary>
    public static Node MessageNode(Label label) => new Node("Text").With(label);

    /// <summary>A still background picture of the built-in folder, filling the stage.</summary>
    public static Node Background(string path) =>
        UI.Picture(path, 2340, 1080).Named("BackGround").With(new HalvedPictureLook { ExactSize = true }).With(new ScreenEdge { Kind = ScreenEdgeKind.Cover, CoverSize = new(2340, 1080) });
}
