namespace Rokumen.Game;

/// <summary>The host's devices as the game calls them.</summary>
public static class Application
{
    /// <summary>Shows a page in the system browser (the driver opens none).</summary>
    public static void OpenURL(string url)
    {
        Debug.Log("open url: " + url);
        GameContext.World.TryGetService<IUrlOpener>()?.Open(url);
    }
}
