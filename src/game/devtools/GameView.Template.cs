namespace Rokumen.Game;

public partial class GameView
{
    static readonly string[] CheckNames = ["ボイス", "エフェクト", "アクション", "バトル", "ストーリー"];

    /// <summary>
    /// The five checks down the left, clear of the console's corner button, the spot where effects play in the
    /// middle, and the list window on the right, closed until a check fills it. The screen draws its own
    /// pointer, outside the fitted centre so that it stays at the pointer's place on every display shape.
    /// </summary>
    internal static Node Build()
    {
        var view = new GameView();
        var checks = new Node("Checks").With(new Layout(LayoutKind.List, 24));
        for (var i = 0; i < CheckNames.Length; i++)
            checks.Add(UI.Button(CheckNames[i], Binding.To(view.TestCheack, i + 1), 300));

        view.voiceGo = UI.Button("", Binding.To(view.TestCheack, 0), 760).Named("voiceGo");
        view.voiceGo.GetComponent<Engine.Button>()!.OnClick = null;
        view.voiceGo.Find("Caption")!.Name = "text";
        var list = UI.ScrollList(780, 760, "", view.voiceGo);

        view.voiceCheackWindow = UI.Panel(840, 840, list).Named("voiceCheackWindow").At(340, -30);
        view.voiceCheackWindow.SetActive(false);
        view.particleTF = new Node("particleTF").At(-200, -60);

        view.particleManager = new ParticleManager();
        return new Node(LayoutName).With(view).With(view.particleManager).Add(
            UI.Box(BoxStyle.Veil, 1920, 1080).At(0, 0, 10),
            view.centerGO = UI.Group("Center",
                UI.TextLeft("開発者チェック", Theme.HeadingText.WithColor(Theme.Gold), 600).At(-600, 460),
                checks.At(-640, 40),
                view.particleTF,
                view.voiceCheackWindow),
            DrawnPointer.Build());
    }
}
