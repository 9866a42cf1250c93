namespace Rokumen.Game;

/// <summary>The bottom tab bar.</summary>
public partial class Footer : ScenePrefab
{
    /// <summary>Run when the player leaves the screen through the footer; every layout change clears it.</summary>
    public static Action? action;
}
