using Rokumen.Engine;
using Rokumen.Engine.Bundles;
using Rokumen.Engine.Store;

namespace Rokumen.Desktop;

/// <summary>
/// Gives the world what the game's start-up needs before its first scene: the built content as the resource
/// folder, the persistent data folder with its bundle cache, and the store. The game starts its service
/// framework on these when it boots, inside its own assemblies.
/// </summary>
public static class GameWiring
{
    /// <summary>Where the content builder writes the resource folder, below the repository root.</summary>
    public static readonly string[] BuiltResources = ["out", "content", "resources"];

    public static void Register(World world, DataFolder data, bool debug, IPurchaseDialog? dialog = null)
    {
        world.SetService<IResources>(new FolderResources(ResourceFolder()));
        world.SetService(new PersistentData(data.Path));
        world.SetService(new LaunchOptions(debug));
        world.SetService(new BundleCache(Path.Combine(data.Path, "bundles")));
        var store = world.TryGetService<IAppStore>() ?? world.AddSystem(new SimulatedStore(Path.Combine(data.Path, "store"), dialog ?? new AnswerDialog(true)));
        world.SetService<IAppStore>(store);
    }

    /// <summary>
    /// The resources beside the program when it was published with them, else the content builder's output in the
    /// repository the program was built from.
    /// </summary>
    public static string ResourceFolder()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "Resources");
        if (Directory.Exists(beside)) return beside;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Rokumen.slnx")))
                return Path.Combine([dir.FullName, .. BuiltResources]);
        }
        return beside;
    }
}
