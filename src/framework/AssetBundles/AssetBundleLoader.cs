using OmbrelFramework.Settings.AssetBundles;
using Rokumen.Engine.Bundles;

namespace OmbrelFramework.AssetBundles;

/// <summary>
/// Turns a request for an asset by name into the asset: finds its bundle in the lists, loads the bundle's
/// dependencies first, takes the bundle from the versioned cache or downloads it (checked by its CRC),
/// keeps it in memory, and loads the asset from it. One download per bundle at a time; a second request
/// for a bundle on its way waits for the first and uses what it brought.
/// </summary>
public sealed partial class AssetBundleLoader
{
    public const int CODE_CRC_MISMATCHED = 399;

    readonly HttpResponseHandlingDelegate httpResponseHandlingDelegate;
    readonly BundleRequestHeaderDelegate assetBundleGetRequestHeaderDelegate;
    readonly AssetBundleListStorage bundleListStorage;
    readonly List<string> loadingAssetBundleNames = [];
    Dictionary<string, string> assetNamesAndAssetBundleNamesDict = [];
    readonly Dictionary<string, Bundle?> onMemoryCache = [];
    readonly BundleCache cache;
    readonly Func<double> now;

    public readonly record struct DependentBundleError(string bundleName, AssetBundleLoadError err, string reason, OmbrelStatus status);

    /// <summary>Marks a bundle as being downloaded for as long as it lives.</summary>
    public sealed class AssetBundleLoadingConstraint : IDisposable
    {
        readonly string target;
        readonly List<string> list;
        bool disposedValue;

        public AssetBundleLoadingConstraint(string target, List<string> list)
        {
            this.target = target;
            this.list = list;
            list.Add(target);
        }

        public void Dispose()
        {
            if (disposedValue)
                return;
            disposedValue = true;
            list.Remove(target);
        }
    }

    public AssetBundleLoader(Func<string, string> onBundleDownloadUrlRequired, BundleRequestHeaderDelegate? requestHeader,
        HttpResponseHandlingDelegate? responseHandling, BundleCache cache, Func<double> now)
    {
        bundleListStorage = new AssetBundleListStorage(onBundleDownloadUrlRequired);
        assetBundleGetRequestHeaderDelegate = requestHeader ?? AssetBundleListDownloader.BasicRequestHeaderDelegate;
        httpResponseHandlingDelegate = responseHandling ?? AssetBundleListDownloader.BasicResponseHandlingDelegate;
        this.cache = cache;
        this.now = now;
    }

    public void UpdateAssetBundleList(AssetBundleList newList) => assetNamesAndAssetBundleNamesDict = bundleListStorage.Update(newList);

    public AssetBundleList GetAssetBundleListByIdentity(string identity) => bundleListStorage.GetListByIdentity(identity);

    public bool HasAssetBundleList(string identity) => bundleListStorage.HasList(identity);

    public AssetBundleInfo AssetBundleInfoFromBundleName(string bundleName) => bundleListStorage.AssetBundleInfoFromBundleName(bundleName);

    public string GetAssetBundleDownloadUrl(string bundleName) => bundleListStorage.GetAssetBundleUrl(bundleName);

    public string[] GetWholeBundleNames() => bundleListStorage.WholeBundleNames();

    public long GetAssetBundlesWeight(string[] names) => bundleListStorage.AssetBundleWeightFromBundleNames(names);

    public string CurrentAssetBundleListInfos() => bundleListStorage.CurrentAssetBundleListInfos();

    internal BundleCache Cache => cache;

    long Deadline(double timeoutSec) => timeoutSec == 0 ? 0 : (long)((now() + timeoutSec) * TimeSpan.TicksPerSecond);

    bool PastDeadline(long deadline) => deadline != 0 && (long)(now() * TimeSpan.TicksPerSecond) > deadline;

    bool IsStored(string url, string hash) => cache.IsVersionCached(url, Hash128.Parse(hash));

