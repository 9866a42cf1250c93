using System.Reflection;

namespace Rokumen.Game;

/// <summary>
/// Sets the story screen's class-wide fields before it opens. Screens are reached by name, so the view does not
/// depend on the story screen's class being part of the same build step.
/// </summary>
static class StoryLink
{
    public static void Open(int storyId, string backScene)
    {
        var story = typeof(StoryLink).Assembly.GetType("Rokumen.Game.Layout_Story");
        if (story is null)
        {
            Debug.LogError("no story screen");
            return;
        }
        story.GetField("storyID", BindingFlags.Public | BindingFlags.Static)?.SetValue(null, storyId);
        story.GetField("backScene", BindingFlags.Public | BindingFlags.Static)?.SetValue(null, backScene);
    }
}
