namespace Rokumen.Game;

/// <summary>
/// The one world the game runs in, and the host's devices. Set once by <see cref="GameStart.Boot"/>;
/// the game's class-wide state lives as long as its assemblies are loaded.
/// </summary>
public static class GameContext
{
    static World? world;

    public static World World => world ?? throw new InvalidOperationException("The game has not been booted.");

    public static bool IsBooted => world is not null;

    public static IPreferences Prefs => World.GetService<IPreferences>();

    public static GameSettings Settings { get; private set; } = new();

    public static void Attach(World w, GameSettings settings)
    {
        world = w;
        Settings = settings;
    }
}
