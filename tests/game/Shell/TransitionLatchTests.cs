using Rokumen.Engine;
using Rokumen.Game.Tests.Screens;

namespace Rokumen.Game.Tests.Shell;

/// <summary>The transition latch as the shell's operations set and clear it.</summary>
public class TransitionLatchTests
{
    static CollectionWorld Shell(FakeServer server)
    {
        var w = new CollectionWorld(server);
        w.World.Root.Add(new Node("Other").Add(new Node("BlackAlpha")));
        foreach (var name in new[] { "Next", "Other" })
            w.World.Templates.Register(ScenePrefab.LayoutRoot + name + "/" + name, () => new Node(name));
        foreach (var name in new[] { "Notice", "Question" })
            w.World.Templates.Register(ScenePrefab.PopupRoot + name, () => new Node(name));
        ScenePrefab.scenePrefabFlag = true;
        return w;
    }

    static int Refusals(CollectionWorld w, string message) => w.Log.Lines.Count(l => l.Message == message);

    [Fact]
    public void A_popup_refuses_its_own_second_opening_and_any_change_of_screen_until_it_settles_or_is_answered() =>
        Isolated.Run(typeof(TransitionLatchTests), nameof(PopupLatch));

    static void PopupLatch()
    {
        using var server = new FakeServer();
        var w = Shell(server);
        var shell = ScenePrefab.scenePrefab!;
        ScenePrefab.AddPopup("Notice");
        ScenePrefab.AddPopup("Notice");
        ScenePrefab.AddPopup("Question");
        Assert.Equal(1, Refusals(w, "endFlag stop"));
        Assert.Equal(["Notice(Clone)", "Question(Clone)"], ScenePrefab.GetNowSetLayouts());

        var ran = false;
        shell.ChangeLayout("Next", () => ran = true);
        Assert.True(ran);
        Assert.Equal(1, Refusals(w, "endFlag(true) stop"));
        Assert.Empty(ScenePrefab.sceneHistory);

        // The settling 0.3 s later frees both ways.
        w.Run(0.35f);
        ScenePrefab.AddPopup("Notice");
        Assert.Equal(1, Refusals(w, "endFlag stop"));

        // An answer to the popup or the clearing of every screen frees them at once.
        foreach (var free in new Action[] { ScenePrefab.ReleasePopupLatch, ScenePrefab.InitLayouts })
        {
            ScenePrefab.AddPopup("Question");
            Assert.True(ScenePrefab.endFlag);
            free();
            Assert.False(ScenePrefab.endFlag);
            ScenePrefab.InitLayouts();
        }
        shell.ChangeLayout("Next");
        Assert.Equal(["Next"], ScenePrefab.sceneHistory);
    }

    [Fact]
    public void A_change_of_screen_under_way_is_ended_only_by_its_own_layout() =>
        Isolated.Run(typeof(TransitionLatchTests), nameof(ChangeLatch));

    static void ChangeLatch()
    {
        using var server = new FakeServer();
        var w = Shell(server);
        var shell = ScenePrefab.scenePrefab!;
        shell.ChangeLayout("Next");
        w.World.Step(1 / 60f);
        shell.AddLayout("Other");
        // A popup's answer leaves the change its latch; the way back to the title lets it finish alone.
        ScenePrefab.ReleasePopupLatch();
        ScenePrefab.BackToTitle();
        shell.ChangeLayout("Other");
        Assert.Equal(1, Refusals(w, "endFlag(true) stop"));
        Assert.Equal(["Next"], ScenePrefab.sceneHistory);
        w.Run(0.4f);
        Assert.False(ScenePrefab.endFlag);
        Assert.Equal(["Next(Clone)"], ScenePrefab.GetNowSetLayouts());
        Assert.Equal("Next(Clone)", ScenePrefab.prefabName);
    }
}
