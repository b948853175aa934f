/*
 * Wraps one simulated race so that tests can script players and step time tick by tick. Joins,
 * leaves and commands go through Step and use up one tick each, while Hold only sets the input
 * that later ticks will read. Step gathers the events of every tick, and Heard and the event form
 * of RunUntil search that history. Of and Put write straight into the frame's components.
 */
namespace Zanfrel.Simulation.Tests;

/// <summary>A race with the game's own cars and items on <see cref="ProvingGround"/>, stepped by hand.</summary>
internal sealed class TestRace
{
    private readonly TickInput _input = new();
    /// <summary>
    /// Grows from construction on and is never cleared, so Heard also returns what happened before
    /// a test's own steps, such as the countdown inside Started.
    /// </summary>
    private readonly List<RaisedEvent> _events = [];

    public TestRace(int places, Func<RuntimeConfig, RuntimeConfig>? configure = null, ProvingGround? ground = null)
    {
        var config = RuntimeConfig.Classic(Assets, ground ?? ProvingGround.Laps, places);
        Frame = new RaceRules(Assets).CreateSimulator(configure?.Invoke(config) ?? config, places).CreateFrame();
    }

    public static AssetDatabase Assets => ProvingGround.Assets;

    public Frame Frame { get; }

    public Entity[] AllCars => [.. Entities<CarDriving>()];

    /// <summary>Players in every place, just released.</summary>
    public static TestRace Started(int players = 1, string camera = "Racing", ProvingGround? ground = null, string car = RaceAssets.StarterCarId)
    {
        // As many places as players, so the lobby is full after the last join and no bots are
        // needed.
        var race = new TestRace(players, ground: ground);
        for (var slot = 0; slot < players; slot++) race.Join(slot, camera, car);
        race.RunUntil<EventFinishCountDown>();
        return race;
    }

    public void Join(int slot, string camera = "Racing", string car = RaceAssets.StarterCarId) =>
        Step(() => _input.Joins[slot] = new RuntimePlayer { PlayerAvatar = RaceAssets.Car(car), CameraType = camera });

    /// <summary>Someone else takes the slot that a player has left.</summary>
    public void JoinInstead(int slot)
    {
        _input.Newcomers[slot] = true;
        Join(slot);
    }

    public void Leave(int slot) => Step(() => _input.Leaves[slot] = true);

    public void Send(int slot, Command command) => Step(() => _input.Commands[slot] = command);

    /// <summary>
    /// Stays in force until the next Hold for that slot; tests hold once and then run many ticks.
    /// </summary>
    public void Hold(int slot, Vec2 direction, bool fire = false) => _input.Inputs[slot] = Input.Pack(direction, fire);

    public void Run(int ticks)
    {
        for (var i = 0; i < ticks; i++) Step(() => { });
    }

    /// <returns>The ticks that it took.</returns>
    public int RunUntil(Func<bool> condition)
    {
        // The condition is tested before the first tick, so one that is already true returns 0.
        // The limit counts simulated time, 30 seconds of ticks, not time on the clock.
        var start = Frame.Number;
        while (!condition())
        {
            Assert.True(Frame.Number - start < 30 * Frame.TicksPerSecond, "It never happened.");
            Run(1);
        }

        return Frame.Number - start;
    }

    public T RunUntil<T>() where T : unmanaged, IEvent
    {
        // Only events raised after the call count. If one tick raises several, the first of them
        // is returned.
        var before = Heard<T>().Length;
        RunUntil(() => Heard<T>().Length > before);
        return Heard<T>()[before];
    }

    public T[] Heard<T>() where T : unmanaged, IEvent =>
        [.. _events.Where(raised => raised.Number == T.Number).Select(raised => raised.Is(out T value) ? value : default)];

    public List<Entity> Entities<T>() where T : unmanaged, IComponent
    {
        List<Entity> entities = [];
        foreach (var entity in Frame.With<T>()) entities.Add(entity);
        return entities;
    }

    public Entity Car(int slot = 0) => Frame.Singleton<Cars>().CarsArray[slot];

    /// <summary>
    /// Returns a reference into the frame, so assigning to it changes the running race.
    /// </summary>
    public ref T Of<T>(int slot = 0) where T : unmanaged, IComponent => ref Frame.Get<T>(Car(slot));

    /// <summary>Sets a car down, at rest, and lets the triggers there see it.</summary>
    public void Put(int slot, Vec3 position, int yaw = 0)
    {
        Of<Pose>(slot) = new Pose(position, Quat.Euler(0, yaw, 0));
        // Overwrites any velocity set earlier, so set a velocity after Put. An input already held
        // acts during the two ticks below.
        Of<RigidBody>(slot).Velocity = Of<RigidBody>(slot).AngularVelocity = Vec3.Zero;
        Run(2);
    }

    /// <summary>
    /// Runs no tick, so nothing reacts to the new entity until the next step.
    /// </summary>
    public Entity Spawn(string prototype, Vec3 position)
    {
        var entity = Frame.Create(Assets.Get<Prototype>(prototype));
        Frame.Get<Pose>(entity) = new Pose(position);
        return entity;
    }

    private void Step(Action prepare)
    {
        prepare();
        Frame.Simulator.Step(Frame, _input);
        // Without this a join, leave or command would be sent again on the next tick.
        _input.ClearOneOffs();
        _events.AddRange(Frame.Events.All);
    }
}
