namespace Rokumen.Engine;

/// <summary>
/// One object of the scene tree: a name, a transform, an on/off switch, components and children.
/// Positions are in stage units with y up; a smaller z is nearer the viewer.
/// </summary>
public sealed partial class Node
{
    readonly List<Node> children = [];
    readonly List<Component> components = [];
    Vector3 localPosition;
    Vector3 localScale = Vector3.One;
    float localRotation;
    bool activeSelf = true;
    bool transformDirty = true;
    Matrix3x2 worldMatrix = Matrix3x2.Identity;
    float worldZ;

    public Node(string name = "Node") => Name = name;

    public string Name { get; set; }

    public Node? Parent { get; private set; }

    /// <summary>The world the node lives in, or null while it is not attached to one.</summary>
    public World? World { get; private set; }

    public IReadOnlyList<Node> Children => children;

    public IReadOnlyList<Component> Components => components;

    /// <summary>Opacity multiplied into this node and everything under it.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>A free tag, for grouping nodes by purpose.</summary>
    public string Tag { get; set; } = "";

    public bool IsDestroyed { get; private set; }

    internal bool DestroyQueued { get; set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    /// <summary>Rotation about z in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set { localRotation = value; MarkDirty(); }
    }

    /// <summary>Position in stage units.</summary>
    public Vector3 Position
    {
        get
        {
            var m = WorldMatrix;
            return new Vector3(m.M31, m.M32, WorldZ);
        }
        set
        {
            if (Parent is null) { LocalPosition = value; return; }
            Matrix3x2.Invert(Parent.WorldMatrix, out var inv);
            var p = Vector2.Transform(new Vector2(value.X, value.Y), inv);
            LocalPosition = new Vector3(p, value.Z - Parent.WorldZ);
        }
    }

    /// <summary>The local-to-stage transform (2D affine; z is kept apart).</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            if (transformDirty) Recompute();
            return worldMatrix;
        }
    }

    /// <summary>Depth in stage units: the sum of the local depths up the tree.</summary>
    public float WorldZ
    {
        get
        {
            if (transformDirty) Recompute();
            return worldZ;
        }
    }

    /// <summary>Opacity after multiplying the alphas of every ancestor.</summary>
    public float WorldAlpha
    {
        get
        {
            var a = Alpha;
            for (var p = Parent; p is not null; p = p.Parent) a *= p.Alpha;
            return a;
        }
    }

    public bool ActiveSelf => activeSelf;

    /// <summary>On, and every ancestor on too.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var n = this; n is not null; n = n.Parent)
                if (!n.activeSelf) return false;
            return true;
        }
    }

    /// <summary>On in a world: components run only then.</summary>
    public bool IsLive => World is not null && !IsDestroyed && ActiveInHierarchy;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        var wasLive = IsLive;
        activeSelf = value;
        var isLive = IsLive;
        if (wasLive && !isLive) World!.Deactivate(this);
        else if (!wasLive && isLive) World!.Activate(this);
    }

    void MarkDirty()
    {
        if (transformDirty) return;
        transformDirty = true;
        foreach (var c in children) c.MarkDirty();
    }

    void Recompute()
    {
        var local = Matrix3x2.CreateScale(localScale.X, localScale.Y)
            * Matrix3x2.CreateRotation(localRotation * MathF.PI / 180f)
            * Matrix3x2.CreateTranslation(localPosition.X, localPosition.Y);
        if (Parent is null)
        {
            worldMatrix = local;
            worldZ = localPosition.Z;
        }
        else
        {
            worldMatrix = local * Parent.WorldMatrix;
            worldZ = localPosition.Z + Parent.WorldZ;
        }
        transformDirty = false;
    }

    /// <summary>Converts a stage point into this node's local coordinates.</summary>
    public Vector2 StageToLocal(Vector2 stage)
    {
        Matrix3x2.Invert(WorldMatrix, out var inv);
        return Vector2.Transform(stage, inv);
    }

    public Vector2 LocalToStage(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    /// <summary>Puts the node under a new parent (or none). With <paramref name="keepStagePosition"/> it stays where it is on the stage.</summary>
    public void SetParent(Node? parent, bool keepStagePosition = false)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot be put under its own descendant.");
        var stage = keepStagePosition ? Position : default;
        var wasLive = IsLive;
        var oldWorld = World;
        if (wasLive) oldWorld!.Deactivate(this);
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        SetWorld(parent?.World);
        MarkDirty();
        if (keepStagePosition) Position = stage;
        if (IsLive) World!.Activate(this);
    }

    /// <summary>Adds a child and returns this node, so that trees can be written as expressions.</summary>
    public Node Add(params Node?[] nodes)
    {
        foreach (var n in nodes) n?.SetParent(this);
        return this;
    }

    public int SiblingIndex => Parent?.children.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (Parent is null) return;
        var list = Parent.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    internal void SetWorld(World? world)
    {
        if (World == world) return;
        World = world;
        foreach (var c in children) c.SetWorld(world);
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (var c in children) c.MarkDestroyed();
    }

    internal void DetachFromParent()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    internal List<Component> ComponentList => components;

    internal List<Node> ChildList => children;

    public override string ToString() => Name;
}
