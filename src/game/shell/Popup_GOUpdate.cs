namespace Rokumen.Game;

/// <summary>An update notice without behaviour of its own.</summary>
public partial class Popup_GOUpdate : ScenePrefab;
