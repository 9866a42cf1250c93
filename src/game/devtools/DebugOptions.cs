namespace Rokumen.Game;

/// <summary>The game's entries in the debug console: each public operation here becomes one of its buttons.</summary>
public sealed class DebugOptions
{
    /// <summary>Opens the developer check view.</summary>
    public void DebugScene() => ScenePrefab.Instance?.ChangeLayout("Game");

    public void TitleScene() => ScenePrefab.Instance?.ChangeLayout("Title");
}
