namespace OmbrelFramework.Settings;

/// <summary>
/// The one place where the framework's addresses and keys are set. Every URL the framework uses is
/// derived from <see cref="RootUrl"/>, whose default is the local server, so a changed root moves
/// authentication, purchases and bundle downloads together. When the world the framework starts in
/// names the game server (its <c>GameServerAddress</c> service, from the program's <c>--server</c>
/// option), the framework takes the root from there; the constant classes of each feature read
/// their addresses from here.
/// </summary>
/// <remarks>
/// Under the root, <c>/qel/api/</c> holds the framework endpoints (<c>auth/boot</c>,
/// <c>auth/refresh</c>, <c>purchase/ready</c>, <c>purchase/ticket</c>, <c>purchase/purchase</c>,
/// <c>purchase/paid</c>, <c>purchase/cancel</c>) and <c>/qel/AssetBundle/</c> the bundle file server,
/// laid out as <c>identity/Android/version/file</c>.
/// </remarks>
public static class FrameworkSettings
{
    public const string DefaultRootUrl = "http://127.0.0.1:50710";

    static string rootUrl = DefaultRootUrl;

    /// <summary>Scheme, host and port of the server, without a trailing "/"; http and https both work.</summary>
    public static string RootUrl
    {
        get => rootUrl;
        set
        {
            ArgumentException.ThrowIfNullOrWhiteSpace(value);
            rootUrl = value.TrimEnd('/');
        }
    }

    /// <summary>Base of the framework endpoints, ending in "/".</summary>
    public static string ApiBaseUrl => RootUrl + "/qel/api/";

    /// <summary>Base of the bundle lists and bundles, without a trailing "/".</summary>
    public static string BundleBaseUrl => RootUrl + "/qel/AssetBundle";

    /// <summary>The key that the first boot request carries before any token exists.</summary>
    public static byte[] BootKey { get; set; } = "qzj"u8.ToArray();

    /// <summary>A page about maintenance that the app may show; the framework itself never opens it.</summary>
    public static string MaintenancePageUrl => RootUrl + "/qel/maintenance";
}
