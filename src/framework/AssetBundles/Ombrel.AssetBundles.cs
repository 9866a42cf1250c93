/*
 * Manages the asset bundle lists and the state that decides whether bundles may be used. At
 * start-up, stored lists are checked against the runtime manifest and given to the loader; missing
 * ones are fetched in batches, where each arriving list is checked, stored, entered in the
 * manifest and handed to the loader, in that order. assetBundleFeatState is the shared switch: one
 * batch runs at a time, and Gate lets bundle operations through only in Ready. Lists announced by
 * the server take a separate road with its own state, newListDownloaderState, so bundles stay
 * usable meanwhile. Callbacks of both roads run from coroutines on the main thread dispatcher.
 */
using OmbrelFramework.AppManifest;
using OmbrelFramework.AssetBundles;
using OmbrelFramework.Settings.AssetBundles;

namespace OmbrelFramework;

public sealed partial class Ombrel
{
    /// <summary>One batch of list downloads; its handlers share it.</summary>
    sealed class ListDownloadBatch(int wholeAssetBundleListCount, Action<ListDownloadResult> downloadSucceeded,
        Action<ListDownloadError, string, OmbrelStatus> downloadFailed)
    {
        public readonly Action<ListDownloadError, string, OmbrelStatus> downloadFailed = downloadFailed;
        public readonly List<string> downloadedListIdentities = [];
        /// <summary>
        /// Counts the URLs asked for, not distinct lists; answeredListCount is measured against it.
        /// </summary>
        public readonly int wholeAssetBundleListCount = wholeAssetBundleListCount;
        public readonly Action<ListDownloadResult> downloadSucceeded = downloadSucceeded;
        /// <summary>
        /// Set by the first failure and not cleared. It keeps the app from hearing of more than one
        /// failure, or of a success after one, while lists that still arrive are stored and loaded
        /// all the same.
        /// </summary>
        public bool isDownloadFailed;

        /// <summary>URLs of the batch that have delivered the list they were asked for.</summary>
        public int answeredListCount;
    }

    /// <summary>The identity a list URL asks for: its file name without ".json" (lists lie at folder + identity + ".json").</summary>
    static string RequestedListIdentity(string listUrl)
    {
        // Taking AbsolutePath drops a query: a URL whose path ends in "/1.0/main.json" followed by
        // "?x=1" gives "main". Text that is not an absolute URL is used whole, and without a slash
        // LastIndexOf returns -1, so the name starts at 0.
        var path = Uri.TryCreate(listUrl, UriKind.Absolute, out var uri) ? uri.AbsolutePath : listUrl;
        var name = path[(path.LastIndexOf('/') + 1)..];
        // The ending is matched by case: "main.JSON" keeps its ending and so will not match a list
        // named "main".
        return name.EndsWith(".json", StringComparison.Ordinal) ? name[..^".json".Length] : name;
    }

    /// <summary>
    /// Decides from storage alone, without any download, whether the feature starts as Ready or as
    /// None.
    /// </summary>
    void InitializeAssetBundleFeature()
    {
        // The lambda looks up the header delegate at each request instead of fixing its present
        // value, and the same holds for the loader and preloader below.
        _assetBundleListDownloader = new AssetBundleListDownloader(
            (url, header) => assetBundleListGetRequestHeaderDelegate(url, header),
            ForwardContentReply,
            () => host.Now, host.Log);
        var stored = LoadAssetBundleListsFromStorage();
        var storedIdentities = stored.Select(l => l.identity).ToHashSet();
        // One list of the manifest missing from storage is enough to start as None. The stored
        // ones are then not handed to the loader here; a later batch download does that.
        if (_appManifestStore.GetRuntimeManifest().resourceInfos.Any(i => !storedIdentities.Contains(i.listIdentity)))
        {
            assetBundleFeatState = AssetBundlesFeatureState.None;
            return;
        }
        foreach (var list in stored)
        {
            // The reason is dropped because nobody has asked for anything yet; the state None
            // makes later calls report that lists must be downloaded.
            if (!TryReadyLoaderAndPreloader(list, out _))
            {
                assetBundleFeatState = AssetBundlesFeatureState.None;
                return;
            }
        }
        // A manifest that names no list is ready with nothing in it; the loader still has to be there to say so.
        EnsureLoaderAndPreloader();
        assetBundleFeatState = AssetBundlesFeatureState.Ready;
    }

