namespace OmbrelFramework.AppManifest;

public static class AppManifestStoreSettings
{
    /// <summary>Name of the build manifest resource that ships with the app.</summary>
    public const string BUILDMANIFEST_RESOURCE = "BuildManifest";

    /// <summary>Where the build manifest is written by hand in the project; the content build turns it into the resource.</summary>
    public const string BUILDMANIFEST_PATH = "content/build-manifest.json";

    /// <summary>Spreads compact JSON over lines for reading by eye.</summary>
    public static string Prettify(string jsonVal) =>
        jsonVal.Replace("\",", "\",\n\t").Replace("{\"", "{\t\n\t\"").Replace("\"}", "\"\n}");
}
