using Microsoft.Extensions.Logging;

namespace Rokumen.Server;

/// <summary>Hands each log entry, as one line, to the host that runs the server inside its own process.</summary>
sealed class LineLoggerProvider(Action<string> write) : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) => new LineLogger(categoryName, write);

    public void Dispose()
    {
    }

    sealed class LineLogger(string category, Action<string> write) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel != LogLevel.None;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            var line = $"[server] {logLevel}: {formatter(state, exception)}";
            if (exception is not null)
                line += " (" + exception.GetType().Name + ": " + exception.Message + ")";
            // The category only matters when something other than the server itself speaks.
            write(category.StartsWith("Rokumen", StringComparison.Ordinal) ? line : line + " [" + category + "]");
        }
    }
}
