using OmbrelFramework.AppManifest;
using OmbrelFramework.Settings;
using OmbrelFramework.Settings.App;

namespace OmbrelFramework;

public sealed partial class Ombrel
{
    /// <summary>The text of the app's "BuildManifest" resource, or none; the program may point it elsewhere.</summary>
    public static Func<string?> BuildManifestSource { get; set; } = ReadBuildManifestResource;

    void InitializeAppManifest()
    {
        _appManifestStore = new AppManifestStore<RuntimeManifestObject, BuildManifestObject>(
            OnOverwriteRuntimeManifest, OnLoadRuntimeManifest,
            new BuildManifest<BuildManifestObject>(BuildManifestSource(), OmbrelPlatform.EngineVersion),
            PointAtConfiguredServer);
    }

    bool OnOverwriteRuntimeManifest(string data) =>
        _ombrelFilePersistence.Update(AppSettings.APP_STORED_RUNTIME_MANIFEST_DOMAIN, AppSettings.APP_STORED_RUNTIME_MANIFEST_FILENAME, data);

    string OnLoadRuntimeManifest() =>
        _ombrelFilePersistence.Load(AppSettings.APP_STORED_RUNTIME_MANIFEST_DOMAIN, AppSettings.APP_STORED_RUNTIME_MANIFEST_FILENAME);

    /// <summary>
    /// The stored manifest remembers each list's server; when the program's server setting has changed
    /// since, every list follows the setting, so downloads go to the server the game talks to now.
    /// Entries that cannot be read are dropped.
    /// </summary>
    static bool PointAtConfiguredServer(RuntimeManifestObject stored)
    {
        var changed = false;
        if (stored.resourceInfos is null || stored.resourceInfos.Any(i => i is null || string.IsNullOrEmpty(i.listIdentity)))
        {
            stored.resourceInfos = [.. (stored.resourceInfos ?? []).Where(i => i is not null && !string.IsNullOrEmpty(i.listIdentity))];
            changed = true;
        }
        foreach (var info in stored.resourceInfos)
        {
            info.listVersion ??= "";
            if (info.listDownloadUrl != FrameworkSettings.BundleBaseUrl)
            {
                info.listDownloadUrl = FrameworkSettings.BundleBaseUrl;
                changed = true;
            }
        }
        return changed;
    }

    /// <summary>
    /// The "BuildManifest" resource from the app's resource folder (the world's resources); a program without
    /// one may embed it in its entry assembly instead.
    /// </summary>
    static string? ReadBuildManifestResource()
    {
        if (platform?.World?.TryGetService<IResources>()?.Load(AppManifestStoreSettings.BUILDMANIFEST_RESOURCE, out _) is { } bytes)
            return System.Text.Encoding.UTF8.GetString(bytes);
        var assembly = System.Reflection.Assembly.GetEntryAssembly();
        var name = assembly?.GetManifestResourceNames().FirstOrDefault(n =>
            n == AppManifestStoreSettings.BUILDMANIFEST_RESOURCE || n.EndsWith("." + AppManifestStoreSettings.BUILDMANIFEST_RESOURCE + ".json", StringComparison.Ordinal));
        if (assembly is null || name is null)
            return null;
        using var stream = assembly.GetManifestResourceStream(name)!;
        return new StreamReader(stream).ReadToEnd();
    }

    public static BuildManifestObject Manifest_GetBuildManifest() => Instance._appManifestStore.GetRawBuildManifest();

    public static Dictionary<string, string?> Manifest_GetAppManifest() => Instance._appManifestStore.GetParamDict();

    /// <summary>The live runtime manifest itself, not a copy.</summary>
    public static RuntimeManifestObject Manifest_LoadRuntimeManifest() => Instance._appManifestStore.GetRuntimeManifest();

    public static bool Manifest_UpdateRuntimeManifest(RuntimeManifestObject updated) => Instance._appManifestStore.UpdateRuntimeManifest(updated);

    /// <summary>Every list as identity:version, joined with ",".</summary>
    public static string Manifest_ResourceVersionDescription() => Instance.ResourceVersionDescription();

    public static void Debug_Manifest_RenewRuntimeManifest() => Instance._appManifestStore.UpdateRuntimeManifest(new RuntimeManifestObject());

    string ResourceVersionDescription() =>
        string.Join(",", _appManifestStore.GetRuntimeManifest().resourceInfos.Select(i => i.listIdentity + ":" + i.listVersion));

    static Ombrel Instance => ombrel ?? throw new InvalidOperationException("Ombrel is null.");
}
