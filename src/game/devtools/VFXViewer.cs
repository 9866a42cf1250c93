using Rokumen.Engine;

namespace Rokumen.Game;

/// <summary>A preview scene's effect viewer: one effect shown at a time; each press of the primary button shows the next.</summary>
public sealed class VFXViewer : Component
{
    public Node[] vfxObjects = [];
    public List<Node> vfx = [];
    public int currentEffect;

    protected override void Awake()
    {
        foreach (var template in vfxObjects)
        {
            var copy = template.Copy();
            copy.SetActive(false);
            Node.Add(copy);
            vfx.Add(copy);
        }
        currentEffect = 0;
        vfx[0].SetActive(true);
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
        vfx[currentEffect].SetActive(false);
        currentEffect = (currentEffect + 1) % vfx.Count;
        vfx[currentEffect].SetActive(true);
    }
}
