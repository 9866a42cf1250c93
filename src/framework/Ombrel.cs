using OmbrelFramework.AppManifest;
using OmbrelFramework.AssetBundles;
using OmbrelFramework.Connections.HTTP;
using OmbrelFramework.Persistence.Files;
using OmbrelFramework.Purchase;
using OmbrelFramework.Settings.Auth;

namespace OmbrelFramework;

/// <summary>
/// The service framework: one object, held in <see cref="ombrel"/>, that owns authentication, the
/// framework's HTTP requests and files, the app manifests, the asset-bundle feature and the purchase
/// feature. Almost every operation the app calls is class-wide and acts on that single instance.
/// Everything runs on the main thread as routines committed to the main-thread dispatcher.
/// </summary>
public sealed partial class Ombrel
{
    /// <summary>Empty parameter record kept for callers that pass one.</summary>
    public sealed class OmbrelParameters;

    AppManifestStore<RuntimeManifestObject, BuildManifestObject> _appManifestStore = null!;
    AssetBundlesFeatureState assetBundleFeatState = AssetBundlesFeatureState.None;
    AssetBundleListDownloader? _assetBundleListDownloader;
    NewListDownloaderState newListDownloaderState = NewListDownloaderState.Ready;
    AssetBundleLoader? _assetBundleLoader;
    AssetBundlePreloader? _assetBundlePreloader;
    readonly HTTPConnection _ombrelHttp;
    public HttpRequestHeaderDelegate httpRequestHeaderDelegate = null!;
    public HttpResponseHandlingDelegate httpResponseHandlingDelegate = null!;
    public BundleRequestHeaderDelegate assetBundleListGetRequestHeaderDelegate = null!;
    public BundleRequestHeaderDelegate assetBundlePreloadListGetRequestHeaderDelegate = null!;
    public BundleRequestHeaderDelegate assetBundleGetRequestHeaderDelegate = null!;
    AuthRouter _ombrelAuthRouter = null!;
    Action onAuthenticated = () => { };
    Action<int, string> onBootAuthFailed = (_, _) => { };
    Action<int, string> onRefreshAuthFailed = (_, _) => { };
    readonly ICoroutineUpdater mainthreadDispatcher;

    /// <summary>The single instance; none until an entry point has run.</summary>
    public static Ombrel? ombrel;

    public static bool forceFailFirstBoot;
    public static bool forceFailTokenRefresh;
    public static bool forceFailAuthentication;
    public static bool forceFailHttp;
    public static bool forceMaintenance;

    Func<IEnumerator> onMaintenanceAction;
    Func<string, string, string, ShouldRequestOrNot> OnRequestNewAssetBundleList;
    Func<CurrentUsingBundleCondition, bool> ShouldUpdateToNewAssetBundleList;
    Action<string> OnNewAppRequested;
    readonly FilePersistence _ombrelFilePersistence;
    PurchaseRouter? _purchaseRouter;
    PurchaseFeatureState purchaseState = PurchaseFeatureState.Loading;
    public static OmbrelStatus purchaseErrorStatus;

    static OmbrelPlatform? platform;
    readonly OmbrelPlatform host;
    readonly bool isRunning;

    /// <summary>The engine pieces the framework runs on; set by <see cref="EntryPoint"/>.</summary>
    public static OmbrelPlatform? Platform => platform;

    /// <summary>Builds the framework on its storage folder. It does not store itself in <see cref="ombrel"/>; the entry points do.</summary>
    public Ombrel(string basePath = "")
    {
        host = platform ?? throw new InvalidOperationException("the framework needs its platform: call EntryPoint first.");

        onMaintenanceAction = DefaultOnMaintenance;
        OnRequestNewAssetBundleList = (url, identity, version) =>
            ShouldRequestOrNot.Yes(NewListUrl(url, identity, version));
        ShouldUpdateToNewAssetBundleList = _ => true;
        OnNewAppRequested = version => host.Log("new app version:" + version + " is ready on store!");

        isRunning = host.World is not null;
        mainthreadDispatcher = isRunning ? FindOrCreateDispatcher(host.World!) : new EditorUpdator();
        _ombrelFilePersistence = new FilePersistence(basePath);
        _ombrelHttp = new HTTPConnection(() => host.Now);
        InitializeAppManifest();
        var isFirstBoot = IsFirstBoot();
        Authenticate(isFirstBoot, () =>
        {
            if (isRunning)
                ReloadPurchasability();
        });
    }

    /// <summary>Runs once before the first scene: builds the framework on the persistent data folder and starts its bundle feature.</summary>
    public static void EntryPoint(OmbrelPlatform enginePlatform)
    {
        platform = enginePlatform;
        if (enginePlatform.World?.TryGetService<GameServerAddress>() is { } server)
            Settings.FrameworkSettings.RootUrl = server.RootUrl;
        ombrel = new Ombrel(enginePlatform.PersistentDataPath);
        ombrel.InitializeAssetBundleFeature();
    }

    /// <summary>Builds the framework anew on the given folder, as after a cache clear; the dispatcher is kept.</summary>
    public static void TestEntryPoint(string basePath)
    {
        ombrel = new Ombrel(basePath);
        ombrel.InitializeAssetBundleFeature();
    }

    /// <summary>Stops the dispatcher; committed routines no longer run.</summary>
    public static void Shutdown() => ombrel?.mainthreadDispatcher.Destroy();

    /// <summary>True when the "framework" folder holds no file (names beginning with "." do not count).</summary>
    public bool IsFirstBoot() => _ombrelFilePersistence.FileNamesInDomain(AuthSettings.AUTH_STORED_FRAMEWORK_DOMAIN).Length == 0;

    public static void ResetAllForceSetting()
    {
        forceFailFirstBoot = false;
        forceFailTokenRefresh = false;
        forceFailAuthentication = false;
        forceFailHttp = false;
        forceMaintenance = false;
    }

    /// <summary>Commits a routine to the single instance's dispatcher.</summary>
    public static void Mainthread_Commit(IEnumerator routine) => ombrel?.mainthreadDispatcher.Commit(routine);

    static ICoroutineUpdater FindOrCreateDispatcher(World world)
    {
        var existing = world.Root.Find(OmbrelMainThreadDispatcher.ObjectName)?.GetComponent<OmbrelMainThreadDispatcher>();
        if (existing is { IsAlive: true })
            return existing;
        var node = new Node(OmbrelMainThreadDispatcher.ObjectName);
        var dispatcher = node.AddComponent<OmbrelMainThreadDispatcher>();
        world.Root.Add(node);
        return dispatcher;
    }

    static string NewGuid() => Guid.NewGuid().ToString("D");
}
