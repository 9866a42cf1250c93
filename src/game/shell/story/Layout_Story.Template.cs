/*
 * Builds the node tree of the story reader and the small bobbing die on its text panel. The panel
 * is a pattern only: Layout_Story.SetInfo copies it for each line and finds its parts by the paths
 * animator/charaImage, Text, Name and Name/Text, so renaming a node here breaks those lookups.
 */
namespace Rokumen.Game;

public partial class Layout_Story
{
    internal static Node Build()
    {
        var s = new Layout_Story();
        var background = ShellUi.Background("");
        s.backGround = background.GetComponent<Picture>();
        var line = ShellUi.Message(Theme.ButtonText, 1500);
        line.Align = TextAlign.Left;
        line.VerticalAlign = TextVerticalAlign.Top;
        var speaker = UI.Label("", Theme.ButtonText.WithColor(Theme.TitleGold));
        var chara = UI.Picture("", 760, 760).Named("charaImage");
        // One line's panel: the standing picture over the scenery, the speaker's plate and the words.
        s.baseObject = UI.Group("Line",
            UI.Group("animator", chara.At(0, 120)).At(0, 0, -1),
            UI.Box(BoxStyle.Panel, 1840, 300).At(0, -370, -2),
            UI.Group("Name",
                UI.Box(BoxStyle.Plate, 320, 56),
                new Node("Text").With(speaker)).At(-700, -210, -3),
            new Node("Text").With(line).At(0, -380, -3),
            UI.Icon("die-1", 48).At(860, -480, -3).With(new NextMark()));
        // The pattern itself stays hidden; SetInfo switches on the copy it puts under parentTF.
        s.baseObject.SetActive(false);
        var tap = new Node(ShellUiSounds.SilentName)
            .With(new BoxCollider(1920, 1080))
            .With(new Button { OnClick = Binding.To(s.PushEvent), PressedDrop = 0, Text = "次へ" });
        return new Node("Story").With(s).Add(
            background,
            s.centerGO = UI.Group("Center", s.baseObject, s.parentTF = new Node("Lines")),
            tap.At(0, 0, -20));
    }

    /// <summary>The die at the panel's corner bobs: tap for the next line.</summary>
    sealed class NextMark : Component
    {
        /// <summary>
        /// Swings between -486 and -474, one swing in about 1.26 seconds (2π / 5). The -480 repeats
        /// the icon's Y in Build, so both have to move together; X and Z are kept.
        /// </summary>
        protected override void Update() => Node.LocalPosition = Node.LocalPosition with { Y = -480 + 6 * MathF.Sin(World.Time.RealTime * 5) };
    }
}
