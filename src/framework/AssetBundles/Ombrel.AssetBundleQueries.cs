/*
 * Static entry points for asking about, unloading and preloading asset bundles. Each passes
 * through Gate, which yields the instance only while the feature is ready, and then hands the work
 * to the loader or the preloader. Plain questions and unloads answer at once, while cache listings
 * and preloads are coroutines given to the main thread dispatcher and answer through callbacks.
 */
using OmbrelFramework.AssetBundles;

namespace OmbrelFramework;

public sealed partial class Ombrel
{
    /// <summary>
    /// Used where the caller has no error callback: a feature that is not ready then shows only as
    /// false, 0 or no effect.
    /// </summary>
    static readonly Action<AssetBundlesError, string> Ignore = (_, _) => { };

    /// <summary>
    /// False has two meanings: the asset is in no list, or the feature is not ready.
    /// AssetBundle_IsAssetBundleFeatureReady tells them apart.
    /// </summary>
    public static bool AssetBundle_IsAssetExist(string assetName) =>
        Gate(Ignore, out var o) && o._assetBundleLoader!.IsAssetExists(assetName);

    public static bool AssetBundle_IsAssetBundleExist(string bundleName) =>
        Gate(Ignore, out var o) && o._assetBundleLoader!.IsBundleExists(bundleName);

    /// <summary>Unloads every bundle in memory, by default with the objects loaded from them.</summary>
    public static void AssetBundle_UnloadOnMemoryAssetBundles(bool unloadAllLoadedObjects = true)
    {
        if (Gate(Ignore, out var o))
            o._assetBundleLoader!.UnloadOnMemoryAssetBundles(unloadAllLoadedObjects);
    }

    public static void AssetBundle_UnloadOnMemoryAssetBundle(string bundleName)
    {
        if (Gate(Ignore, out var o))
            o._assetBundleLoader!.UnloadOnMemoryAssetBundle(bundleName);
    }

    /// <summary>Unloads the whole bundle that holds the asset; nothing for an asset in no list.</summary>
    public static void AssetBundle_UnloadOnMemoryAsset(string assetName)
    {
        if (Gate(Ignore, out var o))
            o._assetBundleLoader!.UnloadOnMemoryAsset(assetName);
    }

    public static void AssetBundle_CachedBundleNames(Action<string[]> onBundleNamesReady, Action<AssetBundlesError, string> onError)
    {
        // The loader is safe to dereference after Gate, because the state becomes Ready only once
        // the loader exists.
        if (Gate(onError, out var o))
            Mainthread_Commit(o._assetBundleLoader!.GetCachedAssetBundleNames(onBundleNamesReady));
    }

    public static void AssetBundle_NotCachedBundleNames(Action<string[]> onBundleNamesReady, Action<AssetBundlesError, string> onError)
    {
        if (Gate(onError, out var o))
            Mainthread_Commit(o._assetBundleLoader!.GetNotCachedAssetBundleNames(onBundleNamesReady));
    }

    /// <summary>
    /// A result of 0 can also mean that the feature is not ready, not just that there is nothing to
    /// weigh.
    /// </summary>
    public static long AssetBundle_GetAssetBundlesWeight(string[] bundleNames) =>
        Gate(Ignore, out var o) ? o._assetBundleLoader!.GetAssetBundlesWeight(bundleNames) : 0;

    /// <summary>Preloads the bundles of a preload list fetched from the preload base URL + <paramref name="preloadListUrl"/>.</summary>
    public static void AssetBundle_Preload(string preloadListUrl, Action<string[], Action, Action> onBeforePreloading, Action<double> progress, Action done,
        Action<int, string, OmbrelStatus> preloadListDownloadFailed, Action<string, int, string, OmbrelStatus> bundleDownloadFailed,
        int maxParallelCount, double timeoutSec)
    {
        // A gate failure arrives in the list callback as the negated number of the
        // AssetBundlesError, with its reason as text. No list is requested in that case.
        if (!Gate((error, reason) => preloadListDownloadFailed(-(int)error, reason, default), out var o))
            return;
        o.mainthreadDispatcher.Commit(o._assetBundlePreloader!.Preload(o._assetBundleLoader,
            Settings.AssetBundles.AssetBundlesSettings.ASSETBUNDLES_URL_DOWNLOAD_PRELOADLIST + preloadListUrl,
            onBeforePreloading, progress, done, preloadListDownloadFailed, bundleDownloadFailed, maxParallelCount, timeoutSec));
    }

    public static void AssetBundle_PreloadByList(PreloadList preloadList, Action<string[], Action, Action> onBeforePreloading, Action<double> progress, Action done,
        Action<int, string, OmbrelStatus> preloadListDownloadFailed, Action<string, int, string, OmbrelStatus> bundleDownloadFailed,
        int maxParallelCount, double timeoutSec)
    {
        // Here the gate error keeps its sign, unlike in AssetBundle_Preload, so code that handles
        // both must expect either form.
        if (!Gate((error, reason) => preloadListDownloadFailed((int)error, reason, default), out var o))
            return;
        // The list is already at hand, so this picks the overload that starts with filtering the
        // names and does no list download.
        o.mainthreadDispatcher.Commit(o._assetBundlePreloader!.Preload(o._assetBundleLoader, preloadList,
            onBeforePreloading, progress, done, preloadListDownloadFailed, bundleDownloadFailed, maxParallelCount));
    }
}
