namespace Rokumen.Synth;

/// <summary>A source split into lines of words, without comments ("#" to the end of a line) and blank lines.</summary>
internal static class SourceLines
{
    public readonly record struct Line(int Number, string[] Words, bool Indented);

    public static List<Line> Read(string text)
    {
        var lines = new List<Line>();
        string[] raw = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < raw.Length; i++)
        {
            string content = raw[i];
            int hash = content.IndexOf('#');
            // "#" after a letter is a sharp (f#4, C#m); a comment starts at a "#" that opens a word.
            while (hash > 0 && !char.IsWhiteSpace(content[hash - 1]))
            {
                hash = content.IndexOf('#', hash + 1);
            }
            if (hash >= 0)
            {
                content = content[..hash];
            }
            string[] words = content.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
            if (words.Length > 0)
            {
                lines.Add(new Line(i + 1, words, char.IsWhiteSpace(raw[i][0])));
            }
        }
        return lines;
    }

    /// <summary>The first word of a source, which says what kind of source it is.</summary>
    public static string Kind(string text) => Read(text) is [var first, ..] ? first.Words[0] : "";
}
