/*
 * Forwards log calls made through the standard logging interfaces to the local server's log,
 * dropping those below Information.
 */
using Microsoft.Extensions.Logging;

namespace CardBots.LocalServices.Battle;

/// <summary>Battle and matchmaking log lines into the local server's log.</summary>
internal sealed class ContextLogger(LocalServerContext context) : ILogger
{
    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Information;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        // Checked here too, since a caller may log without asking IsEnabled first.
        if (!IsEnabled(logLevel))
        {
            return;
        }

        // Critical has no counterpart here and is logged as Error.
        var level = logLevel switch
        {
            LogLevel.Information => LocalServerLogLevel.Info,
            LogLevel.Warning => LocalServerLogLevel.Warning,
            _ => LocalServerLogLevel.Error,
        };
        var line = formatter(state, exception);
        // Only the exception's type and message are added, so the stack trace does not reach the
        // log.
        context.Log(level, exception is null ? line : $"{line}: {exception.GetType().Name}: {exception.Message}");
    }
}

internal sealed class ContextLoggerFactory(LocalServerContext context) : ILoggerFactory
{
    public ILogger CreateLogger(string categoryName) => new ContextLogger(context);

    /// <summary>
    /// Does nothing: loggers write to the context only, so added providers receive no lines.
    /// </summary>
    public void AddProvider(ILoggerProvider provider)
    {
    }

    public void Dispose()
    {
    }
}
