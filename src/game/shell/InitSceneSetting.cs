namespace Rokumen.Game;

/// <summary>Marks a scene's set-up object; it has no behaviour of its own.</summary>
public partial class InitSceneSetting : Component;
