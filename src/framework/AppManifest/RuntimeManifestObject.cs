using System.Text.Json.Serialization;
using OmbrelFramework.Settings;

namespace OmbrelFramework.AppManifest;

/// <summary>The bundle lists the app uses, where each is downloaded from and which version the device holds.</summary>
public sealed class RuntimeManifestObject
{
    public AssetBundleListInfo[] resourceInfos;

    [JsonIgnore]
    readonly string _listDownloadUrl = FrameworkSettings.BundleBaseUrl;

    public RuntimeManifestObject()
    {
        resourceInfos =
        [
            new("charastanding", _listDownloadUrl, "1.0.0"),
            new("item", _listDownloadUrl, "1.0.0"),
            new("audio", _listDownloadUrl, "2.0.0"),
            new("background", _listDownloadUrl, "2.0.0"),
            new("battlechara", _listDownloadUrl, "1.0.0"),
            new("effect", _listDownloadUrl, "2.0.0"),
            new("skeleton", _listDownloadUrl, "1.0.0"),
            new("setting", _listDownloadUrl, "1.0.0"),
        ];
    }

    public override string ToString() => "AssetBundleListInfos:" + string.Join(",\n", resourceInfos.Select(i => i.ToString()));
}