    /// <summary>
    /// Replies to the feature's own list and bundle downloads pass the framework's response handling like
    /// any other, except that they never announce new lists: a file server that sends "resversion" with
    /// every file would otherwise make each list download start the next.
    /// </summary>
    void ForwardContentReply(string connectionId, IReadOnlyDictionary<string, string>? responseHeader, int httpCode, object? data,
        string errorReason, Action<string, object?> succeeded, OmbrelFailed failed)
    {
        var headers = responseHeader;
        // Header names are compared without regard to case, as HTTP requires. Null headers pass
        // through unchanged.
        if (headers is not null && headers.Keys.Any(k => string.Equals(k, Settings.Auth.AuthSettings.AUTH_RESPONSEHEADER_RESVERSION, StringComparison.OrdinalIgnoreCase)))
        {
            // Builds a filtered copy, so the caller's dictionary keeps its entry. Only the header
            // goes: status code, data and reason still reach the common handling.
            headers = headers.Where(h => !string.Equals(h.Key, Settings.Auth.AuthSettings.AUTH_RESPONSEHEADER_RESVERSION, StringComparison.OrdinalIgnoreCase))
                .ToDictionary(h => h.Key, h => h.Value);
        }
        httpResponseHandlingDelegate(connectionId, headers, httpCode, data, errorReason, succeeded, failed);
    }

    /// <summary>Hands a list to the loader, creating loader and preloader when missing.</summary>
    public void ReadyLoaderAndPreloader(AssetBundleList list)
    {
        EnsureLoaderAndPreloader();
        _assetBundleLoader!.UpdateAssetBundleList(list);
    }

    /// <summary>
    /// Creates only what is missing, so repeated calls keep the existing loader together with the
    /// lists it already holds.
    /// </summary>
    void EnsureLoaderAndPreloader()
    {
        _assetBundleLoader ??= new AssetBundleLoader(OnAssetBundleDownloadUrlRequired,
            (url, header) => assetBundleGetRequestHeaderDelegate(url, header),
            ForwardContentReply,
            host.BundleCache, () => host.Now);
        _assetBundlePreloader ??= new AssetBundlePreloader(
            (url, header) => assetBundlePreloadListGetRequestHeaderDelegate(url, header),
            ForwardContentReply,
            () => host.Now);
    }

    /// <summary>
    /// Turns an InvalidOperationException into false and its full text; any other exception passes
    /// through to the caller.
    /// </summary>
    bool TryReadyLoaderAndPreloader(AssetBundleList list, out string failure)
    {
        try
        {
            ReadyLoaderAndPreloader(list);
            failure = "";
            return true;
        }
        catch (InvalidOperationException e)
        {
            failure = e.ToString();
            return false;
        }
    }

    /// <summary>The folder URL of a list and of its bundles: base / identity / platform / version /.</summary>
    public string OnAssetBundleListDownloadUrlRequired(string listIdentity)
    {
        // The manifest is read at each call, so the version in the URL follows SetListVersion. For
        // base B, identity "main" and version "1.2" the result is B/main/, the platform, then
        // /1.2/. An identity the manifest does not name throws InvalidOperationException.
        var entry = _appManifestStore.GetRuntimeManifest().resourceInfos.FirstOrDefault(i => i.listIdentity == listIdentity)
            ?? throw new InvalidOperationException("failed to detect bundle info from runtime manifest. requested listIdentity:" + listIdentity + " is not contained in runtime manifest.");
        return entry.listDownloadUrl + "/" + entry.listIdentity + "/" + AssetBundlesSettings.PLATFORM_STR + "/" + entry.listVersion + "/";
    }

