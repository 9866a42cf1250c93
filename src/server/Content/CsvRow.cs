/*
 * Looks fields up by column name through the owning table's header and parses them in the
 * invariant culture, so the machine's locale cannot change a value.
 */
namespace Rokumen.Server.Content;

/// <summary>One data row; typed reads name the file, line and column when a value is wrong.</summary>
public sealed class CsvRow(int line, string[] fields)
{
    /// <summary>
    /// Set by the CsvTable constructor; no field can be read by name before that.
    /// </summary>
    internal CsvTable Table { get; set; } = null!;

    public int Line => line;

    public string this[string column] => fields[Table.Column(column)];

    public string Text(string column) => this[column];

    public int Int(string column) =>
        int.TryParse(this[column], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : throw Bad(column, "a whole number");

    /// <summary>
    /// Only an empty field gives the fallback; malformed text still throws.
    /// </summary>
    public int Int(string column, int fallback) => this[column].Length == 0 ? fallback : Int(column);

    public float Float(string column) =>
        float.TryParse(this[column], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : throw Bad(column, "a number");

    FormatException Bad(string column, string kind) =>
        new($"{Table.Name} line {line}: column \"{column}\" holds \"{this[column]}\", not {kind}.");
}
