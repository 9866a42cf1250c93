using System.Text.Json;

namespace OmbrelFramework.AppManifest;

/// <summary>The record serializer of the manifests and lists: public fields, keys are the field names, compact.</summary>
public static class ManifestJson
{
    public static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    public static string Write<T>(T record) => JsonSerializer.Serialize(record, Options);

    /// <summary>The record in the text, or none when the text is empty or not a JSON object of that shape.</summary>
    public static T? TryRead<T>(string? text) where T : class
    {
        if (string.IsNullOrWhiteSpace(text))
            return null;
        try
        {
            return JsonSerializer.Deserialize<T>(text, Options);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