    public IEnumerator LoadAsset<T>(string assetName, Action<string, T> loadSucceeded,
        Action<string, AssetBundleLoadError, string, OmbrelStatus> loadFailed, double timeoutSec) where T : class
    {
        if (!assetNamesAndAssetBundleNamesDict.TryGetValue(assetName, out var bundleName))
        {
            loadFailed(assetName, AssetBundleLoadError.NotContained, "", default);
            yield break;
        }
        var deadline = Deadline(timeoutSec);
        var info = bundleListStorage.AssetBundleInfoFromBundleName(bundleName);
        if (AssetBundleInfo.IsEmpty(info))
        {
            loadFailed(assetName, AssetBundleLoadError.NoAssetBundleFoundInList, "no assetBundle found:" + bundleName + " in list.", default);
            yield break;
        }
        var load = LoadAssetBundleOnMemory(bundleName, assetName, info.crc, info.hash, loadSucceeded, loadFailed, deadline, false, []);
        yield return load;
    }

    public IEnumerator LoadAssetBundleOnMemory<T>(string bundleName, string assetName, uint crc, string hash,
        Action<string, T> loadSucceeded, Action<string, AssetBundleLoadError, string, OmbrelStatus> loadFailed,
        long timeoutTick, bool isDependency, List<string> loadingDependentBundleNames) where T : class
    {
        while (!cache.Ready)
            yield return null;
        var info = bundleListStorage.AssetBundleInfoFromBundleName(bundleName);
        if (AssetBundleInfo.IsEmpty(info))
        {
            loadFailed(assetName, AssetBundleLoadError.NoAssetBundleFoundInList, "no assetBundle found:" + bundleName + " in list.", default);
            yield break;
        }

        var dependencyErrors = new List<DependentBundleError>();
        var children = new List<IEnumerator>();
        foreach (var dependency in info.dependsBundleNames)
        {
            if (loadingDependentBundleNames.Contains(dependency)
                || onMemoryCache.GetValueOrDefault(dependency) is not null
                || AssetBundleInfo.IsEmpty(bundleListStorage.AssetBundleInfoFromBundleName(dependency)))
                continue;
            var entry = bundleListStorage.AssetBundleInfoFromBundleName(dependency);
            children.Add(LoadAssetBundleOnMemory<object>(dependency, "", entry.crc, entry.hash, (_, _) => { },
                (_, error, reason, status) => dependencyErrors.Add(new DependentBundleError(dependency, error, reason, status)),
                timeoutTick, true, loadingDependentBundleNames));
            loadingDependentBundleNames.Add(dependency);
        }
        // The dependencies load side by side; stopping this load stops them too.
        if (children.Count > 0)
            yield return Wait.All(children);

        var url = bundleListStorage.GetAssetBundleUrl(bundleName);
        if (loadingAssetBundleNames.Contains(bundleName))
        {
            while (loadingAssetBundleNames.Contains(bundleName))
                yield return null;
            if (!IsStored(url, hash))
            {
                loadFailed(assetName, AssetBundleLoadError.DownloadFailed, "caching failed.", default);
                yield break;
            }
        }

        if (onMemoryCache.ContainsKey(bundleName))
        {
            if (IsStored(url, hash))
            {
                if (isDependency)
                    yield break;
                var fromMemory = LoadOnMemoryAssetAsync(bundleName, assetName, loadSucceeded, loadFailed);
                yield return fromMemory;
                yield break;
            }
            // The list names another version now: the held one goes, with everything loaded from it.
            UnloadOnMemoryAssetBundle(bundleName);
        }

        using (new AssetBundleLoadingConstraint(bundleName, loadingAssetBundleNames))
        {
            var download = DownloadAssetThenCacheAndLoadToMemory(bundleName, assetName, url, crc, hash, loadFailed, timeoutTick);
            yield return download;
        }

        if (onMemoryCache.GetValueOrDefault(bundleName) is null)
            yield break;
        if (isDependency)
            yield break;
        if (dependencyErrors.Count > 0)
        {
            var message = "failed to load/download dependent bundle:" + string.Concat(dependencyErrors.Select(e =>
                "bundleName:" + e.bundleName + " error:" + e.err + " reason:" + e.reason + " ombrelStatus:"
                + "  inMaintenance:" + e.status.inMaintenance + "  isAuthFailed:" + e.status.isAuthFailed));
            loadFailed(assetName, AssetBundleLoadError.FailedToLoadDependentBundles, message, default);
            yield break;
        }
        var load = LoadOnMemoryAssetAsync(bundleName, assetName, loadSucceeded, loadFailed);
        yield return load;
    }

