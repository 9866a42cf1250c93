namespace Rokumen.Game;

/// <summary>The numbers and words that float up over the units of both sides.</summary>
public static class BattleFx
{
    /// <summary>A number or word that rises over a unit and fades; its colour comes from its markup.</summary>
    public static Node FloatText(Node parent, string text, Vector3 at, float size = 64, float life = 2f) => FloatText(parent, text, at, size, life, null);

    static Node FloatText(Node parent, string text, Vector3 at, float size, float life, Func<Vector2, Vector2, Vector2>? place)
    {
        var label = new Label(text, size) { Bold = true, OutlineWidth = size / 8, OutlineColor = new SKColor(0x26, 0x0C, 0x10), Color = SKColors.White, ShadowColor = new SKColor(0x10, 0x08, 0x18, 0xA0), ShadowOffset = new Vector2(0, -5) };
        var node = new Node("FloatText") { LocalPosition = at }.With(label);
        parent.Add(node);
        // Kept inside the display first; then clear of the others, beside or below them, which stays inside.
        if (node.World is { } shown) at = new Vector3(Inside(parent, new Vector2(at.X, at.Y), label.MeasuredSize, shown.View), at.Z);
        node.LocalPosition = place is null ? at : new Vector3(place(new Vector2(at.X, at.Y), label.MeasuredSize), at.Z);
        if (node.World is { } world)
        {
            // Pops in large and settles, then drifts up.
            node.LocalScale = new Vector3(1.7f, 1.7f, 1);
            node.TweenScale(1f, 0.22f).SetEase(Ease.OutBack);
            node.TweenMoveBy(new Vector3(0, Drift, 0), life * 0.6f).SetEase(Ease.OutCubic);
            world.DelayedCall(life * 0.75f, () => { if (!node.IsDestroyed) node.TweenFade(0, life * 0.25f); }, realTime: false, target: node);
            world.DelayedCall(life, () => node.Destroy(), realTime: false, target: node);
        }
        return node;
    }

    /// <summary>How far a floating text drifts up over its life.</summary>
    const float Drift = 70;

    /// <summary>
    /// The place nearest <paramref name="at"/> (under <paramref name="parent"/>) where a text of <paramref name="size"/>
    /// stays inside the display's margins for its whole rise, as far as the display's height allows.
    /// </summary>
    public static Vector2 Inside(Node parent, Vector2 at, Vector2 size, StageView view)
    {
        var m = parent.WorldMatrix;
        var scale = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        var scaleX = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        if (scale <= 0 || scaleX <= 0) return at;
        var stage = parent.LocalToStage(at);
        var halfHeight = view.OrthoHeight / 2 - Theme.Margin;
        var halfWidth = view.VisibleWidth / 2 - Theme.Margin;
        var top = view.Center.Y + halfHeight - (Drift + size.Y / 2) * scale;
        var bottom = view.Center.Y - halfHeight + size.Y / 2 * scale;
        var right = view.Center.X + halfWidth - size.X / 2 * scaleX;
        var left = view.Center.X - halfWidth + size.X / 2 * scaleX;
        var y = top < bottom ? (top + bottom) / 2 : Math.Clamp(stage.Y, bottom, top);
        var x = right < left ? view.Center.X : Math.Clamp(stage.X, left, right);
        return parent.StageToLocal(new Vector2(x, y));
    }

    /// <summary>
    /// Where a new floating text of <paramref name="size"/> goes so that it meets none of the texts still shown
    /// (centre and size each): its own place when that is free, otherwise the nearest free place beside or below
    /// one of them. Above is left out, as the texts drift up and the top of the field is near.
    /// </summary>
    public static Vector2 ClearSpot(Vector2 at, Vector2 size, IReadOnlyList<(Vector2 Centre, Vector2 Size)> shown)
    {
        bool Free(Vector2 p) => shown.All(t =>
            MathF.Abs(p.X - t.Centre.X) >= (size.X + t.Size.X) / 2 || MathF.Abs(p.Y - t.Centre.Y) >= (size.Y + t.Size.Y) / 2);
        if (Free(at)) return at;
        var best = at;
        var bestDistance = float.MaxValue;
        foreach (var t in shown)
        {
            var dx = (size.X + t.Size.X) / 2 + Gap;
            var dy = (size.Y + t.Size.Y) / 2 + Gap;
            foreach (var p in (ReadOnlySpan<Vector2>)[new(t.Centre.X + dx, at.Y), new(t.Centre.X - dx, at.Y), new(at.X, t.Centre.Y - dy)])
            {
                var d = Vector2.DistanceSquared(p, at);
                if (d < bestDistance && Free(p)) (best, bestDistance) = (p, d);
            }
        }
        return best;
    }

    const float Gap = 36;

    /// <summary>A floating text placed clear of the others still shown under the same parent.</summary>
    public static Node FloatTextClear(Node parent, string text, Vector3 at, float size)
    {
        var shown = new List<(Vector2, Vector2)>();
        foreach (var c in parent.Children)
            if (c.Name == "FloatText" && !c.IsDestroyed && c.GetComponent<Label>() is { } l)
                shown.Add((new Vector2(c.LocalPosition.X, c.LocalPosition.Y), l.MeasuredSize * c.LocalScale.X));
        return FloatText(parent, text, at, size, 2f, (p, own) => ClearSpot(p, own, shown));
    }
}
