using System.Text;

namespace Rokumen.Game;

/// <summary>
/// A table the app ships in its resource folder: a JSON object <c>{ "param": [ {row}, ... ] }</c> whose rows
/// name their columns. A column left out of a row reads as 0 or the empty text, as an empty cell does.
/// </summary>
public static class ResourceTable
{
    /// <summary>The rows of the table at the path, or null when the table is missing or unreadable.</summary>
    public static List<JsonData>? Rows(string path)
    {
        if (!GameContext.IsBooted || GameContext.World.TryGetService<IResources>()?.Load(path, out _) is not { } bytes)
        {
            Debug.LogError("no table: " + path);
            return null;
        }
        if (JsonData.TryParse(Encoding.UTF8.GetString(bytes)) is not { IsObject: true } json
            || !json.TryGet("param", out var rows) || !rows.IsArray)
        {
            Debug.LogError("not a table: " + path);
            return null;
        }
        return [.. rows.Items];
    }

    /// <summary>Reads every row with <paramref name="read"/>; null when the table is missing or a row cannot be read.</summary>
    public static List<T>? Load<T>(string path, Func<JsonData, T> read)
    {
        if (Rows(path) is not { } rows) return null;
        try
        {
            return [.. rows.Select(read)];
        }
        catch (JsonShapeException e)
        {
            Debug.LogError(path + ": " + e.Message);
            return null;
        }
    }

    public static int Int(this JsonData row, string column) => Cell(row, column) is { } v && !(v.Kind == System.Text.Json.JsonValueKind.String && v.AsString() == "") ? v.AsInt() : 0;

    public static double Double(this JsonData row, string column) => Cell(row, column) is { } v && !(v.Kind == System.Text.Json.JsonValueKind.String && v.AsString() == "") ? v.AsDouble() : 0;

    public static float Float(this JsonData row, string column) => (float)row.Double(column);

    public static string Text(this JsonData row, string column) => Cell(row, column) is { } v ? v.AsString() : "";

    static JsonData? Cell(JsonData row, string column) => row.TryGet(column, out var v) && !v.IsNull ? v : null;
}
