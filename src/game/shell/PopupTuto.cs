namespace Rokumen.Game;

/// <summary>The tutorial popup, which shows the tutorial story of <see cref="storyID"/>.</summary>
public partial class PopupTuto : ScenePrefab
{
    public static int storyID;
}
