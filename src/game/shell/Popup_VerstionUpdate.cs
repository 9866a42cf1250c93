namespace Rokumen.Game;

/// <summary>Shown when the server expects another app version; its buttons (in the template) lead to the store page.</summary>
public partial class Popup_VerstionUpdate : ScenePrefab;
