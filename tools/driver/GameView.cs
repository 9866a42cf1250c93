using System.Numerics;
using System.Text.Json;
using Rokumen.Engine;

namespace Rokumen.Driver;

/// <summary>One thing a target can mean on screen: a node, where a tap on it lands, and whether it would get there.</summary>
public sealed record Match(Node Node, Vector2 Stage, bool Reachable, IControl? Control);

/// <summary>What the driver sees of the running game: shown texts, controls, and what a tap at a point would hit.</summary>
public sealed class GameView(World world)
{
    readonly List<Label> labels = [];
    readonly List<Component> all = [];

    PointerSystem Pointer => PointerSystem.Of(world);

    /// <summary>Everything the target names, in tree order; reachable ones first is the caller's choice.</summary>
    public List<Match> Find(Target target)
    {
        var found = new List<Match>();
        switch (target.Kind)
        {
            case TargetKind.Point:
                var hit = Pointer.HitTest(target.Point);
                found.Add(new Match(hit ?? world.Root, target.Point, hit is not null, ControlOf(hit)));
                break;
            case TargetKind.Text:
                foreach (var c in Controls())
                    if (((IControl)c).Text.Contains(target.Value, StringComparison.Ordinal)) found.Add(MatchOf(c.Node));
                foreach (var l in ShownLabels())
                    if (Shown(l).Contains(target.Value, StringComparison.Ordinal) && !found.Exists(m => IsWithin(l.Node, m.Node)))
                        found.Add(MatchOf(l.Node));
                break;
            default:
                foreach (var c in Controls())
                    if (c.Node.Name == target.Value || ((IControl)c).Operation == target.Value) found.Add(MatchOf(c.Node));
                foreach (var n in LiveNodes(world.Root))
                    if (BaseName(n.Name) == target.Value && !found.Exists(m => m.Node == n)) found.Add(MatchOf(n));
                break;
        }
        return found;
    }

    /// <summary>The Nth match of a target that a tap would reach, or null.</summary>
    public Match? Reachable(Target target)
    {
        var seen = 0;
        foreach (var m in Find(target))
            if (m.Reachable && ++seen == target.Index) return m;
        return null;
    }

    /// <summary>
    /// Whether the target is on screen at all (reachable or not). A match at opacity 0.01 or less, its own or
    /// through its parents, is not seen: a result panel waiting to fade in does not yet show its buttons.
    /// </summary>
    public bool Shows(Target target) => target.Kind == TargetKind.Point || Find(target).Count(static m => Seen(m.Node)) >= target.Index;

    /// <summary>Whether a player sees the node: its opacity, multiplied down from its parents, is above 0.01.</summary>
    public static bool Seen(Node node) => node.WorldAlpha > 0.01f;

    Match MatchOf(Node node)
    {
        var stage = CentreOf(node);
        return new Match(node, stage, Reaches(node, stage), ControlOf(node));
    }

    /// <summary>A tap at the point lands on the node, on something inside it, or on the control it is part of.</summary>
    bool Reaches(Node node, Vector2 stage)
    {
        var pixel = world.View.StageToScreen(stage);
        if (pixel.X < 0 || pixel.Y < 0 || pixel.X >= world.View.PixelWidth || pixel.Y >= world.View.PixelHeight) return false;
        var hit = Pointer.HitTest(stage);
        return hit is not null && (IsWithin(hit, node) || IsWithin(node, hit));
    }

    static bool IsWithin(Node inner, Node outer)
    {
        for (var n = inner; n is not null; n = n.Parent)
            if (n == outer) return true;
        return false;
    }

    static IControl? ControlOf(Node? node)
    {
        for (var n = node; n is not null; n = n.Parent)
            foreach (var c in n.Components)
                if (c is IControl control && c.IsActiveAndEnabled) return control;
        return null;
    }

    /// <summary>Where a tap on the node goes: the middle of its collider, else of its drawing, else its origin.</summary>
    static Vector2 CentreOf(Node node)
    {
        var (min, max) = LocalBox(node);
        return node.LocalToStage((min + max) / 2);
    }

    /// <summary>
    /// The node's box in local space, y up: its collider's, else its drawing's, else an empty box at its origin.
    /// </summary>
    static (Vector2 Min, Vector2 Max) LocalBox(Node node)
    {
        foreach (var c in node.Components)
            if (c is Collider2D col && c.IsActiveAndEnabled)
            {
                var b = col.Bounds;
                return (new Vector2(b.Left, b.Top), new Vector2(b.Right, b.Bottom));
            }
        foreach (var c in node.Components)
            if (c is Renderer { LocalBounds: { } b })
                // Renderers draw y-down in local space.
                return (new Vector2(b.Left, -b.Bottom), new Vector2(b.Right, -b.Top));
        return (Vector2.Zero, Vector2.Zero);
    }

    /// <summary>
    /// Where the match stands on the stage: the corners of its node's box and the point a tap on it goes to.
    /// Two poses a frame apart tell whether it moves, grows or shrinks (a popup popping in, a list gliding).
    /// </summary>
    public static Vector2[] PoseOf(Match m)
    {
        var (min, max) = LocalBox(m.Node);
        return
        [
            m.Stage,
            m.Node.LocalToStage(min),
            m.Node.LocalToStage(max),
            m.Node.LocalToStage(new Vector2(min.X, max.Y)),
            // A box of no size still shows a turn or a change of scale.
            m.Node.LocalToStage(Vector2.One * 100),
        ];
    }

