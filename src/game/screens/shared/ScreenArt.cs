namespace Rokumen.Game;

/// <summary>Pieces that the lottery, shop, friend and present screens share in their templates.</summary>
public static class ScreenArt
{
    /// <summary>A veil over the whole display, of any shape, that darkens the scenery behind the controls.</summary>
    public static Node Dim(float alpha)
    {
        var veil = UI.Box(BoxStyle.Veil, 4000, 3000).Named("Dim");
        veil.Alpha = alpha;
        return veil;
    }

    /// <summary>A background picture that fills the stage, filled in by its screen.</summary>
    public static Node Background(out Picture picture) =>
        new Node("BackGround").With(picture = new Picture(null, 2340, 1080)).With(new HalvedPictureLook { ExactSize = true }).With(new ScreenEdge { Kind = ScreenEdgeKind.Cover, CoverSize = new(2340, 1080) });

    /// <summary>A label node in a style, for a text the screen fills in.</summary>
    public static Node Text(out Label label, TextStyle style, string text = "")
    {
        label = UI.Label(text, style);
        return new Node("Text").With(label);
    }

    /// <summary>A left-aligned label within a width, for a text the screen fills in.</summary>
    public static Node TextLeft(out Label label, TextStyle style, float width, string text = "")
    {
        var node = UI.TextLeft(text, style, width);
        label = node.GetComponent<Label>()!;
        return node;
    }

    /// <summary>A right-aligned label within a width, for a text the screen fills in.</summary>
    public static Node TextRight(out Label label, TextStyle style, float width, string text = "")
    {
        var node = UI.TextRight(text, style, width);
        label = node.GetComponent<Label>()!;
        return node;
    }

    /// <summary>Scales a node evenly in x and y.</summary>
    public static Node Scaled(this Node node, float scale)
    {
        node.LocalScale = new System.Numerics.Vector3(scale, scale, 1);
        return node;
    }
}
