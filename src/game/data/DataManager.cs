namespace Rokumen.Game;

/// <summary>A holder on the main scene with no behaviour of its own.</summary>
public partial class DataManager : Component;
