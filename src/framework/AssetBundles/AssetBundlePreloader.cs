/*
 * Takes a preload list, by URL or as an object, and runs the bundle downloads it calls for as one
 * coroutine. The URL overload of Preload fetches and parses the list, then yields the object
 * overload, which does the rest. That overload filters the names, waits for the app's answer,
 * queues one download per name and lets a fixed number of lanes empty the queue. List and bundle
 * replies alike pass through httpResponseHandlingDelegate, which picks the success or the failure
 * callback. The loader supplies bundle entries, URLs and the cache, so it must already hold the
 * lists that name the bundles.
 */
using OmbrelFramework.AppManifest;
using OmbrelFramework.Settings.AssetBundles;
using Rokumen.Engine.Bundles;

namespace OmbrelFramework.AssetBundles;

/// <summary>
/// Fills the bundle cache ahead of use: works out which bundles of a preload list (and their direct
/// dependencies) are not stored at their listed version, asks the app whether to go on, then downloads
/// them a few at a time, reporting progress. Downloaded bundles are not kept in memory.
/// </summary>
public sealed class AssetBundlePreloader
{
    readonly HttpResponseHandlingDelegate httpResponseHandlingDelegate;
    readonly BundleRequestHeaderDelegate assetBundleGetRequestHeaderDelegate;
    /// <summary>
    /// Clock handed to the list download together with its time limit; the bundle downloads do not
    /// receive it.
    /// </summary>
    readonly Func<double> now;

    public AssetBundlePreloader(BundleRequestHeaderDelegate? requestHeader, HttpResponseHandlingDelegate? responseHandling, Func<double> now)
    {
        assetBundleGetRequestHeaderDelegate = requestHeader ?? AssetBundleListDownloader.BasicRequestHeaderDelegate;
        httpResponseHandlingDelegate = responseHandling ?? AssetBundleListDownloader.BasicResponseHandlingDelegate;
        this.now = now;
    }

    /// <summary>
    /// timeoutSec covers the fetch of the list alone: it is not passed on to the bundle downloads
    /// that follow.
    /// </summary>
    public IEnumerator Preload(AssetBundleLoader? loader, string listUrl, Action<string[], Action, Action> onBeforePreloading, Action<double> progress,
        Action done, Action<int, string, OmbrelStatus> preloadFailed, Action<string, int, string, OmbrelStatus> bundlePreloadFailed,
        int maxParallelCount, double timeoutSec)
    {
        if (maxParallelCount <= 0)
        {
            // Yielding first puts the failure callback on the second step of the coroutine, so it
            // does not run while the coroutine is being started.
            yield return null;
            preloadFailed(-1, "maxParallelCount is negative or 0. unable to start preload.", default);
            yield break;
        }
        if (loader is null)
        {
            yield return null;
            preloadFailed(-1, "attached AssetBundleLoader is null. unable to start preload.", default);
            yield break;
        }
        // Set from inside the success callback below. It is still null after the download if no
        // readable list was delivered, and that is how the coroutine learns to stop.
        PreloadList? list = null;
        var connectionId = AssetBundlesSettings.ASSETBUNDLES_PRELOADLIST_PREFIX + Guid.NewGuid().ToString("D");
        var header = assetBundleGetRequestHeaderDelegate(listUrl, []);
        var download = DownloadPreloadList(connectionId, header, listUrl,
            (id, code, headers, text) => httpResponseHandlingDelegate(id, headers, code, text, "",
                (_, data) =>
                {
                    list = ManifestJson.TryRead<PreloadList>(data as string);
                    if (list is null)
                        preloadFailed(code, "failed to read preload list:" + listUrl, default);
                },
                (_, c, r, s) => preloadFailed(c, r, s)),
            (id, code, reason, headers) => httpResponseHandlingDelegate(id, headers, code, "", reason, (_, _) => { }, (_, c, r, s) => preloadFailed(c, r, s)),
            timeoutSec);
        yield return download;
        // done is not called on this path; the handlers above report failures through
        // preloadFailed.
        if (list is null)
            yield break;
        var run = Preload(loader, list, onBeforePreloading, progress, done, preloadFailed, bundlePreloadFailed, maxParallelCount);
        yield return run;
    }

