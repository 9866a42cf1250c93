/*
 * Checks a preload started from names given in code: which bundles it offers to fetch, how
 * progress is counted, and what cancelling or a failing bundle does. The constructor publishes
 * four bundles and fetches the bundle lists, which a preload needs in place. Preload then runs one
 * pass to its end and hands back a Run holding what the callbacks reported. A second call within
 * one test works on what the first has stored.
 */
using OmbrelFramework;
using OmbrelFramework.AssetBundles;
using Rokumen.Framework.Tests.Support;

namespace Rokumen.Framework.Tests.Bundles;

public sealed class PreloadTests : IDisposable
{
    readonly FrameworkRig rig = new();

    /// <summary>
    /// The dependencies form a chain, a to b to c, with d standing alone, so a test can tell direct
    /// dependencies from deeper ones.
    /// </summary>
    static readonly BundleSite.Published C = BundleSite.Bundle("c", [], "Assets/Item/c.txt");
    static readonly BundleSite.Published B = BundleSite.Bundle("b", ["c"], "Assets/Item/b.txt");
    static readonly BundleSite.Published A = BundleSite.Bundle("a", ["b"], "Assets/Item/a.txt");
    static readonly BundleSite.Published D = BundleSite.Bundle("d", [], "Assets/Item/d.txt");

    public PreloadTests()
    {
        Directory.CreateDirectory(Path.Combine(rig.DataPath, "framework"));
        File.WriteAllText(Path.Combine(rig.DataPath, "framework", "token.ombrel"), "t");
        var site = new BundleSite(rig.Server);
        site.PublishDefaults("item");
        site.Publish("item", "1.0.0", [A, B, C, D]);
        rig.Start();
        ListDownloadResult? lists = null;
        Ombrel.AssetBundle_DownloadAssetBundleListsIfNeed(r => lists = r, (_, _, _) => { }, 10);
        rig.StepUntil(() => lists is not null);
    }

    public void Dispose() => rig.Dispose();

    sealed class Run
    {
        public string[]? Asked;
        public readonly List<double> Progress = [];
        public readonly List<string> Failed = [];
        public bool Done;
    }

    Run Preload(bool proceed, params string[] names)
    {
        var run = new Run();
        // The general error callback is ignored, so a run that ended there would never set Done
        // and the wait below could not be met.
        Ombrel.AssetBundle_PreloadByList(new PreloadList("test", names), (kept, go, cancel) =>
            {
                run.Asked = kept;
                (proceed ? go : cancel)();
            },
            run.Progress.Add, () => run.Done = true, (_, _, _) => { }, (name, _, _, _) => run.Failed.Add(name), 2, 10);
        rig.StepUntil(() => run.Done);
        return run;
    }

    [Fact]
    public void Named_bundles_and_their_direct_dependencies_are_stored_ahead_and_a_second_run_finds_nothing_to_do()
    {
        var run = Preload(proceed: true, "a", "unknown");
        // The name unknown is dropped, b joins because a depends on it directly, and c stays out
        // because only b names it. With two bundles to fetch, progress goes 1/2, then 2/2.
        Assert.Equal(["a", "b"], run.Asked!);
        Assert.Equal([0.5, 1.0], run.Progress);
        Assert.Equal(1, rig.Server.Requests.Count(r => r.Path.EndsWith("/a", StringComparison.Ordinal)));

        var again = Preload(proceed: true, "a");
        // The callback still runs, with an empty array: Asked would be null had it been skipped,
        // and this assertion would fail.
        Assert.Empty(again.Asked!);
        Assert.Empty(again.Progress);
    }

    [Fact]
    public void A_cancelled_preload_downloads_nothing_and_a_failing_bundle_does_not_stop_the_others()
    {
        // Cancelling also ends in done, which is what lets Preload return here.
        Assert.Empty(Preload(proceed: false, "a").Progress);
        Assert.DoesNotContain(rig.Server.Requests, r => r.Path.EndsWith("/a", StringComparison.Ordinal));

        // Only the bundle's own file is made to fail; the lists were already fetched in the
        // constructor.
        rig.Server.Answer(BundleSite.Folder("item", "1.0.0") + "c", 500, "broken");
        var run = Preload(proceed: true, "c", "d");
        Assert.Equal(["c"], run.Failed);
        // Only d counts, as one of two. The failed c adds no progress, so the run is done without
        // reaching 1.
        Assert.Equal([0.5], run.Progress);
    }
}
