using Rokumen.Engine;
using Rokumen.Game.Ui;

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
        PointerSystem.Of(world);
        ScreenTemplates.Register(world);
        // Until there is a title screen the window opens on the kit's page.
        Gallery.Show(world);
    }
}
