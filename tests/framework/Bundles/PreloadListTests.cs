/*
 * Drives the preload that takes its bundle names from a list on the server, and checks which
 * callbacks fire and in what order. xUnit builds a new instance for each test, so the constructor
 * gives each one its own rig, a server publishing one bundle, and a started framework. The bundle
 * lists are not fetched there: a test that needs them calls Lists first, then Preload, then steps
 * the rig until the returned check turns true.
 */
using OmbrelFramework;
using Rokumen.Framework.Tests.Support;

namespace Rokumen.Framework.Tests.Bundles;

public sealed class PreloadListTests : IDisposable
{
    readonly FrameworkRig rig = new();
    static readonly BundleSite.Published D = BundleSite.Bundle("d", [], "Assets/Item/d.txt");

    public PreloadListTests()
    {
        Directory.CreateDirectory(Path.Combine(rig.DataPath, "framework"));
        File.WriteAllText(Path.Combine(rig.DataPath, "framework", "token.ombrel"), "t");
        var site = new BundleSite(rig.Server);
        site.PublishDefaults("item");
        site.Publish("item", "1.0.0", [D]);
        // The list names d, the one bundle published for item, so a full run has a single step and
        // its progress goes straight to 1.
        rig.Server.Answer("/qel/AssetBundle/preload/item.json", 200, """{"name":"item","bundleNames":["d"]}""");
        rig.Start();
    }

    public void Dispose() => rig.Dispose();

    void Lists()
    {
        ListDownloadResult? lists = null;
        Ombrel.AssetBundle_DownloadAssetBundleListsIfNeed(r => lists = r, (_, _, _) => { }, 10);
        rig.StepUntil(() => lists is not null);
    }

    (List<string> heard, Func<bool> ended) Preload(string url, int parallel = 10)
    {
        // The callbacks write into one list, so a single assertion covers both their content and
        // their order. A failed bundle is noted but does not set ended; that takes done or the
        // general error.
        var heard = new List<string>();
        var ended = false;
        Ombrel.AssetBundle_Preload(url, (names, go, _) => { heard.Add("before " + string.Join(",", names)); go(); },
            p => heard.Add("progress " + p.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            () => { heard.Add("done"); ended = true; },
            (code, reason, _) => { heard.Add(code + " " + reason); ended = true; },
            (name, code, _, _) => heard.Add("bundle " + name + " " + code), parallel, 10);
        return (heard, () => ended);
    }

    [Fact]
    public void A_preload_list_from_the_server_is_fetched_and_its_bundles_stored()
    {
        Lists();
        var (heard, ended) = Preload("preload/item.json");
        rig.StepUntil(ended);
        Assert.Equal(["before d", "progress 1", "done"], heard);
        Assert.Single(rig.Server.To("/qel/AssetBundle/preload/item.json"));
    }

    [Fact]
    public void A_missing_list_and_a_zero_parallel_count_are_reported()
    {
        Lists();
        var (missing, missingEnded) = Preload("preload/none.json");
        rig.StepUntil(missingEnded);
        Assert.Equal(["404 failed to download preload list:" + rig.Server.Root + "/qel/AssetBundle/preload/none.json was not downloaded."], missing);

        // The list exists this time, so the count of 0 is what stops the run. It comes back
        // through the error callback with code -1, not as an exception.
        var (zero, zeroEnded) = Preload("preload/item.json", parallel: 0);
        rig.StepUntil(zeroEnded);
        Assert.Equal(["-1 maxParallelCount is negative or 0. unable to start preload."], zero);
    }

    [Fact]
    public void Preloading_before_the_bundle_lists_are_in_place_is_refused()
    {
        var (heard, ended) = Preload("preload/item.json");
        rig.StepUntil(ended);
        Assert.Equal(["-1 need to download AssetBundleList first. use AssetBundle_DownloadAssetBundleListIfNeed()."], heard);
        // The refusal comes before any network use: even the preload list is not requested.
        Assert.Empty(rig.Server.To("/qel/AssetBundle/preload/item.json"));
    }
}
