namespace Rokumen.Game;

/// <summary>
/// Puts a preloaded effect under a parent; an auto-destroyed one goes after 8 s of game time, so a faster battle
/// clears it sooner. Every effect the game plays goes through here.
/// </summary>
public sealed class ParticleManager : Component
{
    /// <summary>Game seconds an auto-destroyed effect lives.</summary>
    public const float Lifetime = 8;

    public void SetEffect(Node? parentTF, int id, bool autoDestroyFlag)
    {
        // Before registration (the tutorial) no effects are loaded, and none are shown.
        if (UserData.GetUserName().Length == 0 || parentTF is null || parentTF.IsDestroyed || !IsAlive) return;
        if (ResourceLoaderOrigin.GetEffectObject(id) is not { } template) return;
        if (Instantiate(template, "Effect" + id.ToString(CultureInfo.InvariantCulture)) is not { } copy) return;
        parentTF.Add(copy);
        copy.SetActive(true);
        if (autoDestroyFlag) World.DelayedCall(Lifetime, () => copy.Destroy(), realTime: false, target: copy);
    }

    /// <summary>
    /// A live copy of an effect template: a loaded group of emitters becomes a fresh node that plays them, a
    /// template node is copied. Anything else is no effect.
    /// </summary>
    public static Node? Instantiate(object template, string name) => template switch
    {
        ParticleEffectGroup group => group.CreateNode(name),
        ParticleEffect single => new ParticleEffectGroup([single]).CreateNode(name),
        Node node => node.Copy(),
        _ => null,
    };
}
