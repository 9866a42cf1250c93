namespace Rokumen.Game;

/// <summary>Bursts and blinks: a copy of a picture or text that grows and fades over it, once or again and again.</summary>
public sealed class ImageEffect : Component
{
    /// <summary>Length of one burst in seconds.</summary>
    public static float time = 0.5f;

    static World W => GameContext.World;

    public static void SetEffect(Action? action, Picture image) => Burst(image.Node, action);

    public static void SetEffectAtText(Action? action, Label text) => Burst(text.Node, action);

    /// <summary>A copy over the target grows to 1.4 times and fades out; then it goes and the action runs.</summary>
    static void Burst(Node target, Action? action)
    {
        if (target.IsDestroyed) return;
        var copy = target.Copy();
        // The copy carries the target's children, all but the bursts still fading over it.
        foreach (var child in copy.Children.ToList())
            if (child.Name == target.Name + "(Burst)") child.Destroy();
        copy.LocalPosition = Vector3.Zero;
        copy.LocalRotation = 0;
        copy.LocalScale = Vector3.One;
        copy.Alpha = 1;
        copy.Name = target.Name + "(Burst)";
        target.Add(copy);
        W.Play(new Sequence()
            .Append(Motion.Scale(copy, new Vector3(1.4f, 1.4f, 0), time).OnComplete(() =>
            {
                copy.Destroy();
                action?.Invoke();
            }))
            .Join(Motion.Fade(copy, 0, time))
            .SetTarget(copy));
    }

    public static void SetEefectRoop(Picture image, float roopTime) => Repeat(image.Node, roopTime);

    public static void SetEefectRoopAtText(Label text, float roopTime) => Repeat(text.Node, roopTime);

    /// <summary>A burst now and every <paramref name="roopTime"/> real seconds for as long as the target lives.</summary>
    static void Repeat(Node target, float roopTime)
    {
        if (target.IsDestroyed) return;
        Burst(target, null);
        W.DelayedCall(roopTime, () => Repeat(target, roopTime), realTime: true, target: target);
    }

    public static void LightAndDark(Label text, Action? action) => Blink(text.Node, action);

    public static void LightAndDark(Picture image, Action? action, float intervalTime)
    {
        _ = intervalTime;
        Blink(image.Node, action);
    }

    /// <summary>Each text fades in then out over the interval; the action runs once, after the last one's fade-out.</summary>
    public static void LightAndDark(List<Label> texts, Action? action, float intervalTime)
    {
        for (var i = 0; i < texts.Count; i++)
        {
            var node = texts[i].Node;
            var last = i == texts.Count - 1;
            texts[i].Color = SkiaSharp.SKColors.White;
            node.Alpha = 0;
            W.Play(new Sequence()
                .Append(Motion.Fade(node, 1, intervalTime))
                .Append(Motion.Fade(node, 0, intervalTime).OnComplete(() =>
                {
                    if (last) action?.Invoke();
                }))
                .SetTarget(node));
        }
    }

    static void Blink(Node node, Action? action) =>
        W.Play(new Sequence()
            .Append(Motion.Fade(node, 0, 0.5f))
            .Append(Motion.Fade(node, 1, 0.5f))
            .AppendCallback(() => action?.Invoke())
            .SetTarget(node));
}
