/*
 * Serves as both the logger provider and the single logger it hands out, so category names are
 * dropped. Entries below Warning are ignored.
 */
using Microsoft.Extensions.Logging;
using EngineLog = Zanfrel.Engine.Diagnostics.Log;

namespace Zanfrel.Game.Startup;

/// <summary>Puts the warnings and errors of a hosted server into the game's own log.</summary>
internal sealed class ServerLog : ILoggerProvider, ILogger
{
    public ILogger CreateLogger(string categoryName) => this;

    public IDisposable? BeginScope<TState>(TState state)
        where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Warning;

    public void Log<TState>(
        LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        if (IsEnabled(logLevel))
        {
            // Warning keeps its level, and whatever is above it goes out as an error.
            Action<string> write = logLevel == LogLevel.Warning ? EngineLog.Warning : EngineLog.Error;
            // Without an exception the text would end in a space, which TrimEnd removes.
            write($"Server: {formatter(state, exception)} {exception}".TrimEnd());
        }
    }

    public void Dispose()
    {
    }
}
