using System.Text.Json;
using OmbrelFramework.Encrypt.SHA_2;
using B64 = OmbrelFramework.Representation.Base64.Base64;

namespace OmbrelFramework.Representation.JWT;

/// <summary>
/// A compact signed token of three dot-separated parts: header, payload and an HMAC-SHA-256 signature.
/// Header and payload keep their Base64 padding; only the signature is unpadded. <see cref="Read"/>
/// expects exactly the form that <see cref="Create"/> writes.
/// </summary>
public static class JWT
{
    public static readonly JWTHeaderStruct headerStruct = new("HS256", "JWT");

    static readonly JsonSerializerOptions Fields = new() { IncludeFields = true };

    public static string Create<T>(T body, string request)
    {
        var header = B64.FromString(JsonSerializer.Serialize(headerStruct, Fields));
        var payload = B64.FromString(JsonSerializer.Serialize(body, Fields));
        return header + "." + payload + "." + Sign(header, payload, request);
    }

    /// <summary>The record in the token, or a default record when the token is malformed or signed with another key.</summary>
    public static T Read<T>(string data, string request) where T : new()
    {
        var parts = data.Split('.');
        if (parts.Length != 3)
            return new T();
        if (!string.Equals(Sign(parts[0], parts[1], request), parts[2], StringComparison.Ordinal))
            return new T();
        return JsonSerializer.Deserialize<T>(B64.ConvertToStr(parts[1]), Fields) ?? new T();
    }

    static string Sign(string header, string payload, string key) =>
        B64.Unpadded(B64.FromBytes(SHA_2.Sha256Bytes(header + "." + payload, key)));
}