    /// <summary>
    /// Bundles lie in the same folder as their list, so a changed list version moves the URLs of
    /// its bundles too.
    /// </summary>
    public string OnAssetBundleDownloadUrlRequired(string listIdentity) => OnAssetBundleListDownloadUrlRequired(listIdentity);

    /// <summary>Where a newly announced version of a list lies; the same layout as every other list URL.</summary>
    static string NewListUrl(string listDownloadUrl, string identity, string version) =>
        listDownloadUrl + "/" + identity + "/" + AssetBundlesSettings.PLATFORM_STR + "/" + version + "/" + identity + ".json";

    public static List<string> GetDetailJson() => [.. Instance._appManifestStore.GetRuntimeManifest().resourceInfos.Select(i => i.listIdentity + ".json")];

    /// <summary>
    /// The file is named by the identity. Loading relies on this: a stored list whose identity
    /// differs from its file name is passed over.
    /// </summary>
    public bool StoreAssetBundleListToStorage(AssetBundleList list) =>
        _ombrelFilePersistence.Update(AssetBundlesSettings.ASSETBUNDLES_LIST_STORED_DOMAIN, list.identity, ManifestJson.Write(list));

    /// <summary>Every stored list that reads as a list; a file that does not is taken as missing.</summary>
    public AssetBundleList[] LoadAssetBundleListsFromStorage() =>
        [.. _ombrelFilePersistence.FileNamesInDomain(AssetBundlesSettings.ASSETBUNDLES_LIST_STORED_DOMAIN)
            .Select(path => Path.GetFileName(path))
            .Select(name => (name, list: AssetBundleList.Parse(_ombrelFilePersistence.Load(AssetBundlesSettings.ASSETBUNDLES_LIST_STORED_DOMAIN, name))))
            .Where(e => e.list is not null && e.list.identity == e.name)
            .Select(e => e.list!)];

    public bool DeleteAssetBundleListsFromStorage() => _ombrelFilePersistence.DeleteByDomain(AssetBundlesSettings.ASSETBUNDLES_LIST_STORED_DOMAIN);

    /// <summary>
    /// Reads the storage anew at each call and does not go through Gate, so it also answers while
    /// the feature is not ready.
    /// </summary>
    public static AssetBundleList[] AssetBundle_AssetBundleLists() => Instance.LoadAssetBundleListsFromStorage();

    public static void AssetBundle_DownloadAssetBundleListsIfNeed(Action<ListDownloadResult> downloadSucceeded,
        Action<ListDownloadError, string, OmbrelStatus> downloadFailed, double timeoutSec)
    {
        // Without an instance there is no dispatcher to defer to, so this failure is reported
        // before the method returns.
        if (ombrel is not { } o)
        {
            downloadFailed(ListDownloadError.OmbrelNotReady, "Ombrel not ready.", default);
            return;
        }
        switch (o.assetBundleFeatState)
        {
            // Ready means that nothing is requested: the success callback runs at once, within
            // this call.
            case AssetBundlesFeatureState.Ready:
                downloadSucceeded(ListDownloadResult.AlreadyDownloaded);
                return;
            // Only one batch may run, because the batch and the gate share assetBundleFeatState.
            case AssetBundlesFeatureState.ListDownoading:
                downloadFailed(ListDownloadError.AlreadyDownloading, "already downloading.", default);
                return;
        }
        // The file name in each URL is the identity itself, which OnBatchListArrived later
        // compares with the identity inside the list received.
        var urls = o._appManifestStore.GetRuntimeManifest().resourceInfos
            .Select(i => o.OnAssetBundleListDownloadUrlRequired(i.listIdentity) + i.listIdentity + ".json").ToArray();
        o.Internal_AssetBundle_DownloadAssetBundleListFromUrl(urls, downloadSucceeded, downloadFailed, timeoutSec);
    }

