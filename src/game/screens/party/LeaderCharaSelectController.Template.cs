namespace Rokumen.Game;

public partial class LeaderCharaSelectController
{
    public const float RowWidth = 500;

    /// <summary>Four rows and their gaps fill the list's height, so no row stands half out of it.</summary>
    public const float RowHeight = 128;

    /// <summary>The face tile's side; the standing picture is drawn <see cref="FaceZoom"/> times as wide.</summary>
    public const float FaceSize = 108;
    const float FaceZoom = 1.9f;

    /// <summary>A row: the leader's face cropped from the standing picture over the type colour, the name, the type and the pick mark.</summary>
    public static Node Build()
    {
        var c = new LeaderCharaSelectController();
        var picture = new Picture(null, FaceSize * FaceZoom, FaceSize * FaceZoom);
        c.image = picture;
        c.nameText = UI.Label("", Theme.ButtonText with { Outline = Theme.Ink, OutlineWidth = 4 });
        c.nameText.Align = TextAlign.Left;
        c.nameText.Width = NameWidth;
        c.backing = new BoxLook { Style = BoxStyle.Portrait, Type = 1, Size = new Vector2(FaceSize, FaceSize) };
        var type = UI.Icon("type-blue", 54).Named("Type");
        c.type = type.GetComponent<Art>();
        c.selectObject = UI.Box(BoxStyle.Rim, RowWidth, RowHeight).Named("Selected");
        const float left = -RowWidth / 2;
        // The row pops in on its body, so the list lays it out at its full size meanwhile.
        c.body = UI.Group("Body",
            UI.Box(BoxStyle.Row, RowWidth, RowHeight),
            UI.Group("Portrait",
                new Node("Clip").With(new Mask(FaceSize, FaceSize, 10) { Shape = MaskShape.RoundRect }).Add(
                    new Node("Backing").With(c.backing),
                    // The figures stand in a box with their heads in its upper third: enlarged and lifted, the face shows.
                    new Node("Standing").With(picture).At(0, FaceLift)),
                new Node("Edge").With(new EdgeLook { Size = new Vector2(FaceSize, FaceSize), Radius = 10 })).At(left + 12 + FaceSize / 2, 0),
            new Node("Name").With(c.nameText).At(left + FaceSize + 36 + NameWidth / 2, 0),
            type.At(RowWidth / 2 - 46, 0),
            c.selectObject);
        return new Node("LeaderRow")
            .With(new BoxCollider(RowWidth, RowHeight))
            .With(new Engine.Button { OnClick = Binding.To(c.PushEvent), PressedDrop = 0 })
            .Add(c.body).With(c);
    }

    const float NameWidth = 270;

    /// <summary>How far the standing picture is lowered in its tile so that the face is at the tile's centre.</summary>
    const float FaceLift = -FaceSize * 0.45f;
}
