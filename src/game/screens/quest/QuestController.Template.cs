namespace Rokumen.Game;

public partial class QuestController
{
    /// <summary>
    /// A map node: a round stone with the stage's picture, its name on a plate below, the mission stars above,
    /// and the marks for cleared, closed, new and story.
    /// </summary>
    internal static Node BuildNode()
    {
        var c = new QuestController();
        var node = new Node("QuestNode");
        // The name plate under the stone is part of the node: a tap on it plays the stage too.
        node.AddComponent(new BoxCollider(220, 250) { Offset = new Vector2(0, -40) });
        c.button = node.AddComponent(new Engine.Button { OnClick = Binding.To(c.PushEvent), PressedDrop = Theme.PressedDrop });
        node.AddComponent(new RoundButtonLook { Size = new Vector2(140, 140) });
        var icon = UI.Icon("die-5", 96).Named("Icon");
        c.iconImage = icon.GetComponent<Art>();
        c.questName = ScreenUi.Text(Theme.BodyText);
        var plate = new BoxLook { Style = BoxStyle.CaptionPlate, Size = new Vector2(200, 40) };
        // The mission star is drawn square, as its picture is.
        var mission = ScreenUi.Image(out var stars, 52, 52, "Mission");
        c.missitionImage = stars;
        c.clearImage = UI.Icon("star", 64).Named("Clear").At(48, 48, -4);
        // A closed stage: its die sunk into shadow, with a question mark on it.
        var shadow = UI.Icon("die-5", 96).Named("Shadow");
        var shadowPicture = shadow.GetComponent<Picture>()!;
        shadowPicture.Tint = Theme.Night;
        shadowPicture.TintAmount = 0.8f;
        c.closeImage = UI.Group("Close", shadow, UI.Text("？", Theme.HeadingText.Outlined(Theme.Ink, 4)).At(0, 2, -1)).At(0, 4, -3);
        // A new stage is never cleared, so its tag takes the cleared mark's corner, clear of the mission star.
        c.newImage = UI.Group("New",
            new Node("Plate").With(new BoxLook { Style = BoxStyle.Portrait, Type = 2, Size = new Vector2(92, 40) }),
            UI.Text("NEW", Theme.OverlayText)).At(62, 58, -5);
        // The story bell hangs outside the stone's ring, at its upper left.
        c.storyObject = UI.Icon("icon-news", 56).Named("Story").At(-84, 60, -4);
        return node.With(c).Add(
            icon.At(0, 4),
            c.closeImage,
            mission.At(0, 100, -2),
            new Node("Name").With(plate).With(new FitToText { Look = plate, Text = c.questName, Padding = 16, MinWidth = 140 })
                .With(new KeepInsideWidth { Look = plate }).Add(ScreenUi.Hold(c.questName)).At(0, -94, -2),
            c.clearImage,
            c.newImage,
            c.storyObject);
    }
}
