using Rokumen.Engine.Bundles;
using Rokumen.Engine.Store;

namespace OmbrelFramework;

/// <summary>
/// What the framework needs of the engine, handed in once by the program before the first scene:
/// the running world (its routine runner, real-time clock and log), the persistent data folder,
/// the bundle cache and the app store.
/// </summary>
public sealed class OmbrelPlatform
{
    public OmbrelPlatform(World? world, string persistentDataPath, BundleCache bundleCache, IAppStore? store = null)
    {
        World = world;
        PersistentDataPath = persistentDataPath;
        BundleCache = bundleCache;
        Store = store;
    }

    /// <summary>The running world; none when the framework is only inspected, outside a running game.</summary>
    public World? World { get; }

    public string PersistentDataPath { get; }

    public BundleCache BundleCache { get; }

    public IAppStore? Store { get; }

    /// <summary>Real seconds since the world started; deadlines and retry waits are measured on it.</summary>
    public double Now => World?.Time.RealTime ?? Environment.TickCount64 / 1000.0;

    public bool IsNetworkReachable => World?.TryGetService<IDeviceInfo>() is not { NetworkReachability: 0 };

    public void Log(string message) => World?.Log.Log(message);

    public void Warning(string message) => World?.Log.Warning(message);

    public void Error(string message) => World?.Log.Error(message);

    /// <summary>The engine's version, as the build manifest reports it.</summary>
    public static string EngineVersion =>
        typeof(World).Assembly.GetName().Version?.ToString() ?? "0";
}
