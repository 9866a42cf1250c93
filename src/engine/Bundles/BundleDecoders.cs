using System.Collections.Concurrent;
using System.Text;
using System.Text.Json.Nodes;

namespace Rokumen.Engine.Bundles;

/// <summary>
/// Turns an asset's bytes into an object by the asset's type tag: "bytes" (as stored), "text" (UTF-8),
/// "json" (a JSON node), "image" (PNG, JPEG or WebP, as a picture), "sound" (a WAVE file, as a clip),
/// "skeleton" (a skeleton's JSON, its part pictures inside or attached later) and "effect" (a particle effect's layers). Other layers may register more. Decoders run on worker threads
/// and must not touch the scene; a decoder that gives nothing makes the load end without an asset.
/// </summary>
public static class BundleDecoders
{
    static readonly ConcurrentDictionary<string, Func<string, byte[], object?>> decoders = new(StringComparer.Ordinal);

    static BundleDecoders()
    {
        Register("bytes", bytes => bytes);
        Register("text", bytes => Encoding.UTF8.GetString(bytes));
        Register("json", bytes => JsonNode.Parse(bytes) ?? new JsonObject());
        Register("image", bytes => Images.Decode(bytes));
        Register("sound", (name, bytes) => AudioClip.FromWav(name, bytes));
        Register("skeleton", (name, bytes) => SkeletonData.Parse(name, Encoding.UTF8.GetString(bytes)));
        Register("effect", bytes => ReadEffect(bytes));
    }

    /// <summary>A particle effect's layers, or none when its JSON is not one (the load then ends without an asset).</summary>
    static ParticleEffectGroup? ReadEffect(byte[] bytes)
    {
        try
        {
            return ParticleEffectGroup.FromJson(Encoding.UTF8.GetString(bytes));
        }
        catch (Exception e) when (e is FormatException or System.Text.Json.JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>Sets the decoder of a type tag, replacing an earlier one.</summary>
    public static void Register<T>(string type, Func<byte[], T?> decode) where T : class =>
        decoders[type] = (_, bytes) => decode(bytes);

    /// <summary>Sets a decoder that also gets the asset's name.</summary>
    public static void Register<T>(string type, Func<string, byte[], T?> decode) where T : class =>
        decoders[type] = (name, bytes) => decode(name, bytes);

    /// <summary>
    /// The asset as an object of type <typeparamref name="T"/>, or none when its type tag decodes to
    /// something else. Raw bytes can always be had by asking for a byte array.
    /// </summary>
    public static T? Decode<T>(string type, byte[] bytes, string name = "") where T : class
    {
        if (typeof(T) == typeof(byte[]))
            return bytes as T;
        if (!decoders.TryGetValue(type, out var decode))
            return typeof(T) == typeof(object) ? bytes as T : null;
        return decode(name, bytes) as T;
    }
}