    public static void AssetBundle_DownloadAssetBundleListFromUrlManually(string listUrl, Action<ListDownloadResult> downloadSucceeded,
        Action<ListDownloadError, string, OmbrelStatus> downloadFailed, double timeoutSec)
    {
        if (ombrel is not { } o)
        {
            downloadFailed(ListDownloadError.OmbrelNotReady, "Ombrel not ready.", default);
            return;
        }
        // Unlike the download by need, this one also runs when the feature is Ready. The state
        // leaves Ready until the batch ends, and bundle operations started meanwhile fail with
        // ListLoading.
        if (o.assetBundleFeatState == AssetBundlesFeatureState.ListDownoading)
        {
            downloadFailed(ListDownloadError.AlreadyDownloading, "already downloading another AssetBundleList. please wait finish downloading.", default);
            return;
        }
        o.Internal_AssetBundle_DownloadAssetBundleListFromUrl([listUrl], downloadSucceeded, downloadFailed, timeoutSec);
    }

    void Internal_AssetBundle_DownloadAssetBundleListFromUrl(string[] listUrls, Action<ListDownloadResult> downloadSucceeded,
        Action<ListDownloadError, string, OmbrelStatus> downloadFailed, double timeoutSec)
    {
        // Set before any download is committed, so a second request made from now on is refused.
        assetBundleFeatState = AssetBundlesFeatureState.ListDownoading;
        var batch = new ListDownloadBatch(listUrls.Length, downloadSucceeded, downloadFailed);
        foreach (var url in listUrls)
        {
            // Worked out per URL and captured by the success handler, so each reply is compared
            // with its own request.
            var requested = RequestedListIdentity(url);
            mainthreadDispatcher.Commit(_assetBundleListDownloader!.DownloadAssetBundleList(url,
                (_, list) => OnBatchListArrived(batch, url, requested, list),
                (code, reason, status) =>
                {
                    // A late failure of a batch that has already failed must not touch the state,
                    // since a new batch may be running by then.
                    if (batch.isDownloadFailed)
                        return;
                    batch.isDownloadFailed = true;
                    // The state changes before the callback runs, so the app may start another
                    // download from inside it.
                    assetBundleFeatState = AssetBundlesFeatureState.None;
                    batch.downloadFailed(ListDownloadError.FailedToDownload, "code:" + code + " reason:" + reason + " url:" + url, status);
                },
                timeoutSec));
        }
    }

    /// <summary>
    /// Runs once per list delivered. The checks come before any change, so a refused identity
    /// leaves storage, manifest and loader as they were.
    /// </summary>
    void OnBatchListArrived(ListDownloadBatch batch, string url, string requested, AssetBundleList list)
    {
        // A list the runtime manifest does not name cannot be loaded from: it is neither kept nor used.
        if (!_appManifestStore.GetRuntimeManifest().resourceInfos.Any(i => i.listIdentity == list.identity))
        {
            RefuseBatch(batch, ListDownloadError.NotCointainedInRuntimeManifestOrOther,
                new InvalidOperationException("failed to detect bundle info from runtime manifest. requested listIdentity:" + list.identity + " is not contained in runtime manifest.").ToString());
            return;
        }
        // A list that names another identity than its URL asked for would replace that other list: it is refused,
        // and the list asked for is still missing.
        if (list.identity != requested)
        {
            RefuseBatch(batch, ListDownloadError.NotCointainedInRuntimeManifestOrOther,
                "downloaded assetBundleList:" + url + " names the identity:" + list.identity + ", not the requested identity:" + requested + ".");
            return;
        }
        // Storage comes first: if it fails, the manifest still names the old version and the
        // loader still holds the old list.
        if (!StoreAssetBundleListToStorage(list))
        {
            RefuseBatch(batch, ListDownloadError.FailedToStoreDownloadedAssetBundleList,
                "failed to store assetBundleList info to device. downloaded list identity:" + list.identity);
            return;
        }
        // Must come before the loader gets the list, because bundle URLs are built from the
        // version in the manifest; the other way round, the new list could be paired with the old
        // folder.
        SetListVersion(list);
        if (!TryReadyLoaderAndPreloader(list, out var failure))
        {
            RefuseBatch(batch, ListDownloadError.NotCointainedInRuntimeManifestOrOther, failure);
            return;
        }
        if (!batch.downloadedListIdentities.Contains(list.identity))
            batch.downloadedListIdentities.Add(list.identity);
        // Counts replies and not identities, so a batch that asks for the same list twice still
        // reaches its total of 2.
        batch.answeredListCount++;
        // In a batch of 3 the first two lists stop here and the third goes on. A batch that has
        // failed stops here too, with its list already stored and loaded.
        if (batch.answeredListCount < batch.wholeAssetBundleListCount || batch.isDownloadFailed)
            return;
        // Success means the feature can be used: every list the runtime manifest names is held, not only those
        // of this batch.
        var missing = _appManifestStore.GetRuntimeManifest().resourceInfos.Select(i => i.listIdentity)
            .Where(identity => _assetBundleLoader?.HasAssetBundleList(identity) != true).Distinct().ToList();
        // Happens chiefly with manual downloads. If the manifest names main and extra and only
        // main was fetched, this reports extra as missing; main stays held, so fetching extra next
        // completes the set.
        if (missing.Count > 0)
        {
            RefuseBatch(batch, ListDownloadError.NotCointainedInRuntimeManifestOrOther,
                "the batch ended without the assetBundleLists:" + string.Join(",", missing) + ". download them first.");
            return;
        }
        // Set before the callback, so the app can use bundles from inside it.
        assetBundleFeatState = AssetBundlesFeatureState.Ready;
        batch.downloadSucceeded(ListDownloadResult.ListDownloaded);
    }

