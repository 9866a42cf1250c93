namespace Rokumen.Game;

/// <summary>
/// A screen's confirmation before the battle: it names the place, NO takes the panel away and OK opens the
/// battle with the battle's fields as they were last set.
/// </summary>
public sealed class Popup_ConfirmBattle : ScenePrefab
{
    /// <summary>The place the confirmation names; nothing changes it.</summary>
    public static string placeName = "初期せってい";

    protected override void Start()
    {
        if (Node.Find("animator/place")?.GetComponent<Label>() is { } place) place.Text = placeName;
        if (Node.Find("animator/NO") is { } no) ClickEventOn.ClickEventStart(no, No);
        if (Node.Find("animator/OK") is { } ok) ClickEventOn.ClickEventStart(ok, Ok);
    }

    public void No() => Node.Destroy();

    public void Ok() => ChangeLayout("Battle");

    /// <summary>The panel as a screen's template holds it: the place and the two buttons under "animator".</summary>
    public static Node Build()
    {
        var c = new Popup_ConfirmBattle();
        var no = UI.Button("いいえ", Binding.To(c.No)).Named("NO");
        var ok = UI.PrimaryButton("はい", Binding.To(c.Ok)).Named("OK");
        // The buttons answer through the panel's own watchers.
        no.GetComponent<Engine.Button>()!.OnClick = null;
        ok.GetComponent<Engine.Button>()!.OnClick = null;
        var animator = UI.Popup("出撃確認", 760, 400,
            UI.Text("", Theme.HeadingText).Named("place").At(0, 80),
            UI.Text("このまま戦いますか？", Theme.BodyText).At(0, 0),
            no.At(-150, -110),
            ok.At(150, -110)).Named("animator");
        return UI.Modal(animator).Named("Popup_ConfirmBattle").With(c);
    }
}
