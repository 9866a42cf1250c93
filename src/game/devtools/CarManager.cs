namespace Rokumen.Game;

/// <summary>A screen class that templates may carry; it has no behaviour of its own.</summary>
public sealed class CarManager : ScenePrefab;