    /// <summary>Ends a batch on its first refusal; the feature is ready only if every list is held all the same.</summary>
    void RefuseBatch(ListDownloadBatch batch, ListDownloadError error, string reason)
    {
        if (batch.isDownloadFailed)
            return;
        batch.isDownloadFailed = true;
        // A refusal need not shut the feature down. If a manual download brings a list with the
        // wrong identity while all the lists are held, the state returns from ListDownoading to
        // Ready.
        assetBundleFeatState = AllListsHeld() ? AssetBundlesFeatureState.Ready : AssetBundlesFeatureState.None;
        batch.downloadFailed(error, reason, default);
    }

    /// <summary>
    /// False without a loader; with one, a manifest that names no list counts as complete.
    /// </summary>
    bool AllListsHeld() =>
        _assetBundleLoader is { } loader && _appManifestStore.GetRuntimeManifest().resourceInfos.All(i => loader.HasAssetBundleList(i.listIdentity));

    /// <summary>
    /// Keeps the manifest in step with the list in use, as the folder URLs are built from the
    /// version recorded here.
    /// </summary>
    void SetListVersion(AssetBundleList list)
    {
        var manifest = _appManifestStore.GetRuntimeManifest();
        var entry = manifest.resourceInfos.FirstOrDefault(i => i.listIdentity == list.identity);
        if (entry is not null)
            entry.listVersion = list.version;
        _appManifestStore.UpdateRuntimeManifest(manifest);
    }

    /// <summary>
    /// Also false when there is no instance, so it can be asked at any time.
    /// </summary>
    public static bool AssetBundle_IsAssetBundleFeatureReady() => ombrel?.assetBundleFeatState == AssetBundlesFeatureState.Ready;

    public static AssetBundlesFeatureState Debug_AssetBundle_FeatureState() => Instance.assetBundleFeatState;

    /// <summary>Whether a list announced by the server is on its way.</summary>
    public static NewListDownloaderState Debug_NewListDownloaderState() => Instance.newListDownloaderState;

    /// <summary>
    /// Replaces the decision whether to fetch an announced list; the callback receives its URL,
    /// identity and version.
    /// </summary>
    public static void Debug_SetOverridePoint_ShouldRequestNewAssetBundleList(Func<string, string, string, ShouldRequestOrNot> debugAct) =>
        Instance.OnRequestNewAssetBundleList = (url, identity, version) => debugAct(url, identity, version);

