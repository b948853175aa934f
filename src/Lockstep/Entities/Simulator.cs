namespace Zanfrel.Lockstep;

/// <summary>Makes a run's first frame and advances frames tick by tick, on one thread.</summary>
public sealed class Simulator
{
    private readonly FrameSystem[] _systems;
    // Room for the signals that nobody hears, so that noting one never grows the table in a tick.
    private const int UnheardSignals = 32;

    private readonly Dictionary<Type, object> _listeners;

    public Simulator(SimulationSetup setup)
    {
        (Setup, _systems) = (setup, [.. setup.Systems]);
        Physics = new(setup.Physics, setup.Map?.Statics ?? StaticWorld.Empty);
        RaisedEvent.Prepare(_systems.Select(system => system.GetType().Assembly));

        var signals = _systems.SelectMany(system => system.GetType().GetInterfaces()).Distinct().ToArray();
        _listeners = new(signals.Length + UnheardSignals);
        foreach (var signal in signals)
        {
            var listeners = _systems.Where(signal.IsInstanceOfType).ToArray();
            var typed = Array.CreateInstance(signal, listeners.Length);
            Array.Copy(listeners, typed, listeners.Length);
            _listeners[signal] = typed;
        }
    }

    public SimulationSetup Setup { get; }

    public PhysicsScene Physics { get; }

    /// <summary>The state before the first tick.</summary>
    public Frame CreateFrame()
    {
        var frame = new Frame(this);
        foreach (var prototype in Setup.Assets.All<Prototype>()) prototype.Prepare(frame);
        Setup.Map?.Populate(frame);
        foreach (var system in _systems) system.Start(frame);
        return frame;
    }

    /// <param name="area">For a predicted tick only: entities outside it are culled, and stand still.</param>
    public void Step(Frame frame, TickInput input, PredictionArea? area = null)
    {
        frame.Number++;
        frame.Events.Clear();
        frame.Entities.ReleaseDestroyed();
        frame.Input = input;
        Cull(frame, area);
        for (var index = 0; index < Setup.PlayerCount; index++) Admit(frame, new PlayerSlot(index), input);
        foreach (var system in _systems) system.Update(frame);
        frame.Input = null;
    }

    internal ReadOnlySpan<TSignal> Listeners<TSignal>() where TSignal : class
    {
        // Every signal that a system hears is listed up front; one that nobody hears costs an empty entry, once.
        if (!_listeners.TryGetValue(typeof(TSignal), out var listeners)) _listeners[typeof(TSignal)] = listeners = Array.Empty<TSignal>();
        return (TSignal[])listeners;
    }

    private static void Cull(Frame frame, PredictionArea? area)
    {
        frame.Culled = default;
        if (area is not { } sphere) return;

        foreach (var entity in frame.With<Pose>())
            if (!sphere.Contains(frame.Get<Pose>(entity).Position)) frame.Culled.Add(entity.Index);
    }

    private void Admit(Frame frame, PlayerSlot player, TickInput input)
    {
        var players = frame.Players;
        if (input.Leaves[player.Index] && players.IsConnected(player))
        {
            players.Disconnect(player);
            foreach (var listener in Listeners<IOnPlayerRemoved>()) listener.OnPlayerRemoved(frame, player);
        }

        if (input.Joins[player.Index] is { } data && !players.IsConnected(player))
        {
            var isFirstTime = players.Connect(player, data, input.Newcomers[player.Index]);
            foreach (var listener in Listeners<IOnPlayerAdded>()) listener.OnPlayerAdded(frame, player, isFirstTime);
        }

        Setup.StoreInput?.Invoke(frame, player, players.IsConnected(player) ? input.Inputs[player.Index] : default);
    }
}
