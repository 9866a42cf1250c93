namespace Rokumen.Game;

public partial class Layout_Splash
{
    internal static Node Build()
    {
        var s = new Layout_Splash();
        return new Node("Splash").With(s).Add(UI.Modal(
            new Node("Ground").With(new SolidFill(Theme.Night)),
            UI.Die(1, 150).At(0, 150).With(new Bob()),
            UI.Text("六面の旅団", Theme.DisplayText.WithColor(Theme.Gold)).At(0, -20),
            UI.Group("Waiting",
                UI.Spinner(50).At(-120, 0),
                UI.Text("Now Loading…", Theme.MutedText).At(30, 0)).At(0, -380))
            .At(0, 0, Loading.Depth - 100));
    }

    /// <summary>The die on the splash rocks gently while the start-up waits.</summary>
    sealed class Bob : Component
    {
        protected override void Update() => Node.LocalRotation = 8 * MathF.Sin(World.Time.RealTime * 3f);
    }
}
