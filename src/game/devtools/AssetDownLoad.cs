using OmbrelFramework;
using OmbrelFramework.Settings;
using Rokumen.Engine.Bundles;

namespace Rokumen.Game;

/// <summary>A test-scene behaviour: downloads the character test bundle through the engine's cache and shows its picture.</summary>
public sealed class AssetDownLoad : Component
{
    /// <summary>Not used; test scenes may set it.</summary>
    public object? RenderTextureRef;

    /// <summary>The development file server's character test bundle.</summary>
    public static string TestBundleUrl => FrameworkSettings.BundleBaseUrl + "/chara";

    /// <summary>What the last run took from the bundle, for a scene to look at.</summary>
    public object? Loaded { get; private set; }

    protected override void Start()
    {
        Ombrel.Platform?.BundleCache.ClearCache();
        StartRoutine(DownloadAndCache("agaruta", TestBundleUrl, 1));
    }

    public IEnumerator DownloadAndCache(string assetName, string url, int version)
    {
        var cache = Ombrel.Platform?.BundleCache;
        if (cache is null) yield break;
        while (!cache.Ready)
            yield return null;
        // The version number stands for the bundle's hash: a new number is a new download.
        var hash = Hash128.Of(BitConverter.GetBytes(version));
        var request = BundleRequest.Get(cache, url, hash, 0);
        try
        {
            request.Send();
            while (!request.IsDone)
                yield return null;
            var error = request.Error ?? (request.Bundle is null ? "HTTP " + request.ResponseCode.ToString(System.Globalization.CultureInfo.InvariantCulture) : null);
            Debug.Log(error is not null ? "WWWダウンロードにエラーがありました:" + error : "not error");
            if (request.Bundle is not { } bundle) yield break;
            var name = assetName.Length == 0 ? bundle.AssetNames.FirstOrDefault() : assetName;
            if (name is null) yield break;
            var load = bundle.LoadAssetAsync<object>(name);
            while (!load.IsDone)
                yield return null;
            Loaded = load.Asset;
            if (assetName.Length > 0)
            {
                Debug.Log(load.Asset + "    " + cache.Root);
                var again = bundle.LoadAssetAsync<SKImage>(name);
                while (!again.IsDone)
                    yield return null;
            }
            bundle.Unload(false);
        }
        finally
        {
            // A routine stopped mid-download takes its request with it.
            if (!request.IsDone) request.Abort();
        }
    }
}
