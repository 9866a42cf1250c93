namespace Rokumen.Game;

/// <summary>The numbers and words that float up over the units of both sides.</summary>
public static class BattleFx
{
    /// <summary>A number or word that rises over a unit and fades; its colour comes from its markup.</summary>
    public static Node FloatText(Node parent, string text, Vector3 at, float size = 64, float life = 2f)
    {
        var label = Make(text, size);
        var node = new Node("FloatText") { LocalPosition = at }.With(label);
        parent.Add(node);
        // Kept inside the display's margins for its whole rise.
        if (node.World is { } shown) at = new Vector3(Inside(parent, new Vector2(at.X, at.Y), label.MeasuredSize, shown.View), at.Z);
        node.LocalPosition = at;
        Rise(node, life, 1.7f);
        return node;
    }

    static Label Make(string text, float size) =>
        new(text, size) { Cached = true, Bold = true, OutlineWidth = size / 8, OutlineColor = new SKColor(0x26, 0x0C, 0x10), Color = SKColors.White, ShadowColor = new SKColor(0x10, 0x08, 0x18, 0xA0), ShadowOffset = new Vector2(0, -5) };

    /// <summary>Pops the text in from <paramref name="pop"/> times its size, drifts it up and fades it out over <paramref name="life"/>.</summary>
    static void Rise(Node node, float life, float pop)
    {
        if (node.World is not { } world) return;
        node.LocalScale = new Vector3(pop, pop, 1);
        node.TweenScale(1f, 0.22f).SetEase(Ease.OutBack);
        node.TweenMoveBy(new Vector3(0, Drift, 0), life * 0.6f).SetEase(Ease.OutCubic);
        world.DelayedCall(life * 0.75f, () => { if (!node.IsDestroyed) node.TweenFade(0, life * 0.25f); }, realTime: false, target: node);
        world.DelayedCall(life, () => node.Destroy(), realTime: false, target: node);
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
    /// Where a text whose box over its whole rise is <paramref name="size"/> goes, so that it meets none of the boxes
    /// still shown (centre and size each) and keeps inside <paramref name="area"/> (the range its centre may take;
    /// the floor wins over the top when the area is too low for it): its own place when that is free, otherwise the
    /// nearest free place beside, above or below one of them; none when every one is taken.
    /// </summary>
    public static Vector2? ClearSpot(Vector2 at, Vector2 size, (Vector2 Min, Vector2 Max) area, IReadOnlyList<(Vector2 Centre, Vector2 Size)> shown)
    {
        Vector2 Keep(Vector2 p) => new(
            area.Max.X < area.Min.X ? (area.Min.X + area.Max.X) / 2 : Math.Clamp(p.X, area.Min.X, area.Max.X),
            area.Max.Y < area.Min.Y ? area.Min.Y : Math.Clamp(p.Y, area.Min.Y, area.Max.Y));
        bool Free(Vector2 p) => shown.All(t => !Meet(p, size, t.Centre, t.Size));
        var own = Keep(at);
        if (Free(own)) return own;
        Vector2? best = null;
        var bestDistance = float.MaxValue;
        foreach (var t in shown)
        {
            var dx = (size.X + t.Size.X) / 2 + Gap;
            var dy = (size.Y + t.Size.Y) / 2 + Gap;
            foreach (var q in (ReadOnlySpan<Vector2>)[new(t.Centre.X + dx, at.Y), new(t.Centre.X - dx, at.Y), new(at.X, t.Centre.Y + dy), new(at.X, t.Centre.Y - dy)])
            {
                var p = Keep(q);
                var d = Vector2.DistanceSquared(p, at);
                if (d < bestDistance && Free(p)) (best, bestDistance) = (p, d);
            }
        }
        return best;
    }

    /// <summary>Whether two boxes, each a centre and a size, overlap.</summary>
    static bool Meet(Vector2 a, Vector2 aSize, Vector2 b, Vector2 bSize) =>
        MathF.Abs(a.X - b.X) < (aSize.X + bSize.X) / 2 && MathF.Abs(a.Y - b.Y) < (aSize.Y + bSize.Y) / 2;

    const float Gap = 40;

    /// <summary>The height of the battle's top row along the display's top edge (the wave, the chests and the controls), which texts keep under.</summary>
    const float TopRow = 110;

    /// <summary>How long a text that is cut short takes to fade, before the one that needs its place pops in.</summary>
    const float CutShort = 0.15f;

    /// <summary>
    /// A floating text over a unit, placed on the stage clear of every other such text still shown (those of
    /// one action over several units included), inside the display's margins and under its top row, and never below
    /// <paramref name="floor"/> (a height under <paramref name="parent"/>, such as the top of the unit's name).
    /// Where no place is free, the texts in its way fade out at once and it follows them: stacked in time.
    /// </summary>
    public static Node FloatTextClear(Node parent, string text, Vector3 at, float size, float floor = float.NegativeInfinity)
    {
        var label = Make(text, size);
        var node = new Node("FloatText") { LocalPosition = at }.With(label);
        parent.Add(node);
        if (node.World is not { } world) return node;
        var m = parent.WorldMatrix;
        var scale = new Vector2(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));
        if (scale.X <= 0 || scale.Y <= 0) return node;
        var rise = Drift * scale.Y;
        var box = label.MeasuredSize * scale + new Vector2(0, rise);
        var view = world.View;
        var halfWidth = view.VisibleWidth / 2 - Theme.Margin;
        var halfHeight = view.OrthoHeight / 2 - Theme.Margin;
        var lowest = MathF.Max(view.Center.Y - halfHeight, float.IsNegativeInfinity(floor) ? float.NegativeInfinity : parent.LocalToStage(new Vector2(0, floor)).Y);
        var area = (new Vector2(view.Center.X - halfWidth + box.X / 2, lowest + box.Y / 2), new Vector2(view.Center.X + halfWidth - box.X / 2, view.Center.Y + halfHeight - TopRow - box.Y / 2));
        var shown = new List<(Node Node, Vector2 Centre, Vector2 Size)>();
        foreach (var n in world.Root.Descendants())
            if (n != node && n.GetComponent<FloatArea>() is { } a && n.IsLive) shown.Add((n, a.Centre, a.Size));
        var wanted = parent.LocalToStage(new Vector2(at.X, at.Y)) + new Vector2(0, rise / 2);
        var spot = ClearSpot(wanted, box, area, [.. shown.Select(s => (s.Centre, s.Size))]);
        var delay = 0f;
        if (spot is null)
        {
            spot = ClearSpot(wanted, box, area, []);
            foreach (var s in shown.Where(s => Meet(spot!.Value, box, s.Centre, s.Size)))
            {
                var gone = s.Node;
                gone.RemoveComponent(gone.GetComponent<FloatArea>()!);
                gone.TweenFade(0, CutShort);
                world.DelayedCall(CutShort, () => gone.Destroy(), realTime: false, target: gone);
            }
            delay = CutShort;
        }
        var local = parent.StageToLocal(spot!.Value - new Vector2(0, rise / 2));
        node.LocalPosition = new Vector3(local, at.Z);
        node.AddComponent(new FloatArea { Centre = spot.Value, Size = box });
        if (delay > 0)
        {
            node.Alpha = 0;
            world.DelayedCall(delay, () => { if (!node.IsDestroyed) { node.Alpha = 1; Rise(node, 2f, 1.35f); } }, realTime: false, target: node);
        }
        else Rise(node, 2f, 1.35f);
        return node;
    }
}

/// <summary>The stage box a floating text covers over its whole rise, so that later ones keep clear of it.</summary>
public sealed class FloatArea : Component
{
    public Vector2 Centre;
    public Vector2 Size;
}