    public IEnumerator Preload(AssetBundleLoader? loader, PreloadList? preloadList, Action<string[], Action, Action> onBeforePreloading, Action<double> progress,
        Action done, Action<int, string, OmbrelStatus> preloadFailed, Action<string, int, string, OmbrelStatus> bundlePreloadFailed, int maxParallelCount)
    {
        if (maxParallelCount <= 0 || loader is null || preloadList is null)
        {
            yield return null;
            // The first condition that holds picks the message: with maxParallelCount 0 and a null
            // loader, the text is about maxParallelCount.
            preloadFailed(-1, maxParallelCount <= 0 ? "maxParallelCount is negative or 0. unable to start preload."
                : loader is null ? "attached AssetBundleLoader is null. unable to start preload."
                : "preloadList is null. unable to start preload.", default);
            yield break;
        }

        // Names in the preload list that the loader does not know are dropped without an error.
        var known = loader.GetWholeBundleNames().ToHashSet();
        // Dependencies go one level deep, and Distinct keeps a shared one from being downloaded
        // twice. For a list [a, b] where a depends on b and c, the sequence a, b, c, b becomes
        // three names.
        var names = preloadList.bundleNames.Where(known.Contains)
            .SelectMany(name => new[] { name }.Concat(loader.AssetBundleInfoFromBundleName(name).dependsBundleNames ?? []))
            .Distinct()
            .Where(name =>
            {
                var entry = loader.AssetBundleInfoFromBundleName(name);
                // The empty check comes first because it also covers dependencies, which were not
                // matched against the known names, and because entry.hash is parsed right after
                // it. A bundle in the cache under another hash still counts as missing.
                return !AssetBundleInfo.IsEmpty(entry)
                    && !loader.Cache.IsVersionCached(loader.GetAssetBundleDownloadUrl(name), Hash128.Parse(entry.hash))
                    && !loader.IsAssetBundleCachedOnMemory(name);
            })
            .ToArray();

        // The question's last value is the app's answer.
        var go = false;
        var ask = shouldContinuePreloading(names, onBeforePreloading);
        // Stepped by hand instead of being yielded, because each value must be read here. An
        // answer given during the third wait yields false, false, false, then the answer, and the
        // last value stays in go.
        while (ask.MoveNext())
        {
            go = (bool)ask.Current!;
            yield return null;
        }
        if (!go)
        {
            // Declining is a normal end, not a failure: the app gets done without any progress
            // call.
            done();
            yield break;
        }

        // Shared by all the success callbacks below. Failed bundles do not raise it, so it counts
        // successes and not attempts.
        var finished = 0;
        var queue = new Queue<IEnumerator>();
        foreach (var name in names)
        {
            var entry = loader.AssetBundleInfoFromBundleName(name);
            var url = loader.GetAssetBundleDownloadUrl(name);
            var connectionId = AssetBundlesSettings.ASSETBUNDLES_PRELOADBUNDLE_PREFIX + Guid.NewGuid().ToString("D");
            var header = assetBundleGetRequestHeaderDelegate(url, []);
            // These names were not in memory when they were filtered, but frames passed while the
            // app was deciding, and one may have been loaded since.
            if (loader.IsAssetBundleCachedOnMemory(name))
                loader.UnloadOnMemoryAssetBundle(name);
            // Downloads are only queued here; the lanes yield them. Storing the bundle is the aim,
            // so a delivered one is unloaded at once with its objects.
            queue.Enqueue(loader.DownloadAssetBundle(name, connectionId, header, url, entry.crc, entry.hash,
                (id, code, headers, bundle) => httpResponseHandlingDelegate(id, headers, code, bundle, "",
                    (_, data) =>
                    {
                        (data as Bundle)?.Unload(true);
                        finished++;
                        // Gives a fraction from 0 to 1, not a percentage: 1 of 4 bundles gives 25
                        // * 0.01 = 0.25. If one of the 4 fails, the last value reported is 0.75.
                        progress(finished * 100.0 / names.Length * 0.01);
                    },
                    (_, c, r, s) => bundlePreloadFailed(name, c, r, s)),
                (id, code, reason, headers) => httpResponseHandlingDelegate(id, headers, code, null, reason, (_, _) => { },
                    (_, c, r, s) => bundlePreloadFailed(name, c, r, s)),
                0));
        }

        // As many lanes as downloads may run at once, each taking the next download when its last one ends.
        IEnumerator Lane()
        {
            // The shared queue is what balances the lanes. With 5 downloads and 2 lanes, the first
            // two start together and the third goes to whichever lane ends first; a lane that
            // finds the queue empty just ends.
            while (queue.TryDequeue(out var download))
                yield return download;
        }
        yield return Wait.All(Enumerable.Range(0, maxParallelCount).Select(_ => Lane()));
        // Reached once the lanes have ended, also when bundles failed; those were reported one by
        // one through bundlePreloadFailed.
        done();
    }

    /// <summary>
    /// Asks the app once whether to download <paramref name="willLoadBundleNames"/> (also when there are none):
    /// yields false a frame at a time until it proceeds or cancels, then yields its answer and ends.
    /// </summary>
    public static IEnumerator shouldContinuePreloading(string[] willLoadBundleNames, Action<string[], Action, Action> onBeforePreloading)
    {
        // This is an iterator, so the check runs at the first MoveNext and not at the call itself.
        ArgumentNullException.ThrowIfNull(onBeforePreloading);
        var go = false;
        var decided = false;
        // The app may answer inside this call. The loop below is then skipped and the first value
        // yielded is already the answer.
        onBeforePreloading(willLoadBundleNames, () => (decided, go) = (true, true), () => (decided, go) = (true, false));
        while (!decided)
            yield return false;
        yield return go;
    }

    public IEnumerator DownloadPreloadList(string connectionId, Dictionary<string, string>? requestHeader, string url,
        Action<string, int, IReadOnlyDictionary<string, string>, string> succeeded,
        Action<string, int, string, IReadOnlyDictionary<string, string>> failed, double timeoutSec) =>
        AssetBundleListDownloader.GetText(connectionId, requestHeader, url, now, timeoutSec, succeeded, failed,
            "timeout to download preload list:" + url, "failed to download preload list:" + url + " was not downloaded.");
}
