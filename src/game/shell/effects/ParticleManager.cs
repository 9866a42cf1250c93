using Rokumen.Engine;

namespace Rokumen.Game;

/// <summary>Puts a preloaded effect under a parent; an auto-destroyed one goes after 8 s of game time.</summary>
public sealed class ParticleManager : Component
{
    /// <summary>Game seconds an auto-destroyed effect lives.</summary>
    public const float Lifetime = 8;

    public void SetEffect(Node parentTF, int id, bool autoDestroyFlag)
    {
        // Before registration (the tutorial) no effects are loaded.
        if (UserData.GetUserName().Length == 0 || parentTF.IsDestroyed || !IsAlive) return;
        if (ResourceLoaderOrigin.GetEffectObject(id) is not Node template) return;
        var copy = template.Copy();
        parentTF.Add(copy);
        copy.SetActive(true);
        if (autoDestroyFlag) World.DelayedCall(Lifetime, () => copy.Destroy(), realTime: false, target: copy);
    }
}
