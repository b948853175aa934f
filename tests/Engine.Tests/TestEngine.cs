/*
 * Assembles a host, a frame loop and a scene for tests, and listens to the static log from
 * construction to disposal. Time moves only in Step, which advances the fake clock and then runs
 * one frame; Run converts seconds to whole steps. A test that expects an error must remove it from
 * Errors before Dispose.
 */
using Microsoft.Extensions.Time.Testing;
using Zanfrel.Engine.Diagnostics;
using Zanfrel.Engine.Hosting;
using Zanfrel.Engine.Scenes;

// The engine's state is static.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Zanfrel.Engine.Tests;

/// <summary>A headless engine with one empty scene, on a hand-driven clock. Errors left in the log fail the test.</summary>
public sealed class TestEngine : IDisposable
{
    public const int FramesPerSecond = 60;

    private readonly FakeTimeProvider _time = new();

    public TestEngine()
    {
        Host = new HeadlessHost(_time);
        Loop = new FrameLoop(Host);
        Scene = World.Load("Test", _ => { });
        Log.Written += Record;
    }

    public HeadlessHost Host { get; }

    public FrameLoop Loop { get; }

    public Scene Scene { get; }

    public List<string> Errors { get; } = [];

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            // A frame is 166,666.67 ticks, which whole ticks cannot hold; the extra one keeps a
            // step from falling short.
            _time.Advance(TimeSpan.FromSeconds(1.0 / FramesPerSecond) + TimeSpan.FromTicks(1));
            Loop.Step();
        }
    }

    public void Run(double seconds) => Step((int)Math.Round(seconds * FramesPerSecond));

    public void Dispose()
    {
        // Record still listens here, so errors logged during shutdown count. The assertion comes
        // last so that its failure cannot skip the cleanup.
        Loop.Dispose();
        Log.Written -= Record;
        Assert.Empty(Errors);
    }

    private void Record(LogEntry entry)
    {
        if (entry.Level == LogLevel.Error)
        {
            Errors.Add(entry.Message);
        }
    }
}
