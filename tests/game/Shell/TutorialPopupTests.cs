/*
 * Reads a two-row tutorial popup to its end within a frame of its opening, then changes the screen
 * at once. The change must enter the history without a refusal in the log, so the popup may not
 * leave the transition latch set behind it.
 */
using Rokumen.Game.Tests.Data;
using Rokumen.Game.Tests.Screens;

namespace Rokumen.Game.Tests.Shell;

public class TutorialPopupTests
{
    [Fact]
    public void A_change_of_screen_right_after_a_tutorial_read_at_once_is_not_refused() =>
        Isolated.Run(typeof(TutorialPopupTests), nameof(ReadAtOnce));

    static void ReadAtOnce()
    {
        using var server = new FakeServer();
        var w = RoadWorld.Start(server);
        ShellTemplates.Register(w.World);
        UserData.TutoSet(102, forth: true);
        w.Pass(1 / 60f);
        var tutorial = w.Find<PopupTuto>();
        // Both rows read, and the screen's button pressed, within the moment the popup opened.
        tutorial.PushEvent();
        tutorial.PushEvent();
        w.Pass(1 / 60f);
        Assert.False(tutorial.IsAlive);
        ScenePrefab.scenePrefab!.ChangeLayout("WorldMap");
        Assert.Equal(["WorldMap"], ScenePrefab.sceneHistory);
        Assert.False(w.Log.Contains("endFlag(true) stop"));
    }
}
