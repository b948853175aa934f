namespace Zanfrel.Lockstep;

/// <summary>Makes a run's first frame and advances frames tick by tick, on one thread.</summary>
public sealed class Simulator
{
    /// <summary>A frame has one bit for each system, to switch it off.</summary>
    public const int MaxSystems = 64;

    // Room for the signals that nobody hears, so that noting one never grows the table in a tick.
    private const int UnheardSignals = 32;

    private readonly FrameSystem[] _systems;
    private readonly Dictionary<Type, (object Systems, ulong[] Bits)> _listeners;
    private readonly Dictionary<Type, ulong> _bitsOfKind = [];

    public Simulator(SimulationSetup setup)
    {
        if (setup.Systems.Count > MaxSystems)
            throw new ArgumentException($"A simulation has at most {MaxSystems} systems.", nameof(setup));

        (Setup, _systems) = (setup, [.. setup.Systems]);
        Physics = new(setup.Physics, setup.Map?.Statics ?? StaticWorld.Empty);
        RaisedEvent.Prepare(_systems.Select(system => system.GetType().Assembly));

        var signals = _systems.SelectMany(system => system.GetType().GetInterfaces()).Distinct().ToArray();
        _listeners = new(signals.Length + UnheardSignals);
        foreach (var signal in signals) _listeners[signal] = ListenersOf(signal);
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
        for (var index = 0; index < _systems.Length; index++)
            if ((frame.DisabledSystems >> index & 1) == 0) _systems[index].Update(frame);
        frame.Input = null;
    }

    internal SignalListeners<TSignal> Listeners<TSignal>(Frame frame) where TSignal : class
    {
        // Every signal that a system hears is listed up front; one that nobody hears costs an empty entry, once.
        if (!_listeners.TryGetValue(typeof(TSignal), out var listeners))
            _listeners[typeof(TSignal)] = listeners = ListenersOf(typeof(TSignal));

        return new(frame, (TSignal[])listeners.Systems, listeners.Bits);
    }

    private (object Systems, ulong[] Bits) ListenersOf(Type signal)
    {
        var indices = Enumerable.Range(0, _systems.Length).Where(index => signal.IsInstanceOfType(_systems[index])).ToArray();
        var typed = Array.CreateInstance(signal, indices.Length);
        for (var at = 0; at < indices.Length; at++) typed.SetValue(_systems[indices[at]], at);
        return (typed, [.. indices.Select(BitOf)]);
    }

    /// <summary>The bits of the systems of a kind, its subclasses included.</summary>
    internal ulong BitsOf<TSystem>() where TSystem : FrameSystem
    {
        if (!_bitsOfKind.TryGetValue(typeof(TSystem), out var bits))
        {
            for (var index = 0; index < _systems.Length; index++)
                if (_systems[index] is TSystem) bits |= BitOf(index);
            _bitsOfKind[typeof(TSystem)] = bits;
        }

        return bits;
    }

    private static ulong BitOf(int index) => 1UL << index;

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
            foreach (var listener in frame.Listeners<IOnPlayerRemoved>()) listener.OnPlayerRemoved(frame, player);
            foreach (var listener in frame.Listeners<IOnPlayerDisconnected>()) listener.OnPlayerDisconnected(frame, player);
        }

        if (input.Joins[player.Index] is { } data && !players.IsConnected(player))
        {
            var isFirstTime = players.Connect(player, data, input.Newcomers[player.Index]);
            foreach (var listener in frame.Listeners<IOnPlayerConnected>()) listener.OnPlayerConnected(frame, player);
            foreach (var listener in frame.Listeners<IOnPlayerAdded>()) listener.OnPlayerAdded(frame, player, isFirstTime);
        }

        Setup.StoreInput?.Invoke(frame, player, players.IsConnected(player) ? input.Inputs[player.Index] : default);
    }
}
