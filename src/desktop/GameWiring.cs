using Rokumen.Engine;
using Rokumen.Engine.Bundles;
using Rokumen.Engine.Store;

namespace Rokumen.Desktop;

/// <summary>
/// Gives the world what the game's start-up needs before its first scene: the persistent data folder with its bundle cache, and the store. The game starts its service
/// framework on these when it boots, inside its own assemblies.
/// </summary>
public static class GameWiring
{
    public static void Register(World world, DataFolder data, bool debug, IPurchaseDialog? dialog = null)
    {
        world.SetService(new PersistentData(data.Path));
        world.SetService(new LaunchOptions(debug));
        world.SetService(new BundleCache(Path.Combine(data.Path, "bundles")));
        var store = world.TryGetService<IAppStore>() ?? world.AddSystem(new SimulatedStore(Path.Combine(data.Path, "store"), dialog ?? new AnswerDialog(true)));
        world.SetService<IAppStore>(store);
    }
}
