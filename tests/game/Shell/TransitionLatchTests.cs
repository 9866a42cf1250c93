/*
 * Checks when ScenePrefab.endFlag refuses a popup or a change of screen, and what clears it. Two
 * tests use a small world of bare templates; the third opens working popups and presses their
 * buttons through the input queue. Refusals are read from the log, "endFlag stop" for a popup and
 * "endFlag(true) stop" for a screen, while accepted changes show in sceneHistory. The shell's
 * state is static, so each body is handed to Isolated.Run.
 */
using System.Numerics;
using Rokumen.Engine;
using Rokumen.Game.Tests.Data;
using Rokumen.Game.Tests.Screens;

namespace Rokumen.Game.Tests.Shell;

/// <summary>The transition latch as the shell's operations set and clear it.</summary>
public class TransitionLatchTests
{
    static CollectionWorld Shell(FakeServer server)
    {
        var w = new CollectionWorld(server);
        w.World.Root.Add(new Node("Other").Add(new Node("BlackAlpha")));
        // A layout is registered under a folder of its own name, as in "Next/Next", a popup under
        // its name alone.
        foreach (var name in new[] { "Next", "Other" })
            w.World.Templates.Register(ScenePrefab.LayoutRoot + name + "/" + name, () => new Node(name));
        foreach (var name in new[] { "Notice", "Question" })
            w.World.Templates.Register(ScenePrefab.PopupRoot + name, () => new Node(name));
        ScenePrefab.scenePrefabFlag = true;
        return w;
    }

    /// <summary>
    /// The match is exact, so the two refusal messages are counted apart. The log is never cleared
    /// here, so a count that stays the same later on means nothing more was refused.
    /// </summary>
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
        // A popup of another name still opens while the latch is set: three calls give two popups
        // and one refusal.
        ScenePrefab.AddPopup("Question");
        Assert.Equal(1, Refusals(w, "endFlag stop"));
        Assert.Equal(["Notice(Clone)", "Question(Clone)"], ScenePrefab.GetNowSetLayouts());

        var ran = false;
        shell.ChangeLayout("Next", () => ran = true);
        // A refused change still runs its callback, so ran alone doesn't prove that the screen
        // changed; the empty history shows it didn't.
        Assert.True(ran);
        Assert.Equal(1, Refusals(w, "endFlag(true) stop"));
        Assert.Empty(ScenePrefab.sceneHistory);

        // The settling 0.3 s later frees both ways.
        w.Run(0.35f);
        ScenePrefab.AddPopup("Notice");
        // Still the one refusal from the start, so this opening of Notice was accepted.
        Assert.Equal(1, Refusals(w, "endFlag stop"));

        // An answer to the popup or the clearing of every screen frees them at once.
        foreach (var free in new Action[] { ScenePrefab.ReleasePopupLatch, ScenePrefab.InitLayouts })
        {
            ScenePrefab.AddPopup("Question");
            // No time passes between the opening and the release, so settling can't be what clears
            // the flag.
            Assert.True(ScenePrefab.endFlag);
            free();
            Assert.False(ScenePrefab.endFlag);
            // Clears the screens again so that the next round, and the change after the loop,
            // don't start with Question open.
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
        // A single frame starts the change but is too short for it to finish, so the calls below
        // all meet it under way.
        w.World.Step(1 / 60f);
        shell.AddLayout("Other");
        // A popup's answer leaves the change its latch; the way back to the title lets it finish alone.
        ScenePrefab.ReleasePopupLatch();
        ScenePrefab.BackToTitle();
        shell.ChangeLayout("Other");
        // This refusal proves the latch outlived AddLayout, ReleasePopupLatch and BackToTitle; had
        // any of them cleared it, "Other" would have entered the history.
        Assert.Equal(1, Refusals(w, "endFlag(true) stop"));
        Assert.Equal(["Next"], ScenePrefab.sceneHistory);
        w.Run(0.4f);
        Assert.False(ScenePrefab.endFlag);
        // Next alone is listed and current, so the calls made during the change neither replaced
        // it nor stopped it.
        Assert.Equal(["Next(Clone)"], ScenePrefab.GetNowSetLayouts());
        Assert.Equal("Next(Clone)", ScenePrefab.prefabName);
    }

