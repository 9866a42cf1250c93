/*
 * Deep-copies a node subtree in passes that share one map from each original node and component to
 * its clone. CopyStructure builds the tree and fills the map, Remap then uses reflection to
 * redirect the clones' fields through MapValue, and OnCopied runs last. FieldsOf caches the fields
 * worth visiting for each component type.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Rokumen.Engine;

public sealed partial class Node
{
    // Weakly keyed, so that types of an unloaded assembly can be collected.
    static readonly ConditionalWeakTable<Type, FieldInfo[]> fieldsByType = new();

    /// <summary>
    /// Copies the subtree with its present state. References and bindings that point inside the subtree
    /// are pointed at the copy; references outside it are kept. A delegate that could call into the original
    /// subtree (a closure, or a method of one of its components) cannot be remapped, so copying one throws.
    /// The copy is detached; put it under a parent to bring it to life.
    /// </summary>
    public Node Copy()
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyStructure(map);
        // Needs the finished map: a field may point at a node anywhere in the subtree, even one
        // later in tree order.
        foreach (var (original, clone) in map)
            if (original is Component oc) Remap(oc, (Component)clone, map);
        // A second loop, so that a hook reading another copied component finds its fields already
        // remapped.
        foreach (var (original, clone) in map)
            if (original is Component oc) ((Component)clone).OnCopied(oc);
        return copy;
    }

    Node CopyStructure(Dictionary<object, object> map)
    {
        var n = new Node(Name)
        {
            localPosition = localPosition,
            localScale = localScale,
            localRotation = localRotation,
            activeSelf = activeSelf,
            Alpha = Alpha,
            Tag = Tag,
        };
        map[this] = n;
        foreach (var c in components)
        {
            var cc = c.CloneShallow();
            cc.Attach(n);
            // Added to the list directly, since AddComponent would enter nothing in the map.
            n.components.Add(cc);
            map[c] = cc;
        }
        foreach (var child in children)
        {
            // A destroyed child gets no map entry, so a reference to it keeps pointing at the
            // original.
            if (child.IsDestroyed) continue;
            var cn = child.CopyStructure(map);
            cn.Parent = n;
            n.children.Add(cn);
        }
        return n;
    }

    static void Remap(Component original, Component clone, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(original.GetType()))
        {
            var value = f.GetValue(original);
            if (value is null) continue;
            var mapped = MapValue(value, map, f);
            // The memberwise clone already holds the same reference, so only a changed value is
            // written.
            if (!ReferenceEquals(mapped, value)) f.SetValue(clone, mapped);
        }
    }

    /// <summary>
    /// Returns the value itself when nothing needs replacing. Collections are rebuilt, or the clone
    /// would share them with the original: a list [A, B] with only A inside the subtree becomes a
    /// new list [copy of A, B]. They are not entered in the map, so two fields sharing one list end
    /// up with two lists.
    /// </summary>
    static object MapValue(object value, Dictionary<object, object> map, FieldInfo field)
    {
        switch (value)
        {
            case Node or Component:
                return map.TryGetValue(value, out var m) ? m : value;
            case Binding b:
                return map.TryGetValue(b.Target, out var t) ? b.Remapped(t) : b;
            case Delegate d:
                // One offending part of a multicast delegate is enough to refuse it; parts on
                // ordinary objects outside the subtree pass.
                foreach (var part in d.GetInvocationList())
                    if (part.Target is { } target && (map.ContainsKey(target) || Binding.IsClosure(target.GetType())))
                        throw new InvalidOperationException(
                            $"'{field.DeclaringType?.Name}.{field.Name}' holds a delegate that would go on calling the original after a copy; bind to a method instead.");
                return d;
            case string:
                return value;
            case Array a when !a.GetType().GetElementType()!.IsPrimitive:
                {
                    var copy = (Array)a.Clone();
                    for (var i = 0; i < copy.Length; i++)
                        if (copy.GetValue(i) is { } e) copy.SetValue(MapValue(e, map, field), i);
                    return copy;
                }
            case Array a:
                return a.Clone();
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    foreach (var e in list) copy.Add(e is null ? null : MapValue(e, map, field));
                    return copy;
                }
            case IDictionary dict when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(Dictionary<,>):
                {
                    var copy = (IDictionary)Activator.CreateInstance(value.GetType())!;
                    foreach (DictionaryEntry e in dict) copy[MapValue(e.Key, map, field)] = e.Value is null ? null : MapValue(e.Value, map, field);
                    return copy;
                }
            // Any other object stays shared by original and clone unless OnCopied replaces it.
            default:
                return value;
        }
    }

    static FieldInfo[] FieldsOf(Type type) => fieldsByType.GetValue(type, static t =>
    {
        var list = new List<FieldInfo>();
        // Reflection does not return a base class's private fields through a derived type, so each
        // level is read separately. It stops before Component, whose own state CloneShallow and
        // Attach set. Plain value fields are left out because the memberwise clone has copied
        // them.
        for (var x = t; x is not null && x != typeof(Component); x = x.BaseType)
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.FieldType.IsValueType || f.FieldType.IsGenericType) list.Add(f);
        return [.. list];
    });
}
