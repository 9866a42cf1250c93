namespace Rokumen.Game;

/// <summary>
/// A preview scene's effect viewer: one effect shown at a time; each press of the primary button shows the next,
/// played again from its start. The copies are made the way the particle manager makes them, so what is seen
/// here is what the game shows.
/// </summary>
public sealed class VFXViewer : Component
{
    /// <summary>Effect templates: loaded effects or template nodes.</summary>
    public object[] vfxObjects = [];
    public List<Node> vfx = [];
    public int currentEffect;

    protected override void Awake()
    {
        for (var i = 0; i < vfxObjects.Length; i++)
        {
            if (ParticleManager.Instantiate(vfxObjects[i], "Effect" + (i + 1)) is not { } copy) continue;
            // Shown again and again, so its layers stay when they have played out.
            foreach (var ps in copy.GetComponentsInChildren<ParticleSystem>(includeInactive: true)) ps.DestroyWhenDone = false;
            copy.SetActive(false);
            Node.Add(copy);
            vfx.Add(copy);
        }
        currentEffect = 0;
        if (vfx.Count > 0) Show(vfx[0]);
    }

    protected override void Update()
    {
        foreach (var e in World.Input.Events)
        {
            if (e is PointerEvent { Action: PointerAction.Down, Button: 0 })
                ChangeEffect();
        }
    }

    public void ChangeEffect()
    {
        if (vfx.Count == 0) return;
        vfx[currentEffect].SetActive(false);
        currentEffect = (currentEffect + 1) % vfx.Count;
        Show(vfx[currentEffect]);
    }

    static void Show(Node copy)
    {
        copy.SetActive(true);
        foreach (var ps in copy.GetComponentsInChildren<ParticleSystem>())
        {
            ps.Stop(clear: true);
            ps.Play();
        }
    }
}
