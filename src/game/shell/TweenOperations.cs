/*
 * Animates nodes with tweens: slides, pops, hops, nudges and a short shake. Slides, hops, nudges
 * and UIsclalUp take the node's current place or scale as its rest, so the node should be still
 * when they are called. Hops and nudges repeat by calling themselves on completion and end once
 * the node is destroyed. Shake lists the nodes it is moving and ignores a second call for them.
 */
namespace Rokumen.Game;

public partial class ScenePrefab
{
    /// <summary>Transforms this object is shaking.</summary>
    public List<Node> transforms = [];

    static World Tw(Node node) => node.World ?? GameContext.World;

    /// <summary>Slides in to the current place from an offset.</summary>
    public void UIcutin(Node TF, float ajustX, float ajustY, float second)
    {
        // Read before the shift, because the slide ends here: with ajustX -200, a node at x 50
        // starts at -150 and returns to 50.
        var p = TF.LocalPosition;
        TF.LocalPosition = p + new Vector3(ajustX, ajustY, 0);
        TF.SetActive(true);
        TF.TweenMove(p, second);
    }

    public void UIcutOut(Node TF, float ajustX, float ajustY, float second) =>
        TF.TweenMove(TF.LocalPosition + new Vector3(ajustX, ajustY, 0), second);

    /// <summary>Pops in with an overshoot: to 1.1 times the scale, then back.</summary>
    public void UIsclalUp(Node TF, float second)
    {
        var s = TF.LocalScale;
        TF.LocalScale = Vector3.Zero;
        Tw(TF).Play(new Sequence()
            .Append(Motion.Scale(TF, s * 1.1f, second))
            .Append(Motion.Scale(TF, s, 0.1f))
            .SetTarget(TF));
    }

    public void UIsclaleUp(Node TF, Vector3 vector3, float second)
    {
        TF.LocalScale = Vector3.Zero;
        TF.TweenScale(vector3, second);
    }

    /// <summary>
    /// The scale stays at zero afterwards, so whoever shows the node again must set it.
    /// </summary>
    public void UIscaleDown(Node TF, float second, Action callBack) =>
        TF.TweenScale(Vector3.Zero, second).OnComplete(callBack);

    /// <summary>Endless hops: after a second, three hops of 20 in 2 s, and again.</summary>
    public void UIjump(Node TF)
    {
        if (TF.IsDestroyed) return;
        TF.TweenJump(TF.LocalPosition, 20, 3, 2f).SetDelay(1f).OnComplete(() => UIjump(TF));
    }

    public void UIjumpRoop(Node TF, float roopTime)
    {
        UIjump(TF);
        Tw(TF).DelayedCall(roopTime, () => UIjumpRoop(TF, roopTime), realTime: true, target: TF);
    }

    /// <summary>An endless nudge in a direction: 0 left, 1 right, 2 down, 3 up.</summary>
    public void UIdirectionAnimation(Node TF, int type, float amount)
    {
        if (TF.IsDestroyed) return;
        var p = TF.LocalPosition;
        var offset = type switch
        {
            0 => new Vector3(-amount, 0, 0),
            1 => new Vector3(amount, 0, 0),
            2 => new Vector3(0, -amount, 0),
            3 => new Vector3(0, amount, 0),
            _ => Vector3.Zero,
        };
        Tw(TF).Play(new Sequence()
            .Append(Motion.Move(TF, p + offset, 0.3f))
            .Append(Motion.Move(TF, p, 0.3f))
            .SetTarget(TF)
            .OnComplete(() => UIdirectionAnimation(TF, type, 20)));
    }

    public void PopupMoveIn(Node obj)
    {
        obj.SetActive(true);
        // PopupMoveOut leaves the scale at zero and UIsclalUp grows to the scale it finds, so
        // without this a reopened popup would stay invisible.
        obj.LocalScale = Vector3.One;
        UIsclalUp(obj, 0.1f);
    }

    public void PopupMoveOut(Node obj) => UIscaleDown(obj, 0.1f, () => obj.SetActive(false));

    /// <summary>A 0.2 s shake: five hops onto the circle of radius <paramref name="interval"/> and back.</summary>
    public void Shake(Node TF, int interval)
    {
        // In mid-shake the node is off its rest place; a second shake would take that as p and
        // leave it displaced.
        if (transforms.Contains(TF)) return;
        transforms.Add(TF);
        var p = TF.LocalPosition;
        var random = Tw(TF).Looks;
        var seq = new Sequence();
        for (var i = 0; i < 5; i++)
        {
            // The y offset follows from x on the circle: interval 10 and r 6 give h = 8, so the
            // hop goes to (6, 8) or (6, -8) from p.
            var r = random.Next(-interval, interval);
            var h = MathF.Sqrt(interval * interval - r * r);
            if (random.Next(2) == 0) h = -h;
            seq.Append(Motion.Move(TF, new Vector3(p.X + r, p.Y + h, p.Z), 0.02f).SetEase(Ease.OutCubic));
            seq.Append(Motion.Move(TF, p, 0.02f).SetEase(Ease.InCubic));
        }
        // A killed shake must leave the list too, or the node could not shake again.
        Tw(TF).Play(seq.SetTarget(TF).OnComplete(() => transforms.Remove(TF)).OnKill(() => transforms.Remove(TF)));
    }
}
