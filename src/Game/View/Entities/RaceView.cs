using Zanfrel.Engine.Diagnostics;
using Zanfrel.Engine.Scenes;
using Zanfrel.Lockstep;

namespace Zanfrel.Game.View;

/// <summary>
/// A component of the race's scene that shows the session. It reads frames, listens to events and sends commands; it never
/// writes a frame. Motion comes from the predicted frame, decisions from the verified one.
/// </summary>
public abstract class RaceView : Component
{
    private readonly List<IDisposable> _subscriptions = [];
    private CustomViewContext? _context;

    /// <summary>Whether there is a session to show, and it has not ended.</summary>
    public bool HasSession => _context?.Runner is { State: not SessionState.Ended };

    protected CustomViewContext Context => _context ?? throw new InvalidOperationException($"{GetType().Name} has no session yet.");

    protected SessionRunner Runner => Context.Runner!;

    protected Frame Predicted => Runner.Predicted;

    protected Frame Verified => Runner.Verified;

    /// <summary>Inside a listener: whether the event is history that a late joiner or rejoiner is catching up on.</summary>
    protected bool IsCatchUp => Runner.Events.IsCatchUp;

    internal void Initialize(CustomViewContext context)
    {
        _context = context;
        Log.Guard(OnInitialize);
    }

    /// <summary>Once, before any event, even on a hidden object: the place to subscribe.</summary>
    protected virtual void OnInitialize()
    {
    }

    /// <summary>Once a rendered frame, while the component runs and the session lasts.</summary>
    protected virtual void OnUpdateView()
    {
    }

    /// <summary>For state: hears each event as early as possible, the caught-up ones too.</summary>
    protected void Listen<T>(Action<T> listener) where T : unmanaged, IEvent => _subscriptions.Add(Runner.Events.Subscribe(listener));

    /// <summary>For decisions: hears only what every device agrees on, the caught-up events too.</summary>
    protected void ListenVerified<T>(Action<T> listener) where T : unmanaged, IEvent =>
        _subscriptions.Add(Runner.Events.SubscribeVerified(listener));

    /// <summary>For effects and sounds: hears only what is happening now.</summary>
    protected void ListenLive<T>(Action<T> listener) where T : unmanaged, IEvent => Listen<T>(raised =>
    {
        if (!IsCatchUp)
        {
            listener(raised);
        }
    });

    protected sealed override void OnFrame()
    {
        if (HasSession)
        {
            OnUpdateView();
        }
    }

    protected override void OnDestroyed() => _subscriptions.ForEach(static subscription => subscription.Dispose());
}
