namespace Rokumen.Engine;

public sealed partial class World
{
    readonly DrawContext drawContext = new();
    readonly List<Renderer> drawList = [];
    Entry[] sortBuffer = new Entry[256];

    /// <summary>The camera's view of the stage.</summary>
    public StageView View { get; } = new();

    /// <summary>Colour the display is cleared to before drawing.</summary>
    public SKColor ClearColor { get; set; } = new(0x17, 0x14, 0x33);

    /// <summary>Draws the live scene onto a canvas of the display's pixel size.</summary>
    public void Render(SKCanvas canvas)
    {
        canvas.Clear(ClearColor);
        CollectOrdered(drawList, static r => r.Visible);
        var view = View.Matrix;
        drawContext.Canvas = canvas;
        drawContext.PixelScale = View.PixelsPerUnit;
        drawContext.Time = Time.Time;
        drawContext.RealTime = Time.RealTime;
        for (var i = 0; i < drawList.Count; i++)
        {
            var r = drawList[i];
            var node = r.Node;
            var alpha = node.WorldAlpha;
            if (alpha <= 0.001f) continue;
            canvas.Save();
            ApplyClips(canvas, node.Parent, view);
            var m = DrawContext.LocalToPixels(node.WorldMatrix, view);
            canvas.SetMatrix(m);
            drawContext.Matrix = m;
            drawContext.Alpha = alpha;
            try
            {
                var look = RenderLookOf(node, r);
                if (look is null) r.Draw(drawContext);
                else look.DrawRenderer(drawContext, r);
            }
            catch (Exception e) { r.Visible = false; ReportException(e, r); }
            canvas.Restore();
        }
        drawList.Clear();
    }

    /// <summary>An enabled look on the renderer's node that takes over its drawing, if any.</summary>
    static IRenderLook? RenderLookOf(Node node, Renderer renderer)
    {
        var comps = node.ComponentList;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is IRenderLook look && comps[i] != renderer && comps[i].IsActiveAndEnabled && look.Applies(renderer))
                return look;
        return null;
    }

    static void ApplyClips(SKCanvas canvas, Node? node, SKMatrix view)
    {
        if (node is null) return;
        ApplyClips(canvas, node.Parent, view);
        var comps = node.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is IClipper clip && comps[i].IsActiveAndEnabled)
            {
                canvas.SetMatrix(DrawContext.LocalToPixels(node.WorldMatrix, view));
                clip.Clip(canvas);
            }
        }
    }

    /// <summary>True when a stage point lies inside every clip above the node.</summary>
    public static bool InsideClips(Node node, System.Numerics.Vector2 stage)
    {
        for (var n = node.Parent; n is not null; n = n.Parent)
        {
            var comps = n.ComponentList;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is IClipper clip && comps[i].IsActiveAndEnabled && !clip.Contains(n.StageToLocal(stage)))
                    return false;
        }
        return true;
    }

    /// <summary>
    /// Gathers the live, enabled components of a type in drawing order: farther (larger z) first, tree order
    /// between equal depths. Hit testing walks the same list from its end.
    /// </summary>
    public void CollectOrdered<T>(List<T> into, Func<T, bool>? filter = null) where T : Component
    {
        into.Clear();
        var count = 0;
        Gather(Root, filter, ref count);
        // A span sort with a cached comparison: Array.Sort with a comparer makes a delegate on every call.
        sortBuffer.AsSpan(0, count).Sort(EntryComparer.Comparison);
        for (var i = 0; i < count; i++)
        {
            into.Add((T)sortBuffer[i].Component);
            sortBuffer[i] = default;
        }
    }

    void Gather<T>(Node node, Func<T, bool>? filter, ref int count) where T : Component
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;
        var comps = node.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T c || !c.Live) continue;
            if (filter is not null && !filter(c)) continue;
            if (count == sortBuffer.Length) Array.Resize(ref sortBuffer, count * 2);
            var depth = node.WorldZ + (c is Renderer r ? r.DepthOffset : 0);
            sortBuffer[count] = new Entry(c, depth, count);
            count++;
        }
        var kids = node.ChildList;
        for (var i = 0; i < kids.Count; i++) Gather(kids[i], filter, ref count);
    }

    readonly record struct Entry(Component Component, float Depth, int Order);

    sealed class EntryComparer : IComparer<Entry>
    {
        public static readonly EntryComparer Instance = new();

        public static readonly Comparison<Entry> Comparison = Instance.Compare;

        public int Compare(Entry a, Entry b)
        {
            var d = b.Depth.CompareTo(a.Depth);
            return d != 0 ? d : a.Order.CompareTo(b.Order);
        }
    }
}
