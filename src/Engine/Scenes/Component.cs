using Zanfrel.Engine.Diagnostics;
using Zanfrel.Engine.Timing;

namespace Zanfrel.Engine.Scenes;

/// <summary>A piece of behaviour on a <see cref="SceneObject"/>. A hook that throws is logged, and the game goes on.</summary>
public abstract class Component
{
    private static readonly CancellationToken Cancelled = new(canceled: true);

    private SceneObject? _owner;
    private CancellationTokenSource? _life;
    private CancellationTokenSource? _activity;
    private bool _created;
    private bool _started;

    public SceneObject Owner => _owner ?? throw new InvalidOperationException($"{GetType().Name} is not on an object yet.");

    public bool Enabled
    {
        get;
        set
        {
            field = value;
            Refresh();
        }
    } = true;

    /// <summary>Enabled and on a live object: between <see cref="OnEnabled"/> and <see cref="OnDisabled"/>.</summary>
    public bool IsRunning { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Cancelled when the component is destroyed.</summary>
    public CancellationToken Lifetime => IsDestroyed ? Cancelled : (_life ??= new()).Token;

    /// <summary>Cancelled when the component next stops running, or by <see cref="StopRoutines"/>.</summary>
    public CancellationToken WhileRunning => IsDestroyed ? Cancelled : (_activity ??= new()).Token;

    /// <summary>The place in the list of running components.</summary>
    internal int Slot { get; set; }

    /// <summary>Waits on the engine's clock. If the component is destroyed meanwhile, the caller never resumes.</summary>
    public Task Delay(double seconds) => Clock.Delay(seconds, Lifetime);

    public Task NextFrame() => Clock.NextFrame(Lifetime);

    public Task Until(Func<bool> condition, double pollSeconds = 0) => Clock.Until(condition, pollSeconds, Lifetime);

    public Alarm After(double seconds, Action action) => Clock.After(seconds, action, Lifetime);

    public Alarm Every(double firstSeconds, double periodSeconds, Action action) =>
        Clock.Every(firstSeconds, periodSeconds, action, Lifetime);

    /// <summary>Drops every wait that was given <see cref="WhileRunning"/>.</summary>
    public void StopRoutines()
    {
        var activity = _activity;
        _activity = null;
        activity?.Cancel();
    }

    /// <summary>Destroys this component alone, at once.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        IsDestroyed = true;
        Refresh();
        StopRoutines();
        _life?.Cancel();
        if (_created)
        {
            Call(static component => component.OnDestroyed());
        }

        _owner?.Forget(this);
    }

    /// <summary>Once, when the object is first active in a loaded scene, even if the component is not enabled.</summary>
    protected virtual void OnCreated()
    {
    }

    protected virtual void OnEnabled()
    {
    }

    /// <summary>Once, before the first <see cref="OnFrame"/>; by then the rest of the scene has been created.</summary>
    protected virtual void OnStarted()
    {
    }

    protected virtual void OnFrame()
    {
    }

    /// <summary>After every component's <see cref="OnFrame"/> and the animations.</summary>
    protected virtual void OnLateFrame()
    {
    }

    protected virtual void OnDisabled()
    {
    }

    /// <summary>Only for a component that was created; also when the application quits.</summary>
    protected virtual void OnDestroyed()
    {
    }

    internal void AttachTo(SceneObject owner) =>
        _owner = _owner is null ? owner : throw new InvalidOperationException($"{GetType().Name} is already on {_owner.Name}.");

    /// <summary>Calls the hooks that are owed. Any of them may change the state again, so it is read afresh each time.</summary>
    internal void Refresh()
    {
        if (!_created && IsOnLiveObject)
        {
            _created = true;
            Call(static component => component.OnCreated());
        }

        var shouldRun = Enabled && IsOnLiveObject;
        if (shouldRun == IsRunning)
        {
            return;
        }

        IsRunning = shouldRun;
        if (shouldRun)
        {
            World.Running.Add(this);
            Call(static component => component.OnEnabled());
        }
        else
        {
            World.Running.Remove(this);
            StopRoutines();
            Call(static component => component.OnDisabled());
        }
    }

    internal void Start()
    {
        if (!_started)
        {
            _started = true;
            Call(static component => component.OnStarted());
        }
    }

    internal void Frame()
    {
        if (_started)
        {
            Call(static component => component.OnFrame());
        }
    }

    internal void LateFrame()
    {
        if (_started)
        {
            Call(static component => component.OnLateFrame());
        }
    }

    private bool IsOnLiveObject => !IsDestroyed && _owner is { IsActiveInScene: true };

    private void Call(Action<Component> hook)
    {
        try
        {
            hook(this);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }
}
