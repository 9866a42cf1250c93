/*
 * Builds the running game inside a world supplied by the host. Boot reads the host's optional
 * services first, attaches the settings, starts the service framework if there is a data folder,
 * then registers the templates and adds the main scene.
 */
using OmbrelFramework;
using Rokumen.Engine.Bundles;
using Rokumen.Engine.Store;

namespace Rokumen.Game;

/// <summary>Where the host hands the game its world.</summary>
public static class GameStart
{
    /// <summary>
    /// Registers the game's templates, starts the service framework on the host's folders and opens the main
    /// scene.
    /// </summary>
    public static void Boot(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var debug = world.TryGetService<LaunchOptions>()?.Debug ?? false;
        var server = world.TryGetService<GameServerAddress>()?.RootUrl;
        // Without a server address ServerRoot is left out, so GameSettings keeps its own default.
        var settings = server is null ? new GameSettings { Debug = debug } : new GameSettings { ServerRoot = server, Debug = debug };
        GameContext.Attach(world, settings);
        world.Log.Log("Rokumen starting");
        PointerSystem.Of(world);
        world.SetService<IUiSounds>(new ShellUiSounds());
        // A host without a data folder gets the game without the service framework.
        if (world.TryGetService<PersistentData>() is { } data)
        {
            var cache = world.TryGetService<BundleCache>() ?? new BundleCache(Path.Combine(data.Path, "bundles"));
            // A store supplied by the host wins; otherwise a simulated one is added, and
            // registering it lets later lookups find the same store.
            var store = world.TryGetService<IAppStore>() ?? world.AddSystem(new SimulatedStore(Path.Combine(data.Path, "store"), new StorePurchaseDialog()));
            world.SetService<IAppStore>(store);
            Ombrel.EntryPoint(new OmbrelPlatform(world, data.Path, cache, store));
        }
        ShellTemplates.Register(world);
        ScreenTemplates.Register(world);
        BattleTemplate.Register(world);
        CollectionTemplates.Register(world);
        world.Root.Add(MainScene.Build(world, debug));
        DevTools.Install(world);
    }
}
