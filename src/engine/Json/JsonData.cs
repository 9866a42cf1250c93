using System.Globalization;
using System.Text.Json;

namespace Rokumen.Engine;

/// <summary>A key that a reply was expected to hold is missing, or a value has the wrong kind.</summary>
public sealed class JsonShapeException(string message) : Exception(message);

/// <summary>
/// Read-only view of a parsed JSON value: fields by key, elements by index, numbers and texts.
/// Integers are read exactly (ids and timestamps above 2^24 survive); fractions truncate toward zero.
/// </summary>
public readonly struct JsonData
{
    readonly JsonElement element;
    readonly string path;

    JsonData(JsonElement element, string path)
    {
        this.element = element;
        this.path = path;
    }

    /// <summary>Parses text; null when it is not JSON.</summary>
    public static JsonData? TryParse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true });
            return new JsonData(doc.RootElement.Clone(), "$");
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public static JsonData Parse(string text) => TryParse(text) ?? throw new JsonShapeException("The text is not JSON.");

    public JsonValueKind Kind => element.ValueKind;

    public bool IsObject => Kind == JsonValueKind.Object;

    public bool IsArray => Kind == JsonValueKind.Array;

    public bool IsNull => Kind is JsonValueKind.Null or JsonValueKind.Undefined;

    public bool Has(string key) => IsObject && element.TryGetProperty(key, out _);

    /// <summary>The field; throws <see cref="JsonShapeException"/> when it is missing.</summary>
    public JsonData this[string key]
    {
        get
        {
            if (IsObject && element.TryGetProperty(key, out var v)) return new JsonData(v, path + "." + key);
            throw new JsonShapeException($"{path} has no \"{key}\".");
        }
    }

    public JsonData this[int index]
    {
        get
        {
            if (IsArray && index >= 0 && index < element.GetArrayLength()) return new JsonData(element[index], $"{path}[{index}]");
            throw new JsonShapeException($"{path} has no element {index}.");
        }
    }

    public bool TryGet(string key, out JsonData value)
    {
        if (IsObject && element.TryGetProperty(key, out var v))
        {
            value = new JsonData(v, path + "." + key);
            return true;
        }
        value = default;
        return false;
    }

    /// <summary>Elements of an array (none for anything else).</summary>
    public IEnumerable<JsonData> Items
    {
        get
        {
            if (!IsArray) yield break;
            var i = 0;
            foreach (var e in element.EnumerateArray()) yield return new JsonData(e, $"{path}[{i++}]");
        }
    }

    public int Count => IsArray ? element.GetArrayLength() : IsObject ? element.EnumerateObject().Count() : 0;

    public IEnumerable<string> Keys
    {
        get
        {
            if (!IsObject) yield break;
            foreach (var p in element.EnumerateObject()) yield return p.Name;
        }
    }

    /// <summary>A number (or a numeric text) as a 64-bit integer: exact for integers, fractions truncated toward zero.</summary>
    public long AsLong()
    {
        switch (Kind)
        {
            case JsonValueKind.Number:
                if (element.TryGetInt64(out var l)) return l;
                return Truncate(element.GetDouble());
            case JsonValueKind.String:
                var s = element.GetString()!;
                if (long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var ls)) return ls;
                if (double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var ds)) return Truncate(ds);
                break;
            case JsonValueKind.True:
                return 1;
            case JsonValueKind.False:
                return 0;
        }
        throw new JsonShapeException($"{path} is not a number.");
    }

    static long Truncate(double d) =>
        double.IsFinite(d) ? (long)Math.Clamp(Math.Truncate(d), long.MinValue, long.MaxValue) : throw new JsonShapeException("A number is not finite.");

    /// <summary>As <see cref="AsLong"/>, clamped into 32 bits.</summary>
    public int AsInt() => (int)Math.Clamp(AsLong(), int.MinValue, int.MaxValue);

    public float AsFloat() => (float)AsDouble();

    public double AsDouble() => Kind switch
    {
        JsonValueKind.Number => element.GetDouble(),
        JsonValueKind.String when double.TryParse(element.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var d) => d,
        _ => throw new JsonShapeException($"{path} is not a number."),
    };

    public bool AsBool() => Kind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        JsonValueKind.Number => AsLong() != 0,
        JsonValueKind.String => element.GetString() is "true" or "1",
        _ => throw new JsonShapeException($"{path} is not a flag."),
    };

    /// <summary>A text as it stands; numbers in their JSON spelling; null as the empty text.</summary>
    public string AsString() => Kind switch
    {
        JsonValueKind.String => element.GetString()!,
        JsonValueKind.Null => "",
        JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => element.GetRawText(),
        _ => throw new JsonShapeException($"{path} is not a text."),
    };

    /// <summary>The value written back as JSON text.</summary>
    public string Raw => element.ValueKind == JsonValueKind.Undefined ? "" : element.GetRawText();

    public override string ToString() => Raw;
}
