namespace OmbrelFramework.AppManifest;

/// <summary>One bundle list the app uses: its name, the base URL of its file server and the version the device holds.</summary>
public sealed class AssetBundleListInfo
{
    public string listIdentity = "";
    public string listDownloadUrl = "";
    public string listVersion = "";

    public AssetBundleListInfo()
    {
    }

    public AssetBundleListInfo(string listIdentity, string listDownloadUrl, string listVersion)
    {
        this.listIdentity = listIdentity;
        this.listDownloadUrl = listDownloadUrl;
        this.listVersion = listVersion;
    }

    public override string ToString() =>
        "listIdentity:" + listIdentity + " listDownloadUrl:" + listDownloadUrl + " listVersion:" + listVersion;
}
