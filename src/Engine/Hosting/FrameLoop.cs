using Zanfrel.Engine.Animation;
using Zanfrel.Engine.Audio;
using Zanfrel.Engine.Diagnostics;
using Zanfrel.Engine.Input;
using Zanfrel.Engine.Rendering;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.Timing;
using Zanfrel.Engine.UI;

namespace Zanfrel.Engine.Hosting;

/// <summary>Drives the engine, frame by frame, on one host. The engine's state is static, so one loop runs at a time.</summary>
public sealed class FrameLoop : IDisposable
{
    private readonly MainThreadContext _mainThread = new();
    private readonly IHost _host;
    private readonly long _startedAt;
    private readonly Action[] _steps;

    public FrameLoop(IHost host)
    {
        _host = host;
        _startedAt = host.Time.GetTimestamp();
        Clock.Reset(host.Time);
        Performance.Reset(host.Time);
        App.Begin(host);

        _steps =
        [
            // What came in since the last frame.
            ReadInput,
            ActionSet.ReadAll,
            App.NoticePause,
            _mainThread.RunPosted,
            Clock.RingAlarms,
            World.Running.Start,

            // The player's hand on the widgets.
            Ui.HandleInput,

            // Behaviour.
            World.Running.Frame,

            // Animation.
            Tween.AdvanceAll,

            // Whatever follows something else.
            World.Running.Start,
            World.Running.LateFrame,
            World.Running.CloseGaps,

            // Layout.
            Ui.EndFrame,

            // Effects.
            Drawable.AdvanceAll,

            // Sound.
            AudioSystem.Update,

            // The picture.
            host.Present,
        ];
    }

    public bool IsOver => App.IsQuitting || _host.CloseRequested;

    /// <summary>Runs code between frames as if inside one, so that its awaits resume in the loop.</summary>
    public void Invoke(Action action)
    {
        using var scope = _mainThread.Enter();
        action();
    }

    public void Step()
    {
        using var scope = _mainThread.Enter();
        Clock.Advance(_host.Time.GetElapsedTime(_startedAt).TotalSeconds);
        var isMeasured = Performance.IsLogged;
        if (isMeasured)
        {
            Performance.BeginFrame();
        }

        foreach (var step in _steps)
        {
            Log.Guard(step);
        }

        if (isMeasured)
        {
            Performance.EndFrame();
        }
        else
        {
            Performance.Reset(_host.Time);
        }
    }

    public void Run()
    {
        while (!IsOver)
        {
            Step();
        }
    }

    /// <summary>Tells the game that it quits, and destroys every scene.</summary>
    public void Dispose()
    {
        using var scope = _mainThread.Enter();
        App.End();
        World.Clear();
        AudioSystem.Reset();
        Tween.Clear();
        Ui.Reset();
        ActionSet.Clear();
        Keyboard.Keys.Reset();
        Mouse.Buttons.Reset();
        Pads.Reset();
    }

    private void ReadInput()
    {
        Keyboard.BeginFrame();
        Mouse.BeginFrame();
        Pads.BeginFrame();
        _host.ReadInput();
    }
}