    /// <summary>Each popup whose button changes the screen: how it is opened, the caption pressed, the screen it leads to.</summary>
    public static TheoryData<string> ScreenChangingPopups => ["general OK", "general No", "priority error", "no connection", "party selection"];

    [Theory]
    [MemberData(nameof(ScreenChangingPopups))]
    public void A_popups_button_pressed_the_moment_it_opens_still_changes_the_screen(string popup) =>
        Isolated.Run(typeof(TransitionLatchTests), nameof(PressAtOnce), popup);

    static void PressAtOnce(string popup)
    {
        using var server = new FakeServer();
        var w = RoadWorld.Start(server);
        ShellTemplates.Register(w.World);
        foreach (var name in new[] { "Next", "Title", "Battle" })
            w.World.Templates.Register(ScenePrefab.LayoutRoot + name + "/" + name, () => new Node(name));
        ScenePrefab.assetBundleLoad = true;
        w.World.View.PixelWidth = 1920;
        w.World.View.PixelHeight = 1080;
        var shell = ScenePrefab.scenePrefab!;
        // Only the matching arm runs, so each case opens one popup and yields the caption to press
        // and the screen to expect. The last arm takes any string not named above it, here "party
        // selection".
        var (caption, screen) = popup switch
        {
            "general OK" => Open("OK", "Next", () =>
            {
                // The static action is set before the popup opens and Init follows the opening.
                // Init(false) goes with the OK button, Init(true) with the refusing one.
                PopupGeneral.action = () => shell.ChangeLayout("Next");
                ScenePrefab.AddPopup("PopupGeneral");
                PopupGeneral.Init(false);
            }),
            "general No" => Open("いいえ", "Next", () =>
            {
                PopupGeneral.cancelAction = () => shell.ChangeLayout("Next");
                ScenePrefab.AddPopup("PopupGeneral");
                PopupGeneral.Init(true);
            }),
            "priority error" => Open("OK", "Title", () => ScenePrefab.AddPopup("PriorityError")),
            "no connection" => Open("タイトルへ", "Title", () => ScenePrefab.AddPopup(NotConnectBack.Name)),
            _ => Open("出撃", "Battle", () =>
            {
                // Party 0 has slots 1 to 5 with a character in slot 3 only; parties 1 and 2 have
                // no slots at all.
                CharaAPISetting.partyCharaDataList = new() { [0] = Enumerable.Range(1, 5).ToDictionary(i => i, i => i == 3 ? RoadWorld.Chara(1) : null), [1] = [], [2] = [] };
                FriendAPISetting.realFriendUserDatasForBattle = [];
                ScenePrefab.now_stamina = 30;
                Popup_PartySelect.realQuestDetail = new RealQuestDetail { name = "はじまりの丘", quest_detail_id = 101, user_stamina = 3, proper_level = 1 };
                ScenePrefab.AddPopup("PartySelect", 0, true);
            }),
        };
        w.Pass(0.1f);
        // 0.1 s is less than the 0.3 s a popup takes to settle, so the press below happens with
        // the latch still set. Without this check the test could pass by waiting too long.
        Assert.True(ScenePrefab.endFlag);
        // Several buttons may share a caption such as OK; the last active one in tree order is
        // taken.
        var button = w.World.Root.Descendants().Select(n => n.GetComponent<Button>()).Last(b => b is { IsActiveAndEnabled: true } && b.Text == caption)!;
        var at = w.World.View.StageToScreen(button.Node.LocalToStage(Vector2.Zero));
        // Down and up are queued at the same point before the next pass, so the press travels
        // through pointer input instead of calling the button directly.
        w.World.Input.Push(new PointerEvent(PointerAction.Down, at));
        w.World.Input.Push(new PointerEvent(PointerAction.Up, at));
        w.Pass(0.5f);
        Assert.False(w.Log.Contains("endFlag(true) stop"));
        Assert.Equal([screen], ScenePrefab.sceneHistory);
        Assert.Equal(screen + "(Clone)", ScenePrefab.prefabName);
    }

    /// <summary>
    /// Runs the opening at once and hands the pair back, which lets an arm of the switch expression
    /// carry statements.
    /// </summary>
    static (string Caption, string Screen) Open(string caption, string screen, Action open)
    {
        open();
        return (caption, screen);
    }
}
