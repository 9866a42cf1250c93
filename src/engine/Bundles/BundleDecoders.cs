using System.Collections.Concurrent;
using System.Text;
using System.Text.Json.Nodes;

namespace Rokumen.Engine.Bundles;

/// <summary>
/// Turns an asset's bytes into an object by the asset's type tag. The runtime knows the plain data
/// types ("bytes", "text", "json"); the drawing and audio layers register their own ("image",
/// "sound", ...) at start-up. Decoders run on worker threads and must not touch the scene.
/// </summary>
public static class BundleDecoders
{
    static readonly ConcurrentDictionary<string, Func<byte[], object>> decoders = new(StringComparer.Ordinal);

    static BundleDecoders()
    {
        Register("bytes", bytes => bytes);
        Register("text", bytes => Encoding.UTF8.GetString(bytes));
        Register("json", bytes => JsonNode.Parse(bytes) ?? new JsonObject());
    }

    /// <summary>Sets the decoder of a type tag, replacing an earlier one.</summary>
    public static void Register<T>(string type, Func<byte[], T> decode) where T : class =>
        decoders[type] = bytes => decode(bytes);

    /// <summary>
    /// The asset as an object of type <typeparamref name="T"/>, or none when its type tag decodes to
    /// something else. Raw bytes can always be had by asking for a byte array.
    /// </summary>
    public static T? Decode<T>(string type, byte[] bytes) where T : class
    {
        if (typeof(T) == typeof(byte[]))
            return bytes as T;
        if (!decoders.TryGetValue(type, out var decode))
            return typeof(T) == typeof(object) ? bytes as T : null;
        return decode(bytes) as T;
    }
}
