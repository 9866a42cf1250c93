/*
 * Holds the bundle download address, name prefixes and timeout.
 */
namespace OmbrelFramework.Settings.AssetBundles;

public static class AssetBundlesSettings
{
    public const string ASSETBUNDLES_LIST_STORED_DOMAIN = "assetbundles";
    public const string PLATFORM_STR = "Android";
    /// <summary>
    /// Computed on each read, so it follows a root URL changed at run time; the added slash lets a
    /// relative path be appended directly.
    /// </summary>
    public static string ASSETBUNDLES_URL_DOWNLOAD_PRELOADLIST => FrameworkSettings.BundleBaseUrl + "/";
    public const string ASSETBUNDLES_DOWNLOAD_PREFIX = "assetbundle_";
    public const string ASSETBUNDLES_PRELOADLIST_PREFIX = "preloadlist_";
    public const string ASSETBUNDLES_PRELOADBUNDLE_PREFIX = "preloadassetbundle_";
    public const string ASSETBUNDLES_ASSETBUNDLELIST_PREFIX = "assetbundlelist_";
    public const double TIMEOUT_SEC = 10.0;
}
