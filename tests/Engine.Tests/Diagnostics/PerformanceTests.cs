/*
 * Tests the frame rate report by collecting the log lines that start with "Performance"; the flag
 * and the log event are static, so Dispose has to reset both or they would carry over into other
 * tests.
 */
using Zanfrel.Engine.Diagnostics;

namespace Zanfrel.Engine.Tests.Diagnostics;

public sealed class PerformanceTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly List<string> _lines = [];

    public PerformanceTests() => Log.Written += Keep;

    public void Dispose()
    {
        Performance.IsLogged = false;
        Log.Written -= Keep;
        _engine.Dispose();
    }

    [Fact]
    public void The_frame_rate_is_reported_every_five_seconds_and_only_when_asked_for()
    {
        _engine.Run(6);
        Performance.IsLogged = true;
        // Eleven seconds hold two full spans of five, and the six seconds before must add no line.
        _engine.Run(11);

        Assert.Equal(2, _lines.Count);
        Assert.All(_lines, line => Assert.StartsWith($"Performance: {TestEngine.FramesPerSecond} frames/s, 0.0 ms of work", line));
    }

    private void Keep(LogEntry entry)
    {
        if (entry.Message.StartsWith("Performance", StringComparison.Ordinal))
        {
            _lines.Add(entry.Message);
        }
    }
}
