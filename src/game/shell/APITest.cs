namespace Rokumen.Game;

/// <summary>Holder of the game server's base URLs and of the one in use.</summary>
public class APITest : Component
{
    /// <summary>The test server's API, used for the rest of the run once a reply puts this version under review.</summary>
    public static string testAPIpass = GameContext.Settings.TestApi;

    /// <summary>The production API.</summary>
    public static string prodAPIpass = GameContext.Settings.ProductionApi;

    /// <summary>The base in use.</summary>
    public static string m_urlBase = "";

    /// <summary>The latest tested reply put this app version under review.</summary>
    public static bool applyMode;

    /// <summary>The server's error codes.</summary>
    public static List<int> errorCodes = [200, 201, 202];

    public void APITestInit()
    {
        prodAPIpass = GameContext.Settings.ProductionApi;
        testAPIpass = GameContext.Settings.TestApi;
        m_urlBase = prodAPIpass;
        Debug.Log("APIのURL設定:" + m_urlBase);
    }

    /// <summary>The reply-log form.</summary>
    public static string APIdebug(string debugValue) => " API Response=> <color=blue>" + debugValue + "</color>";
}
