namespace Rokumen.Game;

/// <summary>Tells the host that the game draws its own pointer, so the system's should be hidden.</summary>
public sealed record DrawnCursor(bool Drawn);
