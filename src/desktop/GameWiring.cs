using Rokumen.Engine.Bundles;

namespace Rokumen.Desktop;

/// <summary>
/// Gives the world what the game's start-up needs before its first scene: the persistent data folder with its bundle
/// cache, and how the game was started. The game opens its store and starts its service framework on these when it
/// boots, inside its own assemblies, so that the store asks the player through the game's own dialog.
/// </summary>
public static class GameWiring
{
    public static void Register(World world, DataFolder data, bool debug)
    {
        world.SetService(new PersistentData(data.Path));
        world.SetService(new LaunchOptions(debug));
        world.SetService(new BundleCache(Path.Combine(data.Path, "bundles")));
    }
}
