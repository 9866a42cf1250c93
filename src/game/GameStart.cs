using Rokumen.Engine;

namespace Rokumen.Game;

/// <summary>Where the host hands the game its world.</summary>
public static class GameStart
{
    /// <summary>Registers the game's templates and systems in the world and opens the first screen.</summary>
    public static void Boot(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        GameContext.Attach(world, world.TryGetService<GameSettings>() ?? new GameSettings());
        world.Log.Log("Rokumen starting");
    }
}
