/*
 * Parses CSV text into rows whose cells are looked up by column name and converted on demand. Load
 * reads the file and calls Parse, which splits the text into records one character at a time,
 * takes the first as the header and wraps the others as Row objects. Callers usually chain Require
 * after loading, then read cells through Int, Number or the indexer. Faults are ContentExceptions
 * that carry the place in the table.
 */
using System.Globalization;
using System.Text;

namespace Rokumen.ContentBuilder;

/// <summary>
/// A table read from a CSV file with a header row: fields may be quoted ("a, b" and "say ""hi""" and line breaks
/// inside quotes), blank lines are skipped, and a wrong cell names the file, line and column.
/// </summary>
sealed class Csv
{
    public string File { get; }
    public IReadOnlyList<string> Header { get; }
    public IReadOnlyList<Row> Rows { get; }

    Csv(string file, IReadOnlyList<string> header, IReadOnlyList<Row> rows)
    {
        File = file;
        Header = header;
        Rows = rows;
    }

    /// <summary>
    /// The line is where the record starts in the file, which differs from the row's position once
    /// there are blank lines or line breaks in quotes.
    /// </summary>
    public sealed class Row(Csv table, int line, string[] cells)
    {
        public int Line => line;

        public string this[string column]
        {
            get
            {
                var i = table.IndexOf(column);
                // A row may be shorter than the header, and its missing cells read as empty. A
                // column that is not in the header throws in IndexOf.
                return i < cells.Length ? cells[i] : "";
            }
        }

        public bool Has(string column) => table.Header.Contains(column);

        public int Int(string column)
        {
            var text = this[column].Trim();
            // Empty means 0, so a caller that must tell a blank from a zero has to look at the
            // text itself.
            if (text.Length == 0) return 0;
            return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)
                ? v
                : throw Fault(column, $"'{text}' is not a whole number");
        }

        public double Number(string column)
        {
            var text = this[column].Trim();
            if (text.Length == 0) return 0;
            // The invariant culture keeps the decimal point the same on every machine; a thousands
            // separator is refused.
            return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v)
                ? v
                : throw Fault(column, $"'{text}' is not a number");
        }

        public ContentException Fault(string column, string reason) =>
            new($"line {line}, column {column}: {reason}", table.File);
    }

    public int IndexOf(string column)
    {
        // The match is exact and case-sensitive, and the first of two equal headers wins.
        for (var i = 0; i < Header.Count; i++)
            if (Header[i] == column) return i;
        throw new ContentException($"has no column '{column}'", File);
    }

    /// <summary>Checks that every named column is there, so that a renamed column fails before any row is read.</summary>
    public Csv Require(params string[] columns)
    {
        foreach (var c in columns)
            if (!Header.Contains(c)) throw new ContentException($"has no column '{c}' (it has {string.Join(", ", Header)})", File);
        return this;
    }

    public static Csv Load(string path)
    {
        if (!System.IO.File.Exists(path)) throw new ContentException("is missing", path);
        try
        {
            return Parse(System.IO.File.ReadAllText(path, Encoding.UTF8), path);
        }
        catch (ContentException e)
        {
            // Parse throws some faults without a file, so they are thrown again with the path.
            throw new ContentException(e.Message, path);
        }
    }

    public static Csv Parse(string text, string file)
    {
        var records = new List<(int line, string[] cells)>();
        var cells = new List<string>();
        var cell = new StringBuilder();
        var line = 1;
        var recordLine = 1;
        var quoted = false;
        var i = 0;
        // A byte order mark would otherwise become part of the first column's name.
        if (text.Length > 0 && text[0] == '\uFEFF') i = 1;
        void EndRecord()
        {
            cells.Add(cell.ToString());
            cell.Clear();
            // A single empty cell is a blank line and is dropped, while a line of just "," has two
            // cells and stays. The cells are copied because the list is reused for the next
            // record.
            if (!(cells.Count == 1 && cells[0].Length == 0)) records.Add((recordLine, [.. cells]));
            cells.Clear();
        }
        for (; i < text.Length; i++)
        {
            var c = text[i];
            if (quoted)
            {
                if (c == '"')
                {
                    // Two quotes inside a quoted cell stand for one, so the second is skipped; a
                    // lone quote ends the quoted part.
                    if (i + 1 < text.Length && text[i + 1] == '"') { cell.Append('"'); i++; }
                    else quoted = false;
                }
                else
                {
                    if (c == '\n') line++;
                    // Carriage returns are dropped here and outside quotes, so both line-ending
                    // styles give the same cells.
                    if (c != '\r') cell.Append(c);
                }
                continue;
            }
            switch (c)
            {
                // A quote opens a quoted cell only at its start; later in the cell, as in 5"x, it
                // is kept as text.
                case '"' when cell.Length == 0:
                    quoted = true;
                    break;
                case ',':
                    cells.Add(cell.ToString());
                    cell.Clear();
                    break;
                case '\r':
                    break;
                case '\n':
                    EndRecord();
                    line++;
                    recordLine = line;
                    break;
                default:
                    cell.Append(c);
                    break;
            }
        }
        if (quoted) throw new ContentException($"line {recordLine}: a quoted cell is never closed");
        // Ends the last record when the text does not finish with a line break.
        if (cell.Length > 0 || cells.Count > 0) EndRecord();
        if (records.Count == 0) throw new ContentException("has no header row");
        var header = records[0].cells.Select(h => h.Trim()).ToArray();
        // Rows need a table for the header and file name before the final one can exist, so they
        // refer to this one, whose own Rows stay empty.
        var table = new Csv(file, header, []);
        var rows = new List<Row>();
        foreach (var (l, c) in records.Skip(1))
        {
            // Extra cells are allowed while they are empty, such as those made by trailing commas;
            // one with text would belong to no column.
            if (c.Length > header.Length && c.Skip(header.Length).Any(x => x.Length > 0))
                throw new ContentException($"line {l}: {c.Length} cells for {header.Length} columns");
            rows.Add(new Row(table, l, c));
        }
        return new Csv(file, header, rows) { };
    }
}
