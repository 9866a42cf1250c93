namespace Rokumen.Game;

/// <summary>Makes any object with a touch collider tappable from code: the action runs in the frame of the press.</summary>
public sealed class ClickEventOn : Component
{
    public static ClickEventOn? clickEvent;
    public static bool enableClickFlag = true;
    public static readonly Dictionary<Node, Routine> TFlist = [];
    public static Node? mainCamera;

    public Node? TF;

    protected override void Awake()
    {
        TF = Node;
        clickEvent = this;
    }

    /// <summary>Watches presses on the target; a second call for the same target replaces the first.</summary>
    public static void ClickEventStart(Node clickTargetTF, Action action)
    {
        if (TFlist.TryGetValue(clickTargetTF, out var old)) old.Stop();
        var on = clickTargetTF.AddComponent<ClickEventOn>();
        TFlist[clickTargetTF] = on.StartRoutine(on.Watch(clickTargetTF, action, PointerAction.Down, waitFirst: true));
    }

    /// <summary>Watches releases on the target; nothing is registered and no earlier watcher stops.</summary>
    public static void ClickEventReleseStart(Node clickTargetTF, Action action)
    {
        var on = clickTargetTF.AddComponent<ClickEventOn>();
        on.StartRoutine(on.Watch(clickTargetTF, action, PointerAction.Up, waitFirst: false));
    }

    IEnumerator Watch(Node target, Action? action, PointerAction edge, bool waitFirst)
    {
        mainCamera = World.Root.Find("MainScene/Main Camera");
        if (waitFirst) yield return null;
        while (true)
        {
            if (enableClickFlag)
            {
                if (target.IsDestroyed || action is null)
                {
                    Debug.Log(target.Name + "　こいつのはやめとく");
                    yield break;
                }
                foreach (var e in World.Input.Events)
                {
                    if (e is not PointerEvent p || p.Action != edge || p.Button != 0) continue;
                    var hit = PointerSystem.Of(World).HitTest(World.View.ScreenToStage(p.Pixel));
                    if (hit == target) action();
                }
            }
            yield return null;
        }
    }
}
