namespace OmbrelFramework.AssetBundles;

/// <summary>One bundle of a list: its name, the assets inside, the bundles it needs first, its checksum, version hash and size.</summary>
public struct AssetBundleInfo
{
    public string bundleName;
    public string[] assetNames;
    public string[] dependsBundleNames;
    public uint crc;
    public string hash;
    public long size;

    public AssetBundleInfo(string bundleName, string[] assetNames, string[] dependsBundleNames, uint crc, string hash, long size)
    {
        this.bundleName = bundleName;
        this.assetNames = assetNames;
        this.dependsBundleNames = dependsBundleNames;
        this.crc = crc;
        this.hash = hash;
        this.size = size;
    }

    public AssetBundleInfo(AssetBundleInfo source)
        : this(source.bundleName, [.. source.assetNames ?? []], [.. source.dependsBundleNames ?? []], source.crc, source.hash, source.size)
    {
    }

    /// <summary>True for the value that lookups give when they find nothing, and for entries that name no content.</summary>
    public static bool IsEmpty(AssetBundleInfo info) =>
        info.size == 0 || info.assetNames is null || info.assetNames.Length == 0 || string.IsNullOrEmpty(info.bundleName);
}
