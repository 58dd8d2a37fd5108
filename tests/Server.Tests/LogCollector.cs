/*
 * Gathers in memory what a test server logs at Warning and above: each category gets its own
 * logger, and they all append to the one queue of this provider.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Zentrile3D.Server.Tests;

/// <summary>Keeps the server's warnings and errors so a test can see what it logged.</summary>
public sealed class LogCollector : ILoggerProvider
{
    private readonly ConcurrentQueue<string> entries = new();

    /// <summary>
    /// A copy made at each read, so lines logged later are not in it.
    /// </summary>
    public IReadOnlyList<string> Entries => [.. entries];

    public ILogger CreateLogger(string categoryName) => new Collector(this, categoryName);

    public void Dispose()
    {
    }

    private sealed class Collector(LogCollector owner, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Warning;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            // Checked again here, since a caller may log without asking IsEnabled first.
            if (IsEnabled(logLevel))
                owner.entries.Enqueue($"{logLevel} {category}: {formatter(state, exception)}");
        }
    }
}
