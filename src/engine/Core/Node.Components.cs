namespace Rokumen.Engine;

public sealed partial class Node
{
    /// <summary>Adds a component; on a live node it is created and switched on at once.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.Node is not null) throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.Node.Name}'.");
        component.Attach(this);
        components.Add(component);
        if (IsLive) World!.ActivateComponent(component);
        return component;
    }

    /// <summary>Adds a component and returns the node, for trees written as expressions.</summary>
    public Node With(Component component)
    {
        AddComponent(component);
        return this;
    }

    public Node With<T>(Action<T> setup) where T : Component, new()
    {
        var c = new T();
        setup(c);
        AddComponent(c);
        return this;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    /// <summary>The first component of the type on this node or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeSelf) return null;
        if (GetComponent<T>() is { } own) return own;
        foreach (var child in children)
            if (child.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectComponents(list, includeInactive);
        return list;
    }

    void CollectComponents<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeSelf) return;
        foreach (var c in components)
            if (c is T t) list.Add(t);
        foreach (var child in children) child.CollectComponents(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var n = this; n is not null; n = n.Parent)
            if (n.GetComponent<T>() is { } found) return found;
        return null;
    }

    /// <summary>Removes and destroys one component.</summary>
    public void RemoveComponent(Component component)
    {
        if (component.Node != this) return;
        if (IsLive && component.Enabled) World!.DeactivateComponent(component);
        component.RunDestroyed();
        components.Remove(component);
    }

    /// <summary>
    /// Finds a descendant by a path of child names separated by "/" ("Other/BlackAlpha").
    /// Inactive children are found too.
    /// </summary>
    public Node? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Node? next = null;
            foreach (var c in node.children)
                if (c.Name == part && !c.IsDestroyed) { next = c; break; }
            if (next is null) return null;
            node = next;
        }
        return node;
    }

    /// <summary>The first node of that name in this subtree, depth first, this node included.</summary>
    public Node? FindDeep(string name)
    {
        if (Name == name && !IsDestroyed) return this;
        foreach (var c in children)
            if (c.FindDeep(name) is { } found) return found;
        return null;
    }

    /// <summary>The path of names from the root down to this node.</summary>
    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;

    /// <summary>Every node of the subtree, this one first, in tree order.</summary>
    public IEnumerable<Node> Descendants(bool includeSelf = true)
    {
        if (includeSelf) yield return this;
        for (var i = 0; i < children.Count; i++)
            foreach (var d in children[i].Descendants()) yield return d;
    }

    /// <summary>Destroys the node and its subtree at the end of the frame; with a delay, after that many seconds of real time.</summary>
    public void Destroy(float delaySeconds = 0)
    {
        if (World is null) { DestroyDetached(); return; }
        World.Destroy(this, delaySeconds);
    }

    /// <summary>Destroys the node and its subtree now.</summary>
    public void DestroyImmediate()
    {
        if (World is null) { DestroyDetached(); return; }
        World.DestroyNow(this);
    }

    void DestroyDetached()
    {
        if (IsDestroyed) return;
        foreach (var d in Descendants())
            foreach (var c in d.components) c.RunDestroyed();
        MarkDestroyed();
        DetachFromParent();
    }

    /// <summary>Destroys every child now, but <paramref name="kept"/> (a list's row template, say) when it is one.</summary>
    public void DestroyChildrenNow(Node? kept = null)
    {
        for (var i = children.Count - 1; i >= 0; i--)
            if (i < children.Count && children[i] != kept) children[i].DestroyImmediate();
    }

    /// <summary>Destroys every child at the end of the frame, but <paramref name="kept"/> when it is one.</summary>
    public void DestroyChildren(Node? kept = null)
    {
        for (var i = children.Count - 1; i >= 0; i--)
            if (children[i] != kept) children[i].Destroy();
    }
}