    public IEnumerator DownloadAssetThenCacheAndLoadToMemory(string bundleName, string assetName, string url, uint crc, string hash,
        Action<string, AssetBundleLoadError, string, OmbrelStatus> failed, long timeoutTick)
    {
        var connectionId = AssetBundlesSettings.ASSETBUNDLES_DOWNLOAD_PREFIX + Guid.NewGuid().ToString("D");
        var header = assetBundleGetRequestHeaderDelegate(url, []);
        var download = DownloadAssetBundle(bundleName, connectionId, header, url, crc, hash,
            (id, code, headers, bundle) => httpResponseHandlingDelegate(id, headers, code, bundle, "",
                (_, data) => onMemoryCache[bundleName] = data as Bundle,
                (_, failedCode, reason, status) => Failed(failedCode, reason, status)),
            (id, code, reason, headers) => httpResponseHandlingDelegate(id, headers, code, null, reason,
                (_, _) => { },
                (_, failedCode, failedReason, status) => Failed(failedCode, failedReason, status)),
            timeoutTick);
        yield return download;

        void Failed(int code, string reason, OmbrelStatus status)
        {
            if (code == CODE_CRC_MISMATCHED)
                failed(assetName, AssetBundleLoadError.CrcMismatched, reason, status);
            else
                failed(assetName, AssetBundleLoadError.DownloadFailed, "failed to download AssetBundle. code:" + code + " reason:" + reason, status);
        }
    }

    public IEnumerator DownloadAssetBundle(string bundleName, string connectionId, Dictionary<string, string>? requestHeader, string url, uint crc, string hash,
        Action<string, int, IReadOnlyDictionary<string, string>, Bundle> succeeded,
        Action<string, int, string, IReadOnlyDictionary<string, string>> failed, long limitTick)
    {
        var version = Hash128.Parse(hash);
        var alreadyCached = cache.IsVersionCached(url, version);
        var request = BundleRequest.Get(cache, url, version, crc);
        if (requestHeader is not null)
        {
            foreach (var (name, value) in requestHeader)
                request.SetHeader(name, value);
        }
        request.Send();
        yield return AssetBundleListDownloader.AwaitDownload(request, request.Abort, () => PastDeadline(limitTick),
            () => failed(connectionId, 408, "timeout to download bundle:" + bundleName, new Dictionary<string, string>()),
            () =>
            {
                if (request.Error is { } error)
                {
                    failed(connectionId, request.ResponseCode, error, request.ResponseHeaders);
                    return;
                }
                var code = alreadyCached ? 200 : request.ResponseCode;
                var headers = alreadyCached ? new Dictionary<string, string>() : request.ResponseHeaders;
                // A bundle in hand has been stored by the request before it was done, so it is the cached one. A cache
                // cleared meanwhile (a returning player's start clears it while the title still loads) must not hold
                // this load, and every later load of the same bundle behind it, for ever.
                if (code is < 200 or > 299)
                    failed(connectionId, code, "failed to load assetBundle. downloaded bundle:" + bundleName + " was not downloaded.", headers);
                else if (request.Bundle is not { } bundle)
                    failed(connectionId, CODE_CRC_MISMATCHED, "failed to load assetBundle. downloaded bundle:" + bundleName + ", requested crc was not matched.", headers);
                else
                    succeeded(connectionId, code, headers, bundle);
            });
    }

    public IEnumerator LoadOnMemoryAssetAsync<T>(string bundleName, string assetName, Action<string, T> loadSucceeded,
        Action<string, AssetBundleLoadError, string, OmbrelStatus> loadFailed) where T : class
    {
        var bundle = onMemoryCache[bundleName]!;
        var operation = bundle.LoadAssetAsync<T>(assetName);
        while (!operation.IsDone)
            yield return null;
        try
        {
            if (operation.Failure is { } failure)
                throw failure;
            if (operation.Asset is not { } asset)
            {
                loadFailed(assetName, AssetBundleLoadError.NullAssetFound, "loaded assetName:" + assetName + " type:" + typeof(T).FullName
                    + " is null. maybe type does not matched. from bundleName:" + bundleName + ". please check asset type and that bundle contains this asset.", default);
                yield break;
            }
            loadSucceeded(assetName, asset);
        }
        catch (Exception e)
        {
            loadFailed(assetName, AssetBundleLoadError.AssetLoadFailed, "failed to load assetName:" + assetName + " from bundleName:" + bundleName + " error:" + e, default);
        }
    }
}
