/*
 * Turns CSV text into rows whose fields are found by header name. Load reads a file and hands its
 * text to Parse, which has ReadRecords split it into records, takes the first as the header and
 * checks the others against it. The constructor then links each row back to the table, because a
 * row resolves column names through Column.
 */
using System.Text;

namespace Rokumen.Server.Content;

/// <summary>
/// One designer-edited table: UTF-8 CSV with a header row, quoted fields where they hold commas,
/// quotes or line breaks. Kept free of any server type so the content builder can read the same files.
/// </summary>
public sealed class CsvTable
{
    readonly Dictionary<string, int> columns;

    CsvTable(string name, string[] header, List<CsvRow> rows)
    {
        Name = name;
        Header = header;
        // Names match by exact case, and a header that repeats a name makes ToDictionary throw.
        columns = header.Select((h, i) => (h, i)).ToDictionary(p => p.h, p => p.i, StringComparer.Ordinal);
        Rows = rows;
        foreach (var row in rows)
            row.Table = this;
    }

    /// <summary>File name without folder, used in error messages.</summary>
    public string Name { get; }

    public IReadOnlyList<string> Header { get; }

    public IReadOnlyList<CsvRow> Rows { get; }

    public bool HasColumn(string column) => columns.ContainsKey(column);

    internal int Column(string column) =>
        columns.TryGetValue(column, out var i) ? i : throw new FormatException($"{Name}: there is no column \"{column}\".");

    public static CsvTable Load(string path) => Parse(System.IO.Path.GetFileName(path), File.ReadAllText(path, Encoding.UTF8));

    public static CsvTable Parse(string name, string text)
    {
        var records = ReadRecords(name, text);
        if (records.Count == 0)
            throw new FormatException($"{name}: the header row is missing.");
        var header = records[0].Fields;
        var rows = new List<CsvRow>();
        foreach (var (line, fields) in records.Skip(1))
        {
            // A blank line arrives as one empty field and is skipped before the length check,
            // which would otherwise reject it.
            if (fields.Length == 1 && fields[0].Length == 0)
                continue;
            if (fields.Length != header.Length)
                throw new FormatException($"{name} line {line}: {fields.Length} fields where the header has {header.Length}.");
            rows.Add(new CsvRow(line, fields));
        }
        return new CsvTable(name, header, rows);
    }

    static List<(int Line, string[] Fields)> ReadRecords(string name, string text)
    {
        var records = new List<(int, string[])>();
        var fields = new List<string>();
        var field = new StringBuilder();
        var line = 1;
        var recordLine = 1;
        var quoted = false;
        // A leading byte order mark would otherwise become part of the first column's name.
        var i = text.Length > 0 && text[0] == '\uFEFF' ? 1 : 0;
        for (; i < text.Length; i++)
        {
            var c = text[i];
            if (quoted)
            {
                // A doubled quote stands for one, so "a""b" reads as a"b; the extra i++ skips its
                // second half.
                if (c == '"' && i + 1 < text.Length && text[i + 1] == '"') { field.Append('"'); i++; }
                else if (c == '"') quoted = false;
                else { if (c == '\n') line++; field.Append(c); }
                continue;
            }
            switch (c)
            {
                // A quote opens quoting only at the start of a field; further in, it is kept as
                // text.
                case '"' when field.Length == 0: quoted = true; break;
                case ',': fields.Add(field.ToString()); field.Clear(); break;
                case '\r': break;
                case '\n':
                    fields.Add(field.ToString()); field.Clear();
                    records.Add((recordLine, fields.ToArray())); fields.Clear();
                    recordLine = ++line;
                    break;
                default: field.Append(c); break;
            }
        }
        if (quoted)
            throw new FormatException($"{name} line {recordLine}: a quoted field is not closed.");
        // Stores a last record that has no line break after it; when the text ends with one, both
        // are empty and no extra record appears.
        if (field.Length > 0 || fields.Count > 0)
        {
            fields.Add(field.ToString());
            records.Add((recordLine, fields.ToArray()));
        }
        return records;
    }
}
