namespace OmbrelFramework.AssetBundles;

/// <summary>A named set of bundles to fetch ahead of use.</summary>
public sealed class PreloadList
{
    public string name = "";
    public string[] bundleNames = [];

    public PreloadList()
    {
    }

    public PreloadList(string name, string[] bundleNames)
    {
        this.name = name;
        this.bundleNames = bundleNames;
    }

    public PreloadList(string name, AssetBundleList list)
        : this(name, [.. list.assetBundles.Select(b => b.bundleName)])
    {
    }
}
