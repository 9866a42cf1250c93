namespace Rokumen.Engine;

/// <summary>Compiled SkSL effects of one world, by source: compiling takes milliseconds, so each is compiled once.</summary>
public sealed class ShaderCache : IDisposable
{
    readonly Dictionary<string, SKRuntimeEffect> effects = new(StringComparer.Ordinal);

    public static ShaderCache Of(World world)
    {
        var cache = world.TryGetService<ShaderCache>();
        if (cache is null) world.SetService(cache = new ShaderCache());
        return cache;
    }

    /// <summary>The compiled effect; a shader that does not compile throws with the compiler's message.</summary>
    public SKRuntimeEffect Get(string source)
    {
        if (effects.TryGetValue(source, out var effect)) return effect;
        effect = SKRuntimeEffect.CreateShader(source, out var errors)
            ?? throw new InvalidOperationException($"A look's shader does not compile: {errors}");
        effects[source] = effect;
        return effect;
    }

    public void Dispose()
    {
        foreach (var e in effects.Values) e.Dispose();
        effects.Clear();
    }
}
