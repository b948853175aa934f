using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Zanfrel.Lockstep;

/// <summary>The whole state of a simulation after one tick.</summary>
public sealed class Frame
{
    public const int MaxEntities = 512;
    public const int TicksPerSecond = 60;

    private readonly Store?[] _stores = new Store?[StateType.MaxCount];
    private int _storesInPlay;
    private Pcg32 _random;

    internal IndexSet Culled;

    /// <summary>One bit for each system, in system order.</summary>
    internal ulong DisabledSystems;

    internal Frame(Simulator simulator)
    {
        Simulator = simulator;
        Number = simulator.Setup.FirstTick - 1;
        _random = new Pcg32(simulator.Setup.Seed);
    }

    /// <summary>The simulator that made this frame, with everything that never changes during a run.</summary>
    public Simulator Simulator { get; }

    public AssetDatabase Assets => Simulator.Setup.Assets;

    public PhysicsScene Physics => Simulator.Physics;

    public SimulationLog Log => Simulator.Setup.Log;

    /// <summary>The session's player slots, taken or not.</summary>
    public int PlayerCount => Simulator.Setup.PlayerCount;

    /// <summary>The tick that is being simulated, or was last.</summary>
    public int Number { get; internal set; }

    public Fixed DeltaTime => Fixed.One / TicksPerSecond;

    public ref Pcg32 Random => ref _random;

    public PlayerTable Players { get; } = new();

    /// <summary>The events of the last tick. They are not state: a copy starts without any.</summary>
    public EventList Events { get; } = new();

    public int EntityCount => Entities.Alive.Count;

    internal EntityTable Entities { get; } = new();

    internal TickInput? Input { get; set; }

    /// <summary>What the player submitted for the tick under way.</summary>
    public Command? CommandOf(PlayerSlot player) => Input?.Commands[player.Index];

    public void Raise<T>(in T raised) where T : unmanaged, IEvent => Events.Add(RaisedEvent.Of(Number, raised));

    /// <summary>The enabled systems that implement a signal's interface, in system order.</summary>
    public SignalListeners<TSignal> Listeners<TSignal>() where TSignal : class => Simulator.Listeners<TSignal>(this);

    /// <summary>Whether a system of the kind is there and enabled.</summary>
    public bool IsEnabled<TSystem>() where TSystem : FrameSystem =>
        Simulator.BitsOf<TSystem>() is not 0 and var bits && (DisabledSystems & bits) == 0;

    /// <summary>
    /// Switches the systems of a kind on or off from now on: a disabled system neither runs nor hears signals. It is part of the
    /// frame's state, so that a rollback switches it back.
    /// </summary>
    public void SetEnabled<TSystem>(bool isEnabled) where TSystem : FrameSystem
    {
        var bits = Simulator.BitsOf<TSystem>();
        DisabledSystems = isEnabled ? DisabledSystems & ~bits : DisabledSystems | bits;
    }

    public bool Exists(Entity entity) => Entities.Contains(entity);

    public bool IsCulled(Entity entity) => Culled.Contains(entity.Index);

    /// <summary>A new entity without components, or none when the table is full.</summary>
    public Entity Create() => Entities.Create();

    /// <summary>A new entity with the prototype's components; none when the table is full or there is no prototype.</summary>
    public Entity Create(Prototype? prototype)
    {
        var entity = prototype is null ? Entity.None : Create();
        if (!entity.IsNone) prototype!.AddTo(this, entity);
        return entity;
    }

    /// <summary>Takes effect at once. Does nothing for an entity that is already gone.</summary>
    public void Destroy(Entity entity)
    {
        if (!Exists(entity)) return;

        foreach (var store in _stores.AsSpan(0, _storesInPlay))
            if (store is not null && store.Members.Contains(entity.Index)) store.Remove(entity.Index);
        Entities.Destroy(entity);
    }

