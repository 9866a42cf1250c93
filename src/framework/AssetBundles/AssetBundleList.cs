namespace OmbrelFramework.AssetBundles;

/// <summary>The bundles of one content group as the file server publishes them.</summary>
public sealed class AssetBundleList
{
    public string identity = null!;
    public string target = null!;
    public string version = null!;
    public AssetBundleInfo[] assetBundles = null!;

    public AssetBundleList()
    {
    }

    public AssetBundleList(string identity, string target, string version, AssetBundleInfo[] assetBundles)
    {
        this.identity = identity;
        this.target = target;
        this.version = version;
        this.assetBundles = assetBundles;
    }

    public AssetBundleList(AssetBundleList source)
        : this(source.identity, source.target, source.version, [.. (source.assetBundles ?? []).Select(b => new AssetBundleInfo(b))])
    {
    }

    public bool Exists() =>
        !string.IsNullOrEmpty(identity) && !string.IsNullOrEmpty(target) && !string.IsNullOrEmpty(version) && assetBundles is { Length: > 0 };

    /// <summary>
    /// The list in a JSON text, or none when the text is not a list: it must be an object with an identity;
    /// missing arrays read as empty ones.
    /// </summary>
    public static AssetBundleList? Parse(string? text)
    {
        var list = AppManifest.ManifestJson.TryRead<AssetBundleList>(text);
        if (list is null || string.IsNullOrEmpty(list.identity))
            return null;
        list.assetBundles ??= [];
        for (var i = 0; i < list.assetBundles.Length; i++)
        {
            list.assetBundles[i].assetNames ??= [];
            list.assetBundles[i].dependsBundleNames ??= [];
        }
        return list;
    }
}
