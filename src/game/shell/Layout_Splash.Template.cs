namespace Rokumen.Game;

public partial class Layout_Splash
{
    internal static Node Build()
    {
        var s = new Layout_Splash();
        // The game's own picture, its name over the party on the road, as the title shows it; the wait stands on
        // the plate where the title's call to start will stand.
        return new Node("Splash").With(s).Add(UI.Modal(
            new Node("Ground").With(new SolidFill(Theme.Night)),
            ShellUi.Background("backgrounds/title"),
            UI.Group("Waiting",
                UI.Box(BoxStyle.CaptionPlate, 560, 70),
                UI.Spinner(50).At(-150, 0),
                UI.Text("Now Loading…", Theme.ButtonText.WithColor(Theme.Parchment)).At(40, 0)).At(0, 75))
            .At(0, 0, Loading.Depth - 100));
    }
}