    /// <summary>
    /// Adds or replaces a component. Does nothing for an entity that does not exist, nor, besides logging it, for a second
    /// singleton of a kind: the frame keeps the first, the same on every device.
    /// </summary>
    public void Set<T>(Entity entity, in T component) where T : unmanaged, IComponent
    {
        if (!Exists(entity)) return;

        var store = StoreOf<T>();
        if (store.Members.Contains(entity.Index))
        {
            store[entity.Index] = component;
            return;
        }

        if (!store.TryAdd(entity.Index, component))
        {
            Log.Error($"Entity {entity} gets no {typeof(T).Name}: the frame has one already, and there is only one.");
            return;
        }

        foreach (var listener in Listeners<IOnComponentAdded<T>>()) listener.OnAdded(this, entity, ref store[entity.Index]);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Has<T>(Entity entity) where T : unmanaged, IComponent => Exists(entity) && StoreOf<T>().Members.Contains(entity.Index);

    /// <summary>The component in place. The reference stays good for as long as the entity lives.</summary>
    public ref T Get<T>(Entity entity) where T : unmanaged, IComponent
    {
        var store = StoreOf<T>();
        if (!Exists(entity) || !store.Members.Contains(entity.Index)) ThrowMissing(entity, typeof(T));
        return ref store[entity.Index];
    }

    /// <summary>A copy of the component, for reading.</summary>
    public bool TryGet<T>(Entity entity, out T component) where T : unmanaged, IComponent
    {
        var found = Has<T>(entity);
        component = found ? StoreOf<T>()[entity.Index] : default;
        return found;
    }

    public Filter With<T>() where T : unmanaged, IComponent => new(this, StoreOf<T>().Members);

    public bool HasSingleton<T>() where T : unmanaged, ISingleton => StoreOf<T>().Members.NextFrom(0) >= 0;

    public ref T Singleton<T>() where T : unmanaged, ISingleton
    {
        var store = StoreOf<T>();
        var index = store.Members.NextFrom(0);
        if (index < 0) throw new InvalidOperationException($"The frame has no {typeof(T).Name}.");
        return ref store[index];
    }

    public ref T Globals<T>() where T : unmanaged, IGlobals =>
        ref Unsafe.As<GlobalsStore<T>>(_stores[StateType<T>.Id] ?? Keep(StateType<T>.Id, new GlobalsStore<T>())).Value;

    /// <summary>Becomes the same as another frame of the same simulator.</summary>
    public void CopyFrom(Frame other)
    {
        (Number, _random, Culled, DisabledSystems) = (other.Number, other._random, other.Culled, other.DisabledSystems);
        Entities.CopyFrom(other.Entities);
        Players.CopyFrom(other.Players);
        Events.Clear();
        for (var id = 0; id < Math.Max(_storesInPlay, other._storesInPlay); id++)
        {
            if (other._stores[id] is { } source) (_stores[id] ?? Keep(id, source.CreateEmpty())).CopyFrom(source);
            else _stores[id]?.Clear();
        }
    }

    public Frame Clone()
    {
        var clone = new Frame(Simulator);
        clone.CopyFrom(this);
        return clone;
    }

    /// <summary>A hash of the live state, equal on all devices that are in step.</summary>
    public ulong Checksum()
    {
        // Summed, because the order of the stores differs between processes.
        var stores = 0UL;
        foreach (var store in _stores.AsSpan(0, _storesInPlay)) stores += store?.Checksum() ?? 0;
        var hash = StableHash.Append<ulong>(stores, [(ulong)Number, Entities.Checksum(), Players.Checksum()]);
        hash = StableHash.Append(hash, in _random);

        // Only when some are off, so that the checksums of races that never switch a system stay as they were.
        return DisabledSystems == 0 ? hash : StableHash.Append(hash, DisabledSystems);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal ComponentStore<T> StoreOf<T>() where T : unmanaged, IComponent =>
        Unsafe.As<ComponentStore<T>>(_stores[StateType<T>.Id] ?? Keep(StateType<T>.Id, new ComponentStore<T>()));

    private Store Keep(int id, Store store)
    {
        _storesInPlay = Math.Max(_storesInPlay, id + 1);
        return _stores[id] = store;
    }

    [DoesNotReturn]
    private static void ThrowMissing(Entity entity, Type component) =>
        throw new InvalidOperationException($"Entity {entity} has no {component.Name}.");
}
