using OmbrelFramework;
using OmbrelFramework.AssetBundles;

namespace Rokumen.Game;

/// <summary>Bundle lists, the installed asset version and the cache reset.</summary>
public partial class ResourceLoaderOrigin : ScenePrefab
{
    /// <summary>
    /// The player's data folder. Without a platform there is none, and the cache reset must not fall back to the
    /// working directory and delete folders there.
    /// </summary>
    static string PersistentDataPath =>
        Ombrel.Platform?.PersistentDataPath ?? throw new InvalidOperationException("The data folder is unknown: no platform is set.");

    /// <summary>Downloads the bundle lists when needed; on success stores the announced asset version and runs the action.</summary>
    public static void LoadAssetList(Action action) =>
        Ombrel.AssetBundle_DownloadAssetBundleListsIfNeed(
            result =>
            {
                Debug.Log("リストのダウンロード 成功:" + result);
                if (asset_version is { } v) UserData.SetAssetVersion(v);
                action();
            },
            (error, reason, status) => Debug.Log(string.Format("リストのダウンロード 失敗\n\n{0}\n\n{1}\n\n{2}", error, reason, status)),
            10);

    public static void CashClearConfirm(Action action)
    {
        Debug.Log("DeleteUserData");
        PopupGeneral.textValue = "キャッシュを削除します。";
        PopupGeneral.action = () =>
        {
            CashClear();
            action();
        };
        AddPopup("PopupGeneral", 0f, false);
    }

    /// <summary>Wipes the downloaded bundles and the framework's files, and starts the framework again as on a first launch.</summary>
    public static void CashClear()
    {
        var data = PersistentDataPath;
        Debug.Log("キャッシュクリア　" + data);
        Ombrel.Platform?.BundleCache.ClearCache();
        Ombrel.AssetBundle_DeleteAllStorageCache();
        // The pictures, tunes and effects the screens already hold stay usable.
        Ombrel.AssetBundle_UnloadOnMemoryAssetBundles(unloadAllLoadedObjects: false);
        foreach (var folder in new[] { "assetbundles", BundleCacheFolder, "app", "framework" })
        {
            if (!AssetBundleExist(folder)) continue;
            try { Directory.Delete(Path.Combine(data, folder), recursive: true); }
            catch (IOException e) { Debug.LogWarning("could not delete " + folder + ": " + e.Message); }
        }
        Ombrel.TestEntryPoint(data);
    }

    /// <summary>The engine's own bundle cache folder under the persistent data folder.</summary>
    static string BundleCacheFolder => Ombrel.Platform is { } p ? Path.GetFileName(p.BundleCache.Root.TrimEnd('/', '\\')) : "bundlecache";

    public static void CashClearAndDownLoad(Action action)
    {
        CashClear();
        Debug.Log("FirstDL開始");
        AlphaLoding.timeOutTime = 60;
        AddPopup("Popup_AlphaLoding", 0f, false);
        Ombrel.Platform?.BundleCache.ClearCache();
        LoadAssetList(() =>
        {
            Debug.Log("LoadAssetList完了");
            action();
        });
    }

    /// <summary>Preloads the bundles of one preload list, logging only.</summary>
    public static void UnitWeight(string jsonUrl)
    {
        Debug.Log("jsonUrl:" + jsonUrl);
        Ombrel.AssetBundle_Preload(jsonUrl,
            (names, proceed, _) =>
            {
                Debug.Log("start downloading bundles. total weight:" + Ombrel.AssetBundle_GetAssetBundlesWeight(names));
                proceed();
            },
            progress => Debug.Log("progress:" + progress),
            () => Debug.Log("preloading 1 listed assetBundles is finished."),
            (code, reason, _) => Debug.LogError("preload failed. code:" + code + " reason:" + reason),
            (name, code, reason, _) => Debug.LogError("failed to preload assetBundle:" + name + ". code:" + code + " reason:" + reason),
            10, 10);
    }

    public static int GetLoadAssetListSize() => 0;
}