    /// <summary>
    /// Replaces the decision whether a list already downloaded is taken into use.
    /// OnUpdatingListReceived asks it only for lists that the manifest names.
    /// </summary>
    public static void Debug_SetOverridePoint_ShouldUpdateToNewAssetBundleList(Func<CurrentUsingBundleCondition, bool> debugAct) =>
        Instance.ShouldUpdateToNewAssetBundleList = condition => debugAct(condition);

    /// <summary>The gate of every bundle operation: true when ready; otherwise the failure is reported (late, through the dispatcher).</summary>
    public bool CheckAssetBundlesFeatureCondition(Action<AssetBundlesError, string> failed)
    {
        switch (assetBundleFeatState)
        {
            case AssetBundlesFeatureState.Ready:
                return true;
            case AssetBundlesFeatureState.None:
                // Sent through the dispatcher as a small coroutine, so the failure callback is
                // reached the same way as those of the real operations.
                mainthreadDispatcher.Commit(FailEnumerationEmitter(() => failed(AssetBundlesError.NeedToDownloadAssetBundleList,
                    "need to download AssetBundleList first. use AssetBundle_DownloadAssetBundleListIfNeed().")));
                return false;
            // What remains is a batch on its way: the caller has to wait, not start a download.
            default:
                mainthreadDispatcher.Commit(FailEnumerationEmitter(() => failed(AssetBundlesError.ListLoading, "AssetBundleList is loading. please wait end.")));
                return false;
        }
    }

    static bool Gate(Action<AssetBundlesError, string> failed, out Ombrel instance)
    {
        // Callers may use the instance only when the result is true: on false it can be null, or
        // present but not ready. True also means that loader and preloader exist, since both are
        // created before the state becomes Ready.
        instance = ombrel!;
        if (ombrel is null)
        {
            // Reported at once, while the other two failures go through the instance's dispatcher.
            failed(AssetBundlesError.OmbrelNotReady, "Ombrel not ready.");
            return false;
        }
        return ombrel.CheckAssetBundlesFeatureCondition(failed);
    }

    public static IEnumerator FailEnumerationEmitter(Action failAct)
    {
        // Being an iterator, the method does nothing when called; failAct runs when the dispatcher
        // takes the first step.
        failAct();
        yield break;
    }

    public static void AssetBundle_DiscardAssetBundleList(Action onDiscarded, Action<AssetBundlesError, string> onDiscardFailed)
    {
        if (!Gate(onDiscardFailed, out var o))
            return;
        // Deletion comes first, so a failure here leaves the manifest and the Ready state
        // unchanged.
        if (!o.DeleteAssetBundleListsFromStorage())
        {
            onDiscardFailed(AssetBundlesError.FailedToDiscardList, "failed to discard list data.");
            return;
        }
        var manifest = o._appManifestStore.GetRuntimeManifest();
        // Puts back the list entries that a new manifest object starts with, which also undoes
        // versions set by earlier downloads; other manifest values stay.
        manifest.resourceInfos = new RuntimeManifestObject().resourceInfos;
        o._appManifestStore.UpdateRuntimeManifest(manifest);
        // From here on Gate refuses bundle operations until lists have been downloaded again.
        o.assetBundleFeatState = AssetBundlesFeatureState.None;
        onDiscarded();
    }

    /// <summary>
    /// Clears the stored bundles and not the lists. False means that ClearCache reported failure or
    /// that the feature is not ready.
    /// </summary>
    public static bool AssetBundle_DeleteAllStorageCache() =>
        Gate((_, _) => { }, out var o) && o.host.BundleCache.ClearCache();

    /// <summary>Splits a "resversion" value (identity:version pairs joined with ",") into its pairs; items without ":" are skipped.</summary>
    public static (string Key, string Value)[] GetListIdentityAndNewVersionDescriptions(string source) =>
        [.. source.Split(',').Select(item => item.Split(':')).Where(parts => parts.Length >= 2).Select(parts => (parts[0], parts[1]))];

