namespace Rokumen.Engine;

/// <summary>One-call tweens on nodes, and the world's tween entry points.</summary>
public static class TweenExtensions
{
    public static TweenSystem Tweens(this World world) =>
        world.GetSystem<TweenSystem>() ?? world.AddSystem(new TweenSystem());

    /// <summary>Starts a tween built elsewhere (a sequence, a value tween).</summary>
    public static T Play<T>(this World world, T tween) where T : Tween => world.Tweens().Add(world, tween);

    /// <summary>
    /// Starts a tween on a node. A press or a late reply can aim a tween at a node that has already left the
    /// world (its screen was closed): the tween is refused, as a routine on such a node is, and comes back
    /// ended, so the caller's chain of settings still works and nothing moves.
    /// </summary>
    static T Run<T>(Node node, T tween) where T : Tween
    {
        tween.SetTarget(node);
        if (node.World is not { } world)
        {
            tween.Kill();
            return tween;
        }
        return world.Play(tween);
    }

    public static Tween TweenMove(this Node node, Vector3 to, float duration) =>
        Run(node, new VectorTween(() => node.LocalPosition, to, v => node.LocalPosition = v, duration));

    public static Tween TweenMove(this Node node, Vector2 to, float duration) =>
        node.TweenMove(new Vector3(to, node.LocalPosition.Z), duration);

    public static Tween TweenMoveBy(this Node node, Vector3 by, float duration) =>
        Run(node, new VectorTween(() => node.LocalPosition, by, v => node.LocalPosition = v, duration, relative: true));

    public static Tween TweenScale(this Node node, Vector3 to, float duration) =>
        Run(node, new VectorTween(() => node.LocalScale, to, v => node.LocalScale = v, duration));

    public static Tween TweenScale(this Node node, float to, float duration) => node.TweenScale(new Vector3(to, to, 1), duration);

    public static Tween TweenRotate(this Node node, float degrees, float duration) =>
        Run(node, new FloatTween(() => node.LocalRotation, degrees, v => node.LocalRotation = v, duration));

    /// <summary>Fades the node (and so its subtree) to an opacity.</summary>
    public static Tween TweenFade(this Node node, float to, float duration) =>
        Run(node, new FloatTween(() => node.Alpha, to, v => node.Alpha = v, duration));

    public static Tween TweenJump(this Node node, Vector3 to, float height, int jumps, float duration) =>
        Run(node, new JumpTween(node, to, height, jumps, duration));

    public static Tween TweenPunchScale(this Node node, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Run(node, new PunchTween(() => node.LocalScale, v => node.LocalScale = v, punch, duration, vibrato, elasticity));

    public static Tween TweenPunchPosition(this Node node, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Run(node, new PunchTween(() => node.LocalPosition, v => node.LocalPosition = v, punch, duration, vibrato, elasticity));

    /// <summary>Shakes the position randomly with a strength that decays to nothing.</summary>
    public static Tween TweenShake(this Node node, float strength, float duration, int vibrato = 10) =>
        Run(node, new PunchTween(() => node.LocalPosition, v => node.LocalPosition = v, new Vector3(strength, strength, 0), duration, vibrato, 1f, node.World?.Looks));

    /// <summary>A float tween through a setter, tied to a node when given.</summary>
    public static Tween TweenValue(this World world, float from, float to, float duration, Action<float> set, Node? target = null) =>
        world.Play(new FloatTween(from, to, set, duration).SetTarget(target));

    /// <summary>Runs an action after a delay; real time unless told otherwise, as delayed calls are.</summary>
    public static Tween DelayedCall(this World world, float delay, Action action, bool realTime = true, Node? target = null) =>
        world.Play(new DelayedCall(delay, action).SetRealTime(realTime).SetTarget(target));

    public static int KillTweens(this Node node, bool complete = false) =>
        node.World?.GetSystem<TweenSystem>()?.KillTweensOf(node, complete) ?? 0;
}
