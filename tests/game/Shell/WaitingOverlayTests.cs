/*
 * Follows the two waiting overlays through opening, time-out and closing by running the world's
 * clock forward. One test checks that a closed overlay's timer can't fire later and that a
 * reopened one starts afresh; the other samples the comic's height while it rises.
 */
using Rokumen.Engine;
using Rokumen.Game.Tests.Screens;

namespace Rokumen.Game.Tests.Shell;

public class WaitingOverlayTests
{
    const string TimeOutText = "タイムアウト処理が行われました。ネットワーク環境をご確認ください。";

    [Theory]
    [InlineData("Popup_Loding")]
    [InlineData("Popup_AlphaLoding")]
    public void A_closed_overlay_ends_its_time_out_and_the_next_one_waits_its_own(string overlay) =>
        Isolated.Run(typeof(WaitingOverlayTests), nameof(CloseAndAgain), overlay);

    static void CloseAndAgain(string overlay)
    {
        using var server = new FakeServer();
        var w = new CollectionWorld(server);
        var alpha = overlay == "Popup_AlphaLoding";
        Action close = alpha ? AlphaLoding.Close : Loading.Close;
        // Closing with no overlay open must do nothing.
        close();
        Assert.Empty(ScenePrefab.GetNowSetLayouts());

        // A download's longer wait applies to the one opening it was raised for.
        if (alpha) AlphaLoding.timeOutTime = 60;
        ScenePrefab.AddPopup(overlay);
        w.Run(10f);
        close();
        w.Run(0.1f);
        Assert.Empty(ScenePrefab.GetNowSetLayouts());
        // About 65 s have now passed since the opening, beyond even the 60 s wait, so a timer that
        // survived the close would have shown its message.
        w.Run(55f);
        Assert.DoesNotContain(TimeOutText, w.Texts);

        ScenePrefab.AddPopup(overlay);
        // 29.5 s is quiet and 30.5 s is not, which puts the wait at about 30 s for both overlays
        // and shows that the 60 set earlier did not carry over.
        w.Run(29.5f);
        Assert.DoesNotContain(TimeOutText, w.Texts);
        w.Run(1f);
        Assert.Contains(TimeOutText, w.Texts);
        // The overlay steps aside for the way back and is still there to close.
        Assert.Equal([overlay + "(Clone)", "PopupGeneral(Clone)"], ScenePrefab.GetNowSetLayouts());
        close();
        w.Run(0.1f);
        Assert.Equal(["PopupGeneral(Clone)"], ScenePrefab.GetNowSetLayouts());
    }

    [Fact]
    public void The_loading_tips_panel_rises_into_its_place_as_the_overlay_opens() =>
        Isolated.Run(typeof(WaitingOverlayTests), nameof(PanelRises));

    static void PanelRises()
    {
        using var server = new FakeServer();
        var w = new CollectionWorld(server);
        ScenePrefab.AddPopup("Popup_AlphaLoding");
        w.Run(0.05f);
        // Before the home tutorial the overlay shows the comic.
        var comic = w.World.Root.FindDeep("Popup_AlphaLoding(Clone)")!.FindDeep("Comic")!;
        Assert.True(comic.ActiveInHierarchy);
        // Sampled 0.05 s after opening, while the comic is still more than 10 units from its
        // resting height of 0.
        Assert.True(comic.LocalPosition.Y < -10, $"the comic starts at {comic.LocalPosition.Y}");
        w.Run(1f);
        Assert.Equal(0, comic.LocalPosition.Y, 0.01f);
        AlphaLoding.Close();
    }
}