    public void DownloadNewAssetBundleList(string url)
    {
        // A state apart from assetBundleFeatState, so bundle operations go on with the old list
        // while the new one is fetched. A failed download only resets it, and the old list stays
        // in use.
        newListDownloaderState = NewListDownloaderState.Downloading;
        // The announced list may be large; the update road sets no time limit of its own.
        mainthreadDispatcher.Commit(_assetBundleListDownloader!.DownloadAssetBundleList(url,
            (_, list) => OnUpdatingListReceived(list),
            (_, _, _) => newListDownloaderState = NewListDownloaderState.Ready, 0));
    }

    public void OnUpdatingListReceived(AssetBundleList newList)
    {
        // Must be taken before the loader gets the new list, because it compares that list with
        // the one now held.
        var condition = GetCurrentAssetBundleUsingCondition(newList);
        var known = _appManifestStore.GetRuntimeManifest().resourceInfos.Any(i => i.listIdentity == newList.identity);
        // The order of the tests matters: the app is asked only about lists in the manifest, and
        // the list is stored only if the answer is yes, so a declined list leaves nothing behind.
        if (known && ShouldUpdateToNewAssetBundleList(condition) && StoreAssetBundleListToStorage(newList))
        {
            SetListVersion(newList);
            TryReadyLoaderAndPreloader(newList, out _);
        }
        // Reached whether the list was taken or declined, so the next announcement finds the
        // downloader free.
        newListDownloaderState = NewListDownloaderState.Ready;
    }

    public CurrentUsingBundleCondition GetCurrentAssetBundleUsingCondition(AssetBundleList newList)
    {
        // With no earlier list to compare, nothing in use can have changed.
        if (_assetBundleLoader is not { } loader || !loader.HasAssetBundleList(newList.identity))
            return CurrentUsingBundleCondition.NoUsingAssetsChanged;
        var old = loader.GetAssetBundleListByIdentity(newList.identity);
        // Equal versions settle the matter without a look at the bundles, even if their checksums
        // differ.
        if (old.version == newList.version)
            return CurrentUsingBundleCondition.AlreadyUpdated;
        // Grouping guards ToDictionary, which throws on a repeated key: for a bundle name listed
        // twice the first checksum counts. Entries without a name are left out.
        var newCrcs = newList.assetBundles.Where(b => b.bundleName is not null).GroupBy(b => b.bundleName).ToDictionary(g => g.Key, g => g.First().crc);
        // Only a bundle that is in memory and has another checksum counts. If a goes from crc 10
        // to 11 while loaded, the result is UsingAssetsAreChanged; if it is not loaded, or the new
        // list lacks it, a does not count.
        var changed = old.assetBundles.Any(b => b.bundleName is not null &&
            newCrcs.TryGetValue(b.bundleName, out var crc) && crc != b.crc && loader.IsAssetBundleCachedOnMemory(b.bundleName));
        return changed ? CurrentUsingBundleCondition.UsingAssetsAreChanged : CurrentUsingBundleCondition.NoUsingAssetsChanged;
    }

    /// <summary>Loads an asset by name from its bundle; the result, or the reason it failed, comes on a later frame.</summary>
    public static void AssetBundle_LoadAsset<T>(string assetName, Action<string, T> loadSucceeded,
        Action<string, AssetBundleLoadError, string, OmbrelStatus> loadFailed) where T : class
    {
        // Translates gate errors into load errors. Both list errors become
        // AssetBundleListIsNotReady, so the reason text carries the original name for telling a
        // missing list from one still loading.
        if (!Gate((error, reason) => loadFailed(assetName, error switch
        {
            AssetBundlesError.OmbrelNotReady => AssetBundleLoadError.DownloadFailed,
            AssetBundlesError.NeedToDownloadAssetBundleList or AssetBundlesError.ListLoading => AssetBundleLoadError.AssetBundleListIsNotReady,
            _ => AssetBundleLoadError.Undefined,
        }, "code:" + error + " reason:" + reason, default), out var o))
            return;
        o.mainthreadDispatcher.Commit(o._assetBundleLoader!.LoadAsset(assetName, loadSucceeded, loadFailed, 0));
    }
}
