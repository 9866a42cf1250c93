namespace Rokumen.Game;

/// <summary>
/// Every address the game uses, in one place. The defaults point at the local server; the program
/// replaces them from its options (<c>--server</c>). Nothing here names a public host.
/// </summary>
public sealed class GameSettings
{
    public const string DefaultServerRoot = "http://127.0.0.1:50710";

    /// <summary>Root of the server: the game API lies under "/qel/api/", the bundles under "/qel/AssetBundle/".</summary>
    public string ServerRoot { get; init; } = DefaultServerRoot;

    /// <summary>The game API for normal play.</summary>
    public string ProductionApi => ServerRoot.TrimEnd('/') + "/qel/api/";

    /// <summary>The game API used while the app's version is under review.</summary>
    public string TestApi => ServerRoot.TrimEnd('/') + "/qel/test/api/";

    public string SocialPage => ServerRoot.TrimEnd('/') + "/qel/pages/social";

    /// <summary>The terms of use on the game's web site: 利用規約, URL-encoded.</summary>
    public string TermsPage => ServerRoot.TrimEnd('/') + TermsPath;

    /// <summary>The contact page on the game's web site: お問合せ, URL-encoded.</summary>
    public string ContactPage => ServerRoot.TrimEnd('/') + ContactPath;

    public const string TermsPath = "/%E5%88%A9%E7%94%A8%E8%A6%8F%E7%B4%84/";

    public const string ContactPath = "/%E3%81%8A%E5%95%8F%E5%90%88%E3%81%9B/";

    public string SitePage => ServerRoot.TrimEnd('/') + "/qel/pages/site";

    public string StorePage => ServerRoot.TrimEnd('/') + "/qel/pages/store";

    /// <summary>Developer tools (the sound panel, the debug console) are shown.</summary>
    public bool Debug { get; init; }
}
