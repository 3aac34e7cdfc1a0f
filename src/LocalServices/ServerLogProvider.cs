using Microsoft.Extensions.Logging;

namespace CardBots.LocalServices;

/// <summary>
/// Forwards the host's own warnings and errors to the server log (never request details). A start or stop that was
/// called off on purpose is an info line, not an error.
/// </summary>
internal sealed class ServerLogProvider(ServerLog log) : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) => new Logger(log);

    public void Dispose() { }

    private sealed class Logger(ServerLog log) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Warning;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (!IsEnabled(logLevel)) return;
            var line = formatter(state, null);
            if (exception is OperationCanceledException) log.Info(line + " (called off)");
            else if (logLevel >= LogLevel.Error) log.Error(line);
            else log.Warning(line);
        }
    }
}
