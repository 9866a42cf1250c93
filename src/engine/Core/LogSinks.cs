namespace Rokumen.Engine;

/// <summary>
/// The sinks of a log. A change makes a new array, so a line being written on another thread goes on with
/// the sinks it started with and never sees the list half changed.
/// </summary>
public sealed class LogSinks : IEnumerable<ILogSink>
{
    readonly Lock gate = new();
    ILogSink[] current = [];

    internal ILogSink[] Current => Volatile.Read(ref current);

    public void Add(ILogSink sink) => AddRange([sink]);

    public void AddRange(IEnumerable<ILogSink> sinks)
    {
        var more = sinks.ToArray();
        lock (gate)
            Volatile.Write(ref current, [.. current, .. more]);
    }

    public IEnumerator<ILogSink> GetEnumerator() => ((IEnumerable<ILogSink>)Current).GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
}
