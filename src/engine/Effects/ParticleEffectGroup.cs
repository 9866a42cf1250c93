using System.Text.Json;

namespace Rokumen.Engine;

/// <summary>
/// Several emitters played together as one effect: a flash, a ring, sparks and motes each in a layer of their own,
/// each with its own delay, place and scale. The JSON is <c>{ "layers": [ {...}, {...} ] }</c>, each layer in the
/// format of <see cref="ParticleEffect"/>; a bare single emitter is read as a group of one.
/// </summary>
public sealed class ParticleEffectGroup
{
    public ParticleEffectGroup(IReadOnlyList<ParticleEffect> layers)
    {
        ArgumentNullException.ThrowIfNull(layers);
        Layers = layers;
    }

    public IReadOnlyList<ParticleEffect> Layers { get; }

    /// <summary>Seconds until the last particle of the last layer has gone (a looping layer counts once).</summary>
    public float Length => Layers.Count == 0 ? 0 : Layers.Max(l => l.Delay + l.Duration + l.Lifetime.Max);

    /// <summary>Reads a group; a wrong field throws <see cref="FormatException"/> naming the layer and the field.</summary>
    public static ParticleEffectGroup FromJson(string json)
    {
        using var doc = JsonDocument.Parse(json, ParticleEffect.ReadOptions);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("A particle effect is a JSON object.");
        if (!root.TryGetProperty("layers", out var layers)) return new ParticleEffectGroup([ParticleEffect.FromElement(root)]);
        foreach (var p in root.EnumerateObject())
            if (p.Name != "layers") throw new FormatException($"Particle effect field '{p.Name}': a group holds only its layers.");
        if (layers.ValueKind != JsonValueKind.Array || layers.GetArrayLength() == 0)
            throw new FormatException("Particle effect field 'layers': a list of one or more emitters.");
        var list = new List<ParticleEffect>(layers.GetArrayLength());
        foreach (var layer in layers.EnumerateArray())
        {
            try
            {
                list.Add(ParticleEffect.FromElement(layer));
            }
            catch (FormatException e)
            {
                throw new FormatException($"Layer {list.Count + 1}: {e.Message}", e);
            }
        }
        return new ParticleEffectGroup(list);
    }

    /// <summary>
    /// A fresh node that plays every layer from its start when it goes live. Each layer's node goes when that layer
    /// has played out; the caller decides when the effect's own node goes.
    /// </summary>
    public Node CreateNode(string name)
    {
        var node = new Node(name);
        for (var i = 0; i < Layers.Count; i++)
        {
            var layer = Layers[i];
            // At one depth tree order decides, so later layers draw over earlier ones: a flash first, sparks on top.
            var child = new Node("Layer" + i) { LocalPosition = new Vector3(layer.Offset, 0), LocalScale = new Vector3(layer.Scale, 1) };
            // A layer that has played out goes at once, so an effect kept for a while costs nothing once it is over.
            node.Add(child.With(new ParticleSystem(layer) { DestroyWhenDone = true }));
        }
        return node;
    }
}
