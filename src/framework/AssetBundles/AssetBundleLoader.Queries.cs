using Rokumen.Engine.Bundles;

namespace OmbrelFramework.AssetBundles;

public sealed partial class AssetBundleLoader
{
    public bool IsAssetExists(string assetName) => assetNamesAndAssetBundleNamesDict.ContainsKey(assetName);

    /// <summary>Some asset maps to the bundle; a bundle whose asset names all map elsewhere counts as absent.</summary>
    public bool IsBundleExists(string bundleName) => assetNamesAndAssetBundleNamesDict.ContainsValue(bundleName);

    public string GetContainedAssetBundleName(string assetName) => assetNamesAndAssetBundleNamesDict.GetValueOrDefault(assetName, "");

    public AssetBundleInfo AssetBundleInfoOfAsset(string assetName) =>
        GetContainedAssetBundleName(assetName) is { Length: > 0 } bundle ? bundleListStorage.AssetBundleInfoFromBundleName(bundle) : default;

    public bool IsAssetBundleCachedOnMemory(string bundleName) => onMemoryCache.GetValueOrDefault(bundleName) is not null;

    public bool IsAssetBundleCachedOnStorage(string bundleName)
    {
        var info = bundleListStorage.AssetBundleInfoFromBundleName(bundleName);
        return !AssetBundleInfo.IsEmpty(info) && IsStored(bundleListStorage.GetAssetBundleUrl(bundleName), info.hash);
    }

    public string[] OnMemoryBundleNames() => [.. onMemoryCache.Where(e => e.Value is not null).Select(e => e.Key)];

    public string[] OnMemoryAssetNames() => [.. assetNamesAndAssetBundleNamesDict.Where(e => IsAssetBundleCachedOnMemory(e.Value)).Select(e => e.Key)];

    /// <summary>
    /// Unloads the bundle, by default with every object loaded from it; its stored copy stays in the cache.
    /// Without <paramref name="unloadAllLoadedObjects"/> the objects already taken from it stay usable.
    /// </summary>
    public void UnloadOnMemoryAssetBundle(string bundleName, bool unloadAllLoadedObjects = true)
    {
        if (!onMemoryCache.Remove(bundleName, out var bundle))
            return;
        bundle?.Unload(unloadAllLoadedObjects);
    }

    public void UnloadOnMemoryAssetBundles(bool unloadAllLoadedObjects = true)
    {
        foreach (var name in onMemoryCache.Keys.ToList())
            UnloadOnMemoryAssetBundle(name, unloadAllLoadedObjects);
        onMemoryCache.Clear();
    }

    public void UnloadOnMemoryAsset(string assetName) => UnloadOnMemoryAssetBundle(GetContainedAssetBundleName(assetName));

    public bool CleanCachedAssetBundles()
    {
        UnloadOnMemoryAssetBundles();
        return cache.ClearCache();
    }

    /// <summary>Names of the bundles stored at their listed version, in index order; entries with no content count as not stored.</summary>
    public IEnumerator GetCachedAssetBundleNames(Action<string[]> onBundleNamesReady) => CachedNames(true, onBundleNamesReady);

    public IEnumerator GetNotCachedAssetBundleNames(Action<string[]> onBundleNamesReady) => CachedNames(false, onBundleNamesReady);

    IEnumerator CachedNames(bool stored, Action<string[]> onBundleNamesReady)
    {
        while (!cache.Ready)
            yield return null;
        var names = GetWholeBundleNames().Where(name =>
        {
            var entry = bundleListStorage.AssetBundleInfoFromBundleName(name);
            var isStored = !AssetBundleInfo.IsEmpty(entry) && cache.IsVersionCached(GetAssetBundleDownloadUrl(name), Hash128.Parse(entry.hash));
            return isStored == stored;
        });
        onBundleNamesReady([.. names]);
    }
}
