using System.Diagnostics;
using Zanfrel.Engine.Diagnostics;
using Zanfrel.Engine.Hosting;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.Timing;
using Zanfrel.Simulation;

namespace Zanfrel.Game.View;

/// <summary>
/// Measures a race as it is played: frames a second, the game's own work in each frame (input, session, simulation, views
/// and animation, but not the drawing), the frames in which the collector ran, the memory, and how long the track took to
/// load. It logs them when this device's player finishes, and when the race is left.
/// </summary>
public sealed class RaceFigures : RaceView
{
    private const double Millisecond = 1e-3;

    private readonly List<double> _work = [];
    private long _frameStart;
    private int _collections;
    private int _framesWithCollection;
    private long _mostMemory;
    private double _firstFrame;
    private bool _isReported;

    /// <summary>From the start of the scene's building to its first frame.</summary>
    public double LoadSeconds { get; set; }

    public required long LoadStartedAt { get; init; }

    public int Frames => _work.Count;

    public double WorkPercentile(double share) =>
        _work.Count == 0 ? 0 : _work.Order().ElementAt(Math.Min(_work.Count - 1, (int)(share * _work.Count)));

    public double CollectionFreeShare => _work.Count == 0 ? 1 : 1 - (_framesWithCollection / (double)_work.Count);

    public string Report() =>
        $"Race figures on {Owner.Scene?.Name}: {Frames / Math.Max(Clock.Now - _firstFrame, Millisecond):0} frames/s over {Frames} frames, "
        + $"game work {_work.DefaultIfEmpty().Average() / Millisecond:0.00} ms a frame (99% under {WorkPercentile(0.99) / Millisecond:0.00} ms), "
        + $"{CollectionFreeShare:P1} of frames without a collection, {_mostMemory / (1024 * 1024)} MB at most, "
        + $"track loaded in {LoadSeconds:0.00} s, {Display.Quality} quality at {Display.Size.Width}×{Display.Size.Height}, "
        + $"{Predicted.With<CarDriving>().Count} cars";

    protected override void OnInitialize() => ListenVerified<EventGoalReached>(goal =>
    {
        if (Context.IsLocal(Verified, goal.Car))
        {
            LogReport();
        }
    });

    protected override void OnStarted()
    {
        LoadSeconds = Stopwatch.GetElapsedTime(LoadStartedAt).TotalSeconds;
        _firstFrame = Clock.Now;
        _collections = GC.CollectionCount(0);
        MarkFrameStartsAsync().Forget();
    }

    protected override void OnLateFrame()
    {
        if (_frameStart == 0)
        {
            return;
        }

        _work.Add(Stopwatch.GetElapsedTime(_frameStart).TotalSeconds);
        var collections = GC.CollectionCount(0);
        _framesWithCollection += collections != _collections ? 1 : 0;
        _collections = collections;
        _mostMemory = Math.Max(_mostMemory, Environment.WorkingSet);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        LogReport();
    }

    private void LogReport()
    {
        if (!_isReported && Frames > 0 && Context.Runner is { HasFrames: true })
        {
            _isReported = true;
            Log.Info(Report());
        }
    }

    /// <summary>A frame's awaits resume at its very beginning, before any behaviour.</summary>
    private async Task MarkFrameStartsAsync()
    {
        while (!IsDestroyed)
        {
            await NextFrame();
            _frameStart = Stopwatch.GetTimestamp();
        }
    }
}
