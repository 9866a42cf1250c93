/*
 * Stresses Logger from eight writer threads while the test's thread keeps adding sinks, and checks
 * that no write throws and no line is lost to the sink that was there from the start.
 */
namespace Rokumen.Engine.Tests.Core;

public class LoggerTests
{
    sealed class Quiet : ILogSink
    {
        public void Write(LogLevel level, string message)
        {
        }
    }

    [Fact]
    public void Lines_written_on_workers_while_sinks_are_added_all_reach_the_first_sink()
    {
        var log = new Logger();
        var first = new MemoryLogSink();
        log.Sinks.Add(first);
        const int writers = 8, lines = 5000;
        // The extra participant is the test's own thread, so writing and adding sinks begin
        // together.
        using var start = new Barrier(writers + 1);
        var failures = new System.Collections.Concurrent.ConcurrentBag<Exception>();
        var threads = Enumerable.Range(0, writers).Select(w => new Thread(() =>
        {
            start.SignalAndWait();
            try
            {
                for (var i = 0; i < lines; i++)
                    log.Log($"{w}:{i}");
            }
            catch (Exception e)
            {
                // Kept for the assert below, since an exception that escapes a thread would end
                // the whole test process.
                failures.Add(e);
            }
        })).ToArray();
        foreach (var t in threads) t.Start();
        start.SignalAndWait();
        // Sinks keep arriving for as long as lines are written, as a host adds its own while the world runs.
        while (threads.Any(t => t.IsAlive))
            log.Sinks.Add(new Quiet());
        foreach (var t in threads) t.Join();

        Assert.Empty(failures);
        // 8 writers of 5000 lines make 40000.
        Assert.Equal(writers * lines, first.Lines.Count);
    }
}
