/*
 * Builds tweens on a node's position, scale, rotation and opacity, or on a bare setter, without
 * handing them to a TweenSystem, so nothing moves until the result is put in a Sequence or played
 * through a world. Node tweens read their starting value when they begin, so a move appended after
 * another starts where the first left the node.
 */
namespace Rokumen.Engine;

/// <summary>Tweens built without being played, for sequences.</summary>
public static class Motion
{
    public static Tween Move(Node node, Vector3 to, float duration) =>
        new VectorTween(() => node.LocalPosition, to, v => node.LocalPosition = v, duration).SetTarget(node);

    public static Tween MoveBy(Node node, Vector3 by, float duration) =>
        new VectorTween(() => node.LocalPosition, by, v => node.LocalPosition = v, duration, relative: true).SetTarget(node);

    public static Tween Scale(Node node, Vector3 to, float duration) =>
        new VectorTween(() => node.LocalScale, to, v => node.LocalScale = v, duration).SetTarget(node);

    public static Tween Rotate(Node node, float degrees, float duration) =>
        new FloatTween(() => node.LocalRotation, degrees, v => node.LocalRotation = v, duration).SetTarget(node);

    public static Tween Fade(Node node, float to, float duration) =>
        new FloatTween(() => node.Alpha, to, v => node.Alpha = v, duration).SetTarget(node);

    /// <summary>
    /// JumpTween sets its own Target, so SetTarget is not needed here.
    /// </summary>
    public static Tween Jump(Node node, Vector3 to, float height, int jumps, float duration) =>
        new JumpTween(node, to, height, jumps, duration);

    /// <summary>
    /// Has no Target, so no node's destruction ends it unless the caller sets one.
    /// </summary>
    public static Tween Value(float from, float to, float duration, Action<float> set) => new FloatTween(from, to, set, duration);

    public static Tween PunchScale(Node node, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new PunchTween(() => node.LocalScale, v => node.LocalScale = v, punch, duration, vibrato, elasticity).SetTarget(node);
}
