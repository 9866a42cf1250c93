namespace Rokumen.Synth;

/// <summary>A sound source that cannot be read, with the file and line that are at fault.</summary>
public sealed class SourceException(string file, int line, string reason)
    : Exception(line > 0 ? $"{file}:{line}: {reason}" : $"{file}: {reason}")
{
    public string File { get; } = file;

    public int Line { get; } = line;

    public string Reason { get; } = reason;
}
