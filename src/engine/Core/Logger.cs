namespace Rokumen.Engine;

public enum LogLevel
{
    Log,
    Warning,
    Error,
}

public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>
/// Free-text log at three levels, written to every sink; there is no log file. Workers write to it as well
/// as the main thread (a failed preferences write, a host's own lines), so each sink takes its own lock.
/// </summary>
public sealed class Logger
{
    public LogSinks Sinks { get; } = new();

    public void Log(string message) => Write(LogLevel.Log, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        foreach (var s in Sinks.Current) s.Write(level, message);
    }
}

/// <summary>Writes log lines to a text writer (standard error for the program and the driver).</summary>
public sealed class TextLogSink(TextWriter writer) : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        var prefix = level switch { LogLevel.Warning => "warning: ", LogLevel.Error => "error: ", _ => "" };
        lock (writer) writer.WriteLine(prefix + message);
    }
}

/// <summary>Keeps log lines in memory, for tests and the driver.</summary>
public sealed class MemoryLogSink : ILogSink
{
    readonly List<(LogLevel, string)> lines = [];

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get { lock (lines) return [.. lines]; }
    }

    public void Write(LogLevel level, string message)
    {
        lock (lines) lines.Add((level, message));
    }

    public bool Contains(string text)
    {
        lock (lines) return lines.Exists(l => l.Item2.Contains(text, StringComparison.Ordinal));
    }

    public void Clear()
    {
        lock (lines) lines.Clear();
    }
}
