/*
 * Runs the asset bundle feature end to end against a loopback server and a data folder on disk:
 * downloading and storing lists, loading bundles with dependencies, caching, failure reports and
 * version changes. A test usually publishes content through the site, starts the rig, fetches the
 * lists and then loads assets, stepping frames until a callback has reported. Ombrel is called
 * statically, while the rig holds the server, the folders and the world. NewWorld followed by
 * Start plays a restart on the same folders, so what survives it must have come from disk.
 */
using OmbrelFramework;
using OmbrelFramework.AssetBundles;
using Rokumen.Framework.Tests.Support;

namespace Rokumen.Framework.Tests.Bundles;

public sealed class BundleFeatureTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of this class for each test case, so no case shares a rig with
    /// another, and Dispose ends it.
    /// </summary>
    readonly FrameworkRig rig = new();
    readonly BundleSite site;

    public BundleFeatureTests()
    {
        site = new BundleSite(rig.Server);
        // Logged on from the start, so that no boot traffic mixes with the downloads.
        Directory.CreateDirectory(Path.Combine(rig.DataPath, "framework"));
        File.WriteAllText(Path.Combine(rig.DataPath, "framework", "token.ombrel"), "t");
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Both a and b need c, so loading a reaches c by two paths; that is what lets a test prove a
    /// shared dependency is fetched only once.
    /// </summary>
    static readonly BundleSite.Published C = BundleSite.Bundle("c", [], "Assets/Item/c.txt");
    static readonly BundleSite.Published B = BundleSite.Bundle("b", ["c"], "Assets/Item/b.txt");
    static readonly BundleSite.Published A = BundleSite.Bundle("a", ["b", "c"], "Assets/Item/a.txt");

    (ListDownloadResult? Result, (ListDownloadError, string)? Error) DownloadLists()
    {
        ListDownloadResult? result = null;
        (ListDownloadError, string)? error = null;
        // The callbacks only store what they are given. They run while frames are stepped, so the
        // loop waits for either one, and the caller gets a result or an error with the other left
        // null.
        Ombrel.AssetBundle_DownloadAssetBundleListsIfNeed(r => result = r, (e, reason, _) => error = (e, reason), 10);
        rig.StepUntil(() => result is not null || error is not null);
        return (result, error);
    }

    (string? Text, AssetBundleLoadError? Error, string Reason) Load(string asset)
    {
        string? text = null;
        AssetBundleLoadError? error = null;
        // Stays empty on success, and also when a failure gives no reason.
        var reason = "";
        Ombrel.AssetBundle_LoadAsset<string>(asset, (_, t) => text = t, (_, e, r, _) => (error, reason) = (e, r));
        rig.StepUntil(() => text is not null || error is not null);
        return (text, error, reason);
    }

    /// <summary>
    /// The slash in front makes the whole last path segment match: "a" counts ".../a" but not
    /// ".../extra".
    /// </summary>
    int BundleRequests(string name) => rig.Server.Requests.Count(r => r.Path.EndsWith("/" + name, StringComparison.Ordinal));

    [Fact]
    public void First_start_downloads_every_list_and_records_their_versions()
    {
        // The list at the manifest's version says it is a later one; the manifest follows what it says.
        site.PublishDefaults("item");
        rig.Server.Answer(BundleSite.ListPath("item", "1.0.0"), 200,
            OmbrelFramework.AppManifest.ManifestJson.Write(new AssetBundleList("item", "Android", "1.0.7", [BundleSite.Info(A), BundleSite.Info(B), BundleSite.Info(C)])));
        rig.Start();
        Assert.Equal(AssetBundlesFeatureState.None, Ombrel.Debug_AssetBundle_FeatureState());

        var (result, error) = DownloadLists();
        Assert.Null(error);
        Assert.Equal(ListDownloadResult.ListDownloaded, result);
        Assert.Equal(AssetBundlesFeatureState.Ready, Ombrel.Debug_AssetBundle_FeatureState());
        // One request for each of the eight lists, and further down one stored file for each.
        Assert.Equal(8, rig.Server.Requests.Count(r => r.Path.EndsWith(".json", StringComparison.Ordinal)));
        Assert.Contains("item:1.0.7", Ombrel.Manifest_ResourceVersionDescription());
        Assert.StartsWith("charastanding:1.0.0,item:1.0.7,audio:2.0.0", Ombrel.Manifest_ResourceVersionDescription());
        Assert.Equal(8, Directory.GetFiles(Path.Combine(rig.DataPath, "assetbundles")).Length);

        // Once ready, asking again answers at once.
        ListDownloadResult? again = null;
        // No step follows this call, so the callback must run inside it.
        Ombrel.AssetBundle_DownloadAssetBundleListsIfNeed(r => again = r, (_, _, _) => { }, 10);
        Assert.Equal(ListDownloadResult.AlreadyDownloaded, again);
    }

    [Fact]
    public void A_failed_list_fails_the_batch_once_and_leaves_the_feature_unready()
    {
        // Two lists are missing and both answer 404, yet the caller must hear of only one failure.
        site.PublishDefaults("audio", "effect");
        rig.Start();
        var failures = new List<(ListDownloadError, string)>();
        ListDownloadResult? result = null;
        Ombrel.AssetBundle_DownloadAssetBundleListsIfNeed(r => result = r, (e, reason, _) => failures.Add((e, reason)), 10);
        (ListDownloadError, string)? during = null;
        // A second call during a running batch is turned down inside the call itself and must not
        // disturb the first, whose callbacks are checked below.
        Ombrel.AssetBundle_DownloadAssetBundleListsIfNeed(_ => { }, (e, reason, _) => during = (e, reason), 10);
        Assert.Equal((ListDownloadError.AlreadyDownloading, "already downloading."), during);

        // A fixed number of steps, not a wait for the first failure, leaves time for an unwanted
        // second report to show up.
        rig.Steps(120);
        var failure = Assert.Single(failures);
        Assert.Equal(ListDownloadError.FailedToDownload, failure.Item1);
        Assert.StartsWith("code:404 reason:failed to load assetBundle. assetBundleList:", failure.Item2);
        Assert.Null(result);
        Assert.Equal(AssetBundlesFeatureState.None, Ombrel.Debug_AssetBundle_FeatureState());
    }

    [Fact]
    public void A_list_that_does_not_come_in_time_fails_with_a_time_out()
    {
        site.PublishDefaults("item");
        var path = BundleSite.ListPath("item", "1.0.0");
        // The server takes this request but does not answer it, so the 408 in the reason comes
        // from the client's own time limit and not from a reply.
        rig.Server.Stall(path);
        rig.Start();
        (ListDownloadError, string)? failure = null;
        Ombrel.AssetBundle_DownloadAssetBundleListsIfNeed(_ => { }, (e, reason, _) => failure = (e, reason), 10);
        // The request must have reached the server first, so that the failure concerns a download
        // under way.
        rig.StepUntil(() => rig.Server.Requests.Any(r => r.Path == path));
        rig.StepUntil(() => failure is not null, seconds: 1);
        Assert.Equal(ListDownloadError.FailedToDownload, failure!.Value.Item1);
        Assert.StartsWith("code:408 reason:timeout to download assetBundleList:", failure.Value.Item2);
        Assert.EndsWith(path, failure.Value.Item2);
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"target\":\"Android\"}")]
    public void A_downloaded_list_that_does_not_parse_is_a_failed_download(string body)
    {
        site.PublishDefaults();
        rig.Server.Answer(BundleSite.ListPath("skeleton", "1.0.0"), 200, body);
        rig.Start();
        var (result, error) = DownloadLists();
        Assert.Null(result);
        Assert.Equal(ListDownloadError.FailedToDownload, error!.Value.Item1);
        Assert.Contains(AssetBundleListDownloader.UNREADABLE_LIST_REASON, error.Value.Item2);
        Assert.False(File.Exists(Path.Combine(rig.DataPath, "assetbundles", "skeleton")));
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("unknown")]
    public void A_list_whose_identity_is_refused_is_not_kept_and_does_not_make_the_feature_ready(string identity)
    {
        site.PublishDefaults();
        rig.Server.Answer(BundleSite.ListPath("setting", "1.0.0"), 200,
            OmbrelFramework.AppManifest.ManifestJson.Write(new AssetBundleList(identity, "Android", "1.0.0", [BundleSite.Info(C)])));
        rig.Start();
        var (result, error) = DownloadLists();
        Assert.Null(result);
        Assert.Equal(ListDownloadError.NotCointainedInRuntimeManifestOrOther, error!.Value.Item1);
        // The remaining lists may still be arriving after the error. These steps let them finish,
        // and even then the state must stay at None.
        rig.Steps(30);
        Assert.Equal(AssetBundlesFeatureState.None, Ombrel.Debug_AssetBundle_FeatureState());
        Assert.DoesNotContain(Directory.GetFiles(Path.Combine(rig.DataPath, "assetbundles")), f => Path.GetFileName(f) == identity);
        Assert.False(File.Exists(Path.Combine(rig.DataPath, "escape")));
    }

    [Fact]
    public void A_list_that_names_another_identity_than_asked_for_is_refused_and_the_batch_fails()
    {
        // The "setting" URL answers with an "item" list: the stored "item" list must stay, and with "setting"
        // missing the batch cannot report success.
        site.PublishDefaults();
        rig.Server.Answer(BundleSite.ListPath("setting", "1.0.0"), 200,
            OmbrelFramework.AppManifest.ManifestJson.Write(new AssetBundleList("item", "Android", "9.9.9", [BundleSite.Info(C)])));
        rig.Start();
        var (result, error) = DownloadLists();
        rig.Steps(30);
        Assert.Null(result);
        Assert.Equal(ListDownloadError.NotCointainedInRuntimeManifestOrOther, error!.Value.Item1);
        // The error names the list that was asked for, not the one the reply claimed to be.
        Assert.Contains("setting", error.Value.Item2);
        Assert.Equal(AssetBundlesFeatureState.None, Ombrel.Debug_AssetBundle_FeatureState());
        // Version 1.0.0 is the list from item's own address; 9.9.9 here would mean the misplaced
        // reply had overwritten it.
        Assert.Contains("\"version\":\"1.0.0\"", File.ReadAllText(Path.Combine(rig.DataPath, "assetbundles", "item")));
        Assert.False(File.Exists(Path.Combine(rig.DataPath, "assetbundles", "setting")));
        Assert.Contains("item:1.0.0", Ombrel.Manifest_ResourceVersionDescription());
    }

    [Fact]
    public void A_list_that_cannot_be_stored_returns_the_feature_to_none()
    {
        site.PublishDefaults();
        rig.Start();
        Directory.CreateDirectory(rig.DataPath);
        // A file takes the folder's name, so the downloads succeed but storing them cannot.
        File.WriteAllText(Path.Combine(rig.DataPath, "assetbundles"), "a file where the folder should be");
        var (result, error) = DownloadLists();
        Assert.Null(result);
        Assert.Equal(ListDownloadError.FailedToStoreDownloadedAssetBundleList, error!.Value.Item1);
        rig.Steps(30);
        Assert.Equal(AssetBundlesFeatureState.None, Ombrel.Debug_AssetBundle_FeatureState());
    }

    [Fact]
    public void A_bundle_with_dependencies_loads_each_dependency_once_and_a_second_start_is_served_from_the_cache()
    {
        site.PublishDefaults("item");
        site.Publish("item", "1.0.0", [A, B, C]);
        rig.Start();
        DownloadLists();

        // Load runs twice here, once for the text and once for the error, so the counts below also
        // show that a repeated load sends no new request.
        Assert.Equal(("content of Assets/Item/a.txt", (AssetBundleLoadError?)null), (Load("Assets/Item/a.txt").Text, Load("Assets/Item/a.txt").Error));
        Assert.Equal((1, 1, 1), (BundleRequests("a"), BundleRequests("b"), BundleRequests("c")));

        // A new process on the same folders: lists from storage, bundles from the cache.
        rig.NewWorld();
        rig.Start();
        // Ready straight after Start, with no call to fetch lists, because the stored ones were
        // read.
        Assert.Equal(AssetBundlesFeatureState.Ready, Ombrel.Debug_AssetBundle_FeatureState());
        // Counted after the restart, so the comparison at the end covers just the two loads.
        var listRequests = rig.Server.Requests.Count(r => r.Path.EndsWith(".json", StringComparison.Ordinal));
        Assert.Equal("content of Assets/Item/b.txt", Load("Assets/Item/b.txt").Text);
        Assert.Equal("content of Assets/Item/a.txt", Load("Assets/Item/a.txt").Text);
        Assert.Equal((1, 1, 1), (BundleRequests("a"), BundleRequests("b"), BundleRequests("c")));
        Assert.Equal(listRequests, rig.Server.Requests.Count(r => r.Path.EndsWith(".json", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_checksum_mismatch_is_reported_and_nothing_is_cached()
    {
        site.PublishDefaults("item");
        // The list states a checksum that does not belong to c, while the server sends c's real
        // bytes.
        site.Publish("item", "1.0.0", [C], b => BundleSite.Info(b, crc: 12345));
        rig.Start();
        DownloadLists();

        var (text, error, reason) = Load("Assets/Item/c.txt");
        Assert.Null(text);
        Assert.Equal(AssetBundleLoadError.CrcMismatched, error);
        Assert.Equal("failed to load assetBundle. downloaded bundle:c, requested crc was not matched.", reason);
        string[]? notCached = null;
        Ombrel.AssetBundle_NotCachedBundleNames(names => notCached = names, (_, _) => { });
        rig.StepUntil(() => notCached is not null);
        Assert.Contains("c", notCached!);
    }

    [Fact]
    public void A_download_cut_off_half_way_fails_and_the_next_request_downloads_it_whole()
    {
        site.PublishDefaults("item");
        site.Publish("item", "1.0.0", [C]);
        // The handler below captures this variable, so setting it to false later changes how the
        // same route answers.
        var cut = true;
        rig.Server.Routes[BundleSite.Folder("item", "1.0.0") + "c"] = async context =>
        {
            // The full length is announced in both cases, so after half the bytes the client can
            // tell that the rest is missing.
            context.Response.ContentLength64 = C.Data.Length;
            if (!cut)
            {
                await context.Response.OutputStream.WriteAsync(C.Data);
                return;
            }
            await context.Response.OutputStream.WriteAsync(C.Data.AsMemory(0, C.Data.Length / 2));
            // Flushing sends the half before the abort, so the connection breaks in the middle of
            // the body and not before it.
            await context.Response.OutputStream.FlushAsync();
            context.Response.Abort();
        };
        rig.Start();
        DownloadLists();

        var (text, error, reason) = Load("Assets/Item/c.txt");
        Assert.Null(text);
        Assert.Equal(AssetBundleLoadError.DownloadFailed, error);
        Assert.StartsWith("failed to download AssetBundle. code:0 reason:", reason);

        cut = false;
        Assert.Equal("content of Assets/Item/c.txt", Load("Assets/Item/c.txt").Text);
        // One request was cut off and one was complete; the half that arrived was not taken for a
        // cached bundle.
        Assert.Equal(2, BundleRequests("c"));
    }

    [Fact]
    public void A_failing_dependency_fails_the_request_but_keeps_the_main_bundle()
    {
        site.PublishDefaults("item");
        site.Publish("item", "1.0.0", [A, B, C]);
        // Set after Publish, so that it replaces the good answer for c.
        rig.Server.Answer(BundleSite.Folder("item", "1.0.0") + "c", 500, "broken");
        rig.Start();
        DownloadLists();

        var (_, error, reason) = Load("Assets/Item/a.txt");
        Assert.Equal(AssetBundleLoadError.FailedToLoadDependentBundles, error);
        Assert.StartsWith("failed to load/download dependent bundle:bundleName:c error:DownloadFailed reason:failed to download AssetBundle. code:500", reason);
        // c still answers 500, but a was kept from the first attempt and its asset can now be read
        // from it.
        Assert.Equal("content of Assets/Item/a.txt", Load("Assets/Item/a.txt").Text);
    }

    [Fact]
    public void Loads_before_the_lists_fail_late_and_unknown_or_mistyped_assets_are_refused()
    {
        site.PublishDefaults();
        rig.Start();
        AssetBundleLoadError? early = null;
        Ombrel.AssetBundle_LoadAsset<string>("Assets/charastanding/main.txt", (_, _) => { }, (_, e, _, _) => early = e);
        // The failure must not arrive inside the call; it comes with the steps that follow, so a
        // caller can finish its own setup first.
        Assert.Null(early);
        rig.Steps(2);
        Assert.Equal(AssetBundleLoadError.AssetBundleListIsNotReady, early);
        Assert.False(Ombrel.AssetBundle_IsAssetExist("Assets/charastanding/main.txt"));

        DownloadLists();
        Assert.True(Ombrel.AssetBundle_IsAssetExist("Assets/charastanding/main.txt"));
        Assert.Equal(AssetBundleLoadError.NotContained, Load("Assets/none.txt").Error);

        AssetBundleLoadError? mistyped = null;
        var why = "";
        // The asset exists but holds text. Asking for it as another type gets past the list check
        // and fails only when the asset is taken out of its bundle, with the type named in the
        // reason.
        Ombrel.AssetBundle_LoadAsset<System.Text.Json.Nodes.JsonNode>("Assets/charastanding/main.txt", (_, _) => { }, (_, e, r, _) => (mistyped, why) = (e, r));
        rig.StepUntil(() => mistyped is not null);
        Assert.Equal(AssetBundleLoadError.NullAssetFound, mistyped);
        Assert.Contains("type:System.Text.Json.Nodes.JsonNode", why);
    }

    [Fact]
    public void After_the_server_moves_downloads_go_to_its_new_address()
    {
        site.PublishDefaults();
        rig.Start();
        DownloadLists();
        // With the stored lists gone, the next start has to fetch them again and so shows which
        // address it uses.
        Ombrel.AssetBundle_DiscardAssetBundleList(() => { }, (_, _) => { });

        using var moved = new LoopbackServer();
        new BundleSite(moved).PublishDefaults();
        // Must be set before NewWorld and Start, so that the new run takes its addresses from the
        // second server.
        rig.ServerRoot = moved.Root;
        rig.NewWorld();
        rig.Start();
        Assert.All(Ombrel.Manifest_LoadRuntimeManifest().resourceInfos, i => Assert.StartsWith(moved.Root, i.listDownloadUrl));
        var (result, _) = DownloadLists();
        Assert.Equal(ListDownloadResult.ListDownloaded, result);
        Assert.Equal("content of Assets/item/main.txt", Load("Assets/item/main.txt").Text);
        Assert.Contains(moved.Requests, r => r.Path.EndsWith("/item_main", StringComparison.Ordinal));
    }

    [Fact]
    public void A_stored_list_that_does_not_parse_counts_as_missing()
    {
        site.PublishDefaults();
        rig.Start();
        DownloadLists();
        // One list and the runtime manifest are both spoiled on disk. The next start has to fall
        // back to the default manifest with its eight entries and treat the list as absent,
        // without failing.
        File.WriteAllText(Path.Combine(rig.DataPath, "assetbundles", "audio"), "{broken");
        File.WriteAllText(Path.Combine(rig.DataPath, "app", "app.runtimemanifest"), "not a manifest");

        rig.NewWorld();
        rig.Start();
        Assert.Equal(AssetBundlesFeatureState.None, Ombrel.Debug_AssetBundle_FeatureState());
        Assert.Equal(8, Ombrel.Manifest_LoadRuntimeManifest().resourceInfos.Length);
        Assert.Equal(ListDownloadResult.ListDownloaded, DownloadLists().Result);
    }

    [Fact]
    public void A_manifest_that_names_no_list_is_ready_and_refuses_every_asset_as_unknown()
    {
        Directory.CreateDirectory(Path.Combine(rig.DataPath, "app"));
        // With no list named there is nothing to wait for, so the feature is ready without a
        // download. An asset is then refused as not contained, and not because lists are missing.
        File.WriteAllText(Path.Combine(rig.DataPath, "app", "app.runtimemanifest"), "{\"resourceInfos\":[]}");
        rig.Start();
        Assert.Equal(AssetBundlesFeatureState.Ready, Ombrel.Debug_AssetBundle_FeatureState());
        Assert.Equal((null, AssetBundleLoadError.NotContained, ""), Load("Assets/Item/a.txt"));
        Assert.False(Ombrel.AssetBundle_IsAssetExist("Assets/Item/a.txt"));
        string[]? cached = null;
        Ombrel.AssetBundle_CachedBundleNames(names => cached = names, (_, _) => { });
        rig.StepUntil(() => cached is not null);
        Assert.Empty(cached!);
    }

    [Fact]
    public void A_new_list_version_announced_by_a_reply_is_fetched_from_the_list_layout_and_used()
    {
        site.PublishDefaults();
        rig.Start();
        DownloadLists();
        // Has the same bundle name as the default one plus one more asset, so finding new.txt
        // proves that the newer list is in use.
        var newer = BundleSite.Bundle("item_main", [], "Assets/item/main.txt", "Assets/item/new.txt");
        site.Publish("item", "1.1.0", [newer]);
        // The reply's resversion header is the announcement: it names the list and its new
        // version, joined by a colon.
        rig.Server.Answer("/qel/api/news", 200, "ok", ("resversion", "item:1.1.0"));

        var replied = false;
        Ombrel.Http_Get(rig.Server.Root + "/qel/api/news", (_, _) => replied = true, (_, _, _, _) => { });
        // The reply alone is not enough. The new list is fetched after it, so the wait also covers
        // the moment the asset becomes known.
        rig.StepUntil(() => replied && Ombrel.AssetBundle_IsAssetExist("Assets/item/new.txt"));
        Assert.Contains("item:1.1.0", Ombrel.Manifest_ResourceVersionDescription());
        // The request carries the header too, once and in exactly this lower-case spelling.
        Assert.Equal("resversion", rig.Server.To("/qel/api/news").Single().Headers.Keys.Single(k => k == "resversion"));
        Assert.Equal("content of Assets/item/new.txt", Load("Assets/item/new.txt").Text);
    }

    [Fact]
    public void Replies_to_the_feature_own_downloads_never_announce_new_lists()
    {
        site.PublishDefaults("item");
        site.Publish("item", "1.0.0", [C]);
        // The bundle's own download carries an announcement for a version that was not published;
        // following it would show up as a request containing 9.9.9.
        rig.Server.Routes[BundleSite.Folder("item", "1.0.0") + "c"] = context => LoopbackServer.Reply(context, 200, C.Data, ("resversion", "item:9.9.9"));
        rig.Start();
        DownloadLists();
        Assert.Equal("content of Assets/Item/c.txt", Load("Assets/Item/c.txt").Text);
        rig.Steps(30);
        Assert.DoesNotContain(rig.Server.Requests, r => r.Path.Contains("9.9.9", StringComparison.Ordinal));
        Assert.Equal(NewListDownloaderState.Ready, Ombrel.Debug_NewListDownloaderState());
    }

    [Fact]
    public void Unloading_keeps_the_stored_copy_and_queries_follow_memory_and_storage()
    {
        site.PublishDefaults("item");
        site.Publish("item", "1.0.0", [A, B, C]);
        rig.Start();
        DownloadLists();
        Load("Assets/Item/b.txt");
        Assert.True(Ombrel.AssetBundle_IsAssetBundleExist("b"));

        string[]? cached = null;
        Ombrel.AssetBundle_CachedBundleNames(names => cached = names, (_, _) => { });
        rig.StepUntil(() => cached is not null);
        // Loading b also stored its dependency c. The names are sorted because their order is not
        // part of the check.
        Assert.Equal(["b", "c"], cached!.Order());

        Ombrel.AssetBundle_UnloadOnMemoryAsset("Assets/Item/b.txt");
        // Unloading again, or naming an unknown asset, must pass quietly.
        Ombrel.AssetBundle_UnloadOnMemoryAsset("Assets/Item/b.txt");
        Ombrel.AssetBundle_UnloadOnMemoryAsset("Assets/none.txt");
        Assert.Equal("content of Assets/Item/b.txt", Load("Assets/Item/b.txt").Text);
        Assert.Equal(1, BundleRequests("b"));

        // Both the stored and the in-memory copies have to go. With either one left, the next load
        // would not need the server and the count would stay at 1.
        Assert.True(Ombrel.AssetBundle_DeleteAllStorageCache());
        Ombrel.AssetBundle_UnloadOnMemoryAssetBundles();
        Assert.Equal("content of Assets/Item/b.txt", Load("Assets/Item/b.txt").Text);
        Assert.Equal(2, BundleRequests("b"));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]   // the cache reset: what the screens already show stays usable
    public void Unloading_every_bundle_releases_the_pictures_taken_from_them_only_when_asked(bool withObjects, bool stillUsable)
    {
        byte[] png;
        using (var bitmap = new SkiaSharp.SKBitmap(2, 2))
        using (var encoded = SkiaSharp.SKImage.FromBitmap(bitmap).Encode(SkiaSharp.SKEncodedImageFormat.Png, 100))
            png = encoded.ToArray();
        using var memory = new MemoryStream();
        // The bundle is written by hand because this test needs a real picture in it, where
        // BundleSite.Bundle supplies text.
        Rokumen.Engine.Bundles.BundleFormat.Write(memory, "pic", [("Assets/Item/pic.png", "image", png)]);
        site.PublishDefaults("item");
        site.Publish("item", "1.0.0", [new BundleSite.Published("pic", ["Assets/Item/pic.png"], [], memory.ToArray())]);
        rig.Start();
        DownloadLists();
        SkiaSharp.SKImage? image = null;
        Ombrel.AssetBundle_LoadAsset<SkiaSharp.SKImage>("Assets/Item/pic.png", (_, i) => image = i, (_, _, _, _) => { });
        rig.StepUntil(() => image is not null);

        Ombrel.AssetBundle_UnloadOnMemoryAssetBundles(withObjects);

        // SkiaSharp sets the handle of a disposed object to zero, so a handle that is not zero
        // means the picture can still be drawn.
        Assert.Equal(stillUsable, image!.Handle != IntPtr.Zero);
    }

    [Fact]
    public void Discarding_the_lists_returns_to_the_defaults_and_a_rebuilt_framework_keeps_its_dispatcher()
    {
        site.PublishDefaults();
        rig.Start();
        DownloadLists();
        var discarded = false;
        Ombrel.AssetBundle_DiscardAssetBundleList(() => discarded = true, (_, _) => { });
        // The callback has already run by the time the call returns, as no frame is stepped in
        // between.
        Assert.True(discarded);
        Assert.Equal(AssetBundlesFeatureState.None, Ombrel.Debug_AssetBundle_FeatureState());
        Assert.False(Directory.Exists(Path.Combine(rig.DataPath, "assetbundles")));

        // Rebuilds the framework in the same world, where the dispatcher's node already exists. It
        // has to be reused, since a second node would break the single match below.
        Ombrel.TestEntryPoint(rig.DataPath);
        Assert.Single(rig.World.Root.Children, n => n.Name == OmbrelMainThreadDispatcher.ObjectName);
        Assert.Equal(ListDownloadResult.ListDownloaded, DownloadLists().Result);
    }

    [Fact]
    public void Two_requests_for_one_bundle_share_one_download_and_a_new_version_replaces_the_one_in_memory()
    {
        var two = BundleSite.Bundle("pair", [], "Assets/Item/one.txt", "Assets/Item/two.txt");
        site.PublishDefaults("item");
        site.Publish("item", "1.0.0", [two]);
        rig.Start();
        DownloadLists();

        var texts = new List<string>();
        Ombrel.AssetBundle_LoadAsset<string>("Assets/Item/one.txt", (_, t) => texts.Add(t), (_, _, _, _) => { });
        // Sent before any frame is stepped, so the first request cannot have finished and this one
        // has to join its download.
        Ombrel.AssetBundle_LoadAsset<string>("Assets/Item/two.txt", (_, t) => texts.Add(t), (_, _, _, _) => { });
        rig.StepUntil(() => texts.Count == 2);
        Assert.Equal(1, BundleRequests("pair"));

        // The list moves on to a new build of the same bundle: the held one goes, the new one is fetched.
        var rebuilt = BundleSite.Bundle("pair", [], "Assets/Item/one.txt", "Assets/Item/two.txt", "Assets/Item/three.txt");
        site.Publish("item", "1.1.0", [rebuilt]);
        rig.Server.Answer("/qel/api/news", 200, "ok", ("resversion", "item:1.1.0"));
        Ombrel.Http_Get(rig.Server.Root + "/qel/api/news", (_, _) => { }, (_, _, _, _) => { });
        rig.StepUntil(() => Ombrel.AssetBundle_IsAssetExist("Assets/Item/three.txt"));
        // The bundle held in memory had no three.txt, so this text can only come from the new
        // build.
        Assert.Equal("content of Assets/Item/three.txt", Load("Assets/Item/three.txt").Text);
        Assert.Contains(rig.Server.Requests, r => r.Path == BundleSite.Folder("item", "1.1.0") + "pair");
    }

    [Fact]
    public void A_load_stopped_during_its_download_leaves_no_mark_and_the_same_bundle_then_loads()
    {
        site.PublishDefaults("item");
        site.Publish("item", "1.0.0", [A, B, C]);
        rig.Server.Stall(BundleSite.Folder("item", "1.0.0") + "c");
        rig.Start();
        DownloadLists();

        // Counts success and failure alike, so zero later means that the stopped load reported
        // nothing at all.
        var reports = 0;
        Ombrel.AssetBundle_LoadAsset<string>("Assets/Item/a.txt", (_, _) => reports++, (_, _, _, _) => reports++);
        // Waits until c has been asked for, so the stop falls in the middle of a dependency's
        // download.
        rig.StepUntil(() => BundleRequests("c") == 1);

        // The dispatcher's object is switched off mid-download, which stops every routine it runs, and on again.
        var dispatcher = rig.World.Root.Find(OmbrelMainThreadDispatcher.ObjectName)!;
        dispatcher.SetActive(false);
        dispatcher.SetActive(true);
        Assert.Equal(0, reports);

        // Publishing again replaces the stalled route for c with a working one.
        site.Publish("item", "1.0.0", [A, B, C]);
        // If the stopped load had left c marked as being downloaded, this load would wait for a
        // download that no longer runs.
        Assert.Equal("content of Assets/Item/a.txt", Load("Assets/Item/a.txt").Text);
        Assert.Equal("content of Assets/Item/c.txt", Load("Assets/Item/c.txt").Text);
        // a had arrived before the stop and is not fetched again; c was asked for once in vain and
        // once with success.
        Assert.Equal((1, 2), (BundleRequests("a"), BundleRequests("c")));
    }
}
