/*
 * Taps through a small story table and checks the text, the background fade and the scene that
 * follows. Each data row goes through Isolated.Run to Read, which puts the table in the resources
 * and sets the static story inputs before the layout is created, then calls PushEvent once per
 * tap. The statics also carry the result, so they are read again at the end.
 */
using Rokumen.Game.Tests.Shell;

namespace Rokumen.Game.Tests.Screens;

public class StoryViewerTests
{
    // Story 5: a first line on background 3, one that keeps it, one on background 5; then story 6 and the end line.
    const string Table = "{\"param\":[" +
        "{\"No\":0,\"storyID\":5,\"charaName\":\"ミキト\",\"storyValue\":\"一\",\"bgm\":0,\"backGround\":3}," +
        "{\"No\":1,\"storyID\":0,\"charaName\":\"ミキト\",\"storyValue\":\"二\",\"bgm\":0,\"backGround\":0}," +
        "{\"No\":2,\"storyID\":0,\"charaName\":\"\",\"storyValue\":\"三\",\"bgm\":0,\"backGround\":5}," +
        "{\"No\":3,\"storyID\":6,\"charaName\":\"\",\"storyValue\":\"別\",\"bgm\":0,\"backGround\":0}," +
        "{\"No\":4,\"storyID\":0,\"storyValue\":\"\"}]}";

    [Theory]
    [InlineData("Menu", "Menu")]
    [InlineData("", "Battle")]
    public void A_story_fades_only_where_its_background_changes_and_then_goes_on_as_its_opener_said(string backScene, string next) =>
        Isolated.Run(typeof(StoryViewerTests), nameof(Read), backScene, next);

    static void Read(string backScene, string next)
    {
        using var server = new FakeServer();
        var s = new ScreenWorld(server);
        ShellTemplates.Register(s.World);
        s.W.Resources.Files["Data/StorySetting"] = Table;
        Layout_Story.storyID = 5;
        Layout_Story.backScene = backScene;
        // Starts at 0 so that the end can tell the cases apart: without a back scene the story's
        // id 5 becomes the quest, with "Menu" it stays 0.
        BattleManager.questId = 0;
        var story = s.World.Templates.Instantiate(ScenePrefab.LayoutRoot + "Story/Story")!;
        story.SetParent(ScenePrefab.TF);
        var viewer = story.GetComponent<Layout_Story>()!;
        // The text field is filled only some frames after the layout is created.
        s.W.StepUntil(() => viewer.textValue is not null);
        Assert.Equal(("一", "ミキト"), (viewer.textValue!.Text, viewer.nameValue!.Text));
        Assert.False(viewer.blackAnimaProcces);

        // The second row has background 0, which keeps background 3, so the line changes at once
        // without a fade.
        viewer.PushEvent();
        Assert.False(viewer.blackAnimaProcces);
        Assert.Equal("二", viewer.textValue!.Text);

        // A new background: the line shows when the fade turns back, and taps during the fade do not advance.
        viewer.PushEvent();
        Assert.True(viewer.blackAnimaProcces);
        viewer.PushEvent();
        s.Step(0.4f);
        Assert.Equal("三", viewer.textValue!.Text);
        // Three lines have been reached; had the tap during the fade counted, the number would be
        // higher.
        Assert.Equal(3, viewer.lineCount);

        // The next row opens story 6, so this tap ends story 5. The back scene is cleared so that
        // it cannot steer a later story.
        viewer.PushEvent();
        Assert.Equal(next, ScenePrefab.sceneHistory.LastOrDefault());
        Assert.Equal("", Layout_Story.backScene);
        Assert.Equal(backScene == "" ? 5 : 0, BattleManager.questId);
    }
}