    IEnumerable<Component> Controls()
    {
        world.CollectOrdered(all, static c => c is IControl);
        var list = all.ToList();
        list.Sort((a, b) => TreeOrder(a.Node, b.Node));
        return list;
    }

    List<Label> ShownLabels()
    {
        world.CollectOrdered(labels, static l => l.Visible && l.Text.Length > 0);
        var list = labels.Where(static l => Seen(l.Node)).ToList();
        list.Sort((a, b) => TreeOrder(a.Node, b.Node));
        return list;
    }

    static string Shown(Label l) => l.Literal ? l.Text : RichText.Strip(l.Text);

    static IEnumerable<Node> LiveNodes(Node root)
    {
        foreach (var child in root.Children)
        {
            if (!child.ActiveSelf || child.IsDestroyed) continue;
            yield return child;
            foreach (var n in LiveNodes(child)) yield return n;
        }
    }

    static int TreeOrder(Node a, Node b)
    {
        if (a == b) return 0;
        var pa = PathOf(a);
        var pb = PathOf(b);
        for (var i = 0; i < Math.Min(pa.Count, pb.Count); i++)
            if (pa[i] != pb[i]) return pa[i].CompareTo(pb[i]);
        return pa.Count.CompareTo(pb.Count);
    }

    static List<int> PathOf(Node n)
    {
        var path = new List<int>();
        for (var x = n; x.Parent is not null; x = x.Parent) path.Add(x.SiblingIndex);
        path.Reverse();
        return path;
    }

    static string BaseName(string name) => name.EndsWith("(Clone)", StringComparison.Ordinal) ? name[..^7] : name;

    /// <summary>The field that typed text goes to: the focused one, or else null.</summary>
    public TextField? FocusedField => Pointer.Focused as TextField;

    /// <summary>The first field a tap would reach.</summary>
    public Match? FirstReachableField() =>
        Controls().Where(static c => c is TextField { Interactable: true }).Select(c => MatchOf(c.Node)).FirstOrDefault(static m => m.Reachable);

    /// <summary>Controls a player could operate now, for random play.</summary>
    public List<Match> ReachableControls() =>
        [.. Controls().Where(static c => ((IControl)c).Interactable).Select(c => MatchOf(c.Node)).Where(static m => m.Reachable)];

    /// <summary>
    /// The open layout and popups: live instances of the templates registered under a "Layout/" or a
    /// "Popup/" path, in tree order; without such templates, the root's children, popups by their names.
    /// </summary>
    public (string Layout, List<string> Popups) Screens()
    {
        var layouts = new HashSet<string>(StringComparer.Ordinal);
        var popupNames = new HashSet<string>(StringComparer.Ordinal);
        foreach (var path in world.Templates.Paths)
        {
            var name = path[(path.LastIndexOf('/') + 1)..];
            if (path.Contains("/Layout/", StringComparison.Ordinal)) layouts.Add(name);
            else if (path.Contains("/Popup/", StringComparison.Ordinal)) popupNames.Add(name);
        }
        if (layouts.Count == 0 && popupNames.Count == 0)
        {
            var tops = world.Root.Children.Where(static n => n.ActiveSelf && !n.IsDestroyed).Select(static n => BaseName(n.Name)).ToList();
            var ps = tops.Where(static n => n.StartsWith("Popup", StringComparison.Ordinal)).ToList();
            return (tops.FirstOrDefault(n => !ps.Contains(n)) ?? "", ps);
        }
        string? layout = null;
        var popups = new List<string>();
        foreach (var n in LiveNodes(world.Root))
        {
            if (!n.Name.EndsWith("(Clone)", StringComparison.Ordinal) || !n.ActiveInHierarchy) continue;
            var name = BaseName(n.Name);
            if (layout is null && layouts.Contains(name)) layout = name;
            else if (popupNames.Contains(name)) popups.Add(name);
        }
        return (layout ?? "", popups);
    }

    /// <summary>The screen as one line of JSON: the layout, the popups, the shown texts and the controls.</summary>
    public string Dump()
    {
        var (layout, popups) = Screens();
        var texts = ShownLabels().Select(Shown).ToList();
        var controls = Controls().Select(c =>
        {
            var m = MatchOf(c.Node);
            var control = (IControl)c;
            return new Dictionary<string, object>
            {
                ["name"] = BaseName(c.Node.Name),
                ["operation"] = control.Operation,
                ["text"] = control.Text,
                ["x"] = MathF.Round(m.Stage.X, 1),
                ["y"] = MathF.Round(m.Stage.Y, 1),
                ["reachable"] = m.Reachable && control.Interactable,
            };
        }).ToList();
        return JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["layout"] = layout,
            ["popups"] = popups,
            ["texts"] = texts,
            ["controls"] = controls,
        }, JsonOptions);
    }

    static readonly JsonSerializerOptions JsonOptions = new()
    {
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };
}
