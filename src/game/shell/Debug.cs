/*
 * Sends all three levels through one private writer to the booted world's log.
 */
namespace Rokumen.Game;

/// <summary>The game's three log levels, written to the world's log.</summary>
public static class Debug
{
    public static void Log(object? message) => Write(Engine.LogLevel.Log, message);

    public static void LogWarning(object? message) => Write(Engine.LogLevel.Warning, message);

    public static void LogError(object? message) => Write(Engine.LogLevel.Error, message);

    static void Write(Engine.LogLevel level, object? message)
    {
        // Before GameContext.Attach the message is dropped, because reading World would throw; a
        // null message is written as "Null".
        if (GameContext.IsBooted) GameContext.World.Log.Write(level, message?.ToString() ?? "Null");
    }
}
