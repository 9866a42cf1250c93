namespace Rokumen.Engine;

/// <summary>A world-wide service stepped every frame: input dispatch before the components, tweens and animation after them.</summary>
public interface IWorldSystem
{
    /// <summary>Lower runs first.</summary>
    int Order => 0;

    void EarlyUpdate(World world) { }

    void LateUpdate(World world) { }
}
