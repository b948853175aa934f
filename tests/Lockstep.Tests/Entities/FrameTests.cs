/*
 * Drives a two-player frame through a Simulator and checks the rules of its state: entity
 * lifetimes, checksums and restores, events, player signals, singletons and the decoding of
 * commands. The constructor builds simulator and frame anew for each test, with _system hearing
 * the signals, _stored catching each slot's input and _errors the logged errors. Tests change
 * _frame directly or through Spawn, and Step then runs one tick and returns its events.
 * CountingSystem adds one to each Counter it visits, so a counter tells how many ticks have
 * updated its entity.
 */
namespace Zanfrel.Lockstep.Tests;

public class FrameTests
{
    private record struct Counter(int Value) : IComponent;

    private record struct Tag(int Value) : IComponent;

    private record struct Padded(bool Flag, Fixed Value) : IComponent;

    private record struct Score(int Value) : IGlobals;

    private record struct Course(int Laps) : ISingleton;

    private sealed class Nudge(byte amount) : Command
    {
        public byte Amount => amount;

        public override void Write(BinaryWriter writer) => writer.Write(amount);

        /// <summary>
        /// Accepts 0 to 9 and throws on anything above, which Decode turns into null: a payload of
        /// 200 gives no command.
        /// </summary>
        public override Command Read(BinaryReader reader) =>
            new Nudge(reader.ReadByte() is <= 9 and var read ? read : throw new FormatException());
    }

    private readonly record struct Counted(int Value) : IEvent
    {
        static int IEvent.Number => 1;
    }

    private sealed class CountingSystem
        : EntitySystem, IOnPlayerConnected, IOnPlayerAdded, IOnPlayerRemoved, IOnPlayerDisconnected, IOnComponentAdded<Tag>
    {
        public List<string> Heard { get; } = [];

        /// <summary>
        /// The text takes the value from before the increment, and the increment goes through the
        /// ref into the frame: a Tag added with 1 is heard as 1 and read back as 2.
        /// </summary>
        public void OnAdded(Frame frame, Entity entity, ref Tag component) => Heard.Add($"{entity} tagged {component.Value++}");

        public void OnPlayerAdded(Frame frame, PlayerSlot player, bool isFirstTime) =>
            Heard.Add($"{frame.Players.DataOf(player)} {(isFirstTime ? "joins" : "is back")}");

        public void OnPlayerRemoved(Frame frame, PlayerSlot player) => Heard.Add($"{frame.Players.DataOf(player)} leaves");

        public void OnPlayerConnected(Frame frame, PlayerSlot player) => Heard.Add($"{player} connects");

        public void OnPlayerDisconnected(Frame frame, PlayerSlot player) => Heard.Add($"{player} disconnects");

        protected override Filter Select(Frame frame) => frame.With<Counter>();

        /// <summary>
        /// Counts up in place and raises the new value, so an entity spawned with 0 raises 1 in its
        /// first tick.
        /// </summary>
        protected override void Update(Frame frame, Entity entity) => frame.Raise(new Counted(++frame.Get<Counter>(entity).Value));
    }

    private readonly CountingSystem _system = new();
    private readonly PolledInput[] _stored = new PolledInput[2];
    private readonly List<string> _errors = [];
    private readonly Frame _frame;

    public FrameTests() => _frame = new Simulator(new SimulationSetup
    {
        Systems = [_system],
        PlayerCount = 2,
        StoreInput = (_, player, input) => _stored[player.Index] = input,
        Log = new(_ => { }, _errors.Add),
    }).CreateFrame();

    [Fact]
    public void A_pass_keeps_its_order_skips_the_destroyed_and_leaves_out_the_new()
    {
        var entities = Enumerable.Range(0, 200).Select(Spawn).ToArray();
        List<int> visited = [];
        foreach (var entity in _frame.With<Counter>())
        {
            ref var counter = ref _frame.Get<Counter>(entity);
            // Visiting value v destroys the entity with v + 1, so the odd ones are gone before
            // their turn. The last visit is to 198, which destroys 199 and stays inside the array.
            _frame.Destroy(entities[counter.Value + 1]);
            // Were a new entity visited in the same pass, -1 would turn up in the visited values
            // and each visit would spawn yet another.
            Spawn(-1);
            visited.Add(counter.Value);
        }

        Assert.Equal(Enumerable.Range(0, 100).Select(i => 2 * i), visited);
    }

    [Fact]
    public void A_stale_or_made_up_reference_never_reaches_the_entity_in_its_place()
    {
        var old = Spawn(1);
        _frame.Destroy(old);
        // A destroyed entity's place is free again from the next tick; without this step the heir
        // would get another index.
        Step();
        var heir = Spawn(2);

        Assert.Equal(old.Index, heir.Index);
        // An outdated reference, the empty one, and indices below and beyond the table.
        foreach (var stale in new[] { old, Entity.None, new(-1, 1), new(int.MaxValue, 1) })
        {
            _frame.Destroy(stale);
            // Destroy and Set pass over a stale reference in silence, while Get throws. A write
            // that slipped through would leave 9 in the heir.
            _frame.Set(stale, new Counter(9));
            Assert.False(_frame.Has<Counter>(stale));
            Assert.Throws<InvalidOperationException>(() => _frame.Get<Counter>(stale));
        }

        Assert.Equal(2, _frame.Get<Counter>(heir).Value);
    }

    [Fact]
    public void A_full_table_gives_no_entity_until_the_tick_after_one_is_destroyed()
    {
        var last = Enumerable.Range(0, Frame.MaxEntities).Select(Spawn).ToArray()[^1];
        var full = _frame.Checksum();
        Assert.True(_frame.Create(new Prototype().With(new Tag(1))).IsNone);
        // A refused Create leaves the state as it was, so a full table cannot make checksums drift
        // apart.
        Assert.Equal(full, _frame.Checksum());

        _frame.Destroy(last);
        Step();
        Assert.False(_frame.Create().IsNone);
    }

    [Fact]
    public void Every_kind_of_change_shows_in_the_checksum_and_a_restore_undoes_it()
    {
        var entity = Spawn(1);
        var saved = _frame.Clone();
        // Each change starts from the same saved state, because the loop restores it in between;
        // the reference to the entity holds again even after the change that destroys it.
        Action[] changes =
        [
            () => _frame.Get<Counter>(entity).Value++,
            () => _frame.Set(entity, new Tag(0)),
            () => _frame.Create(),
            () => _frame.Destroy(entity),
            () => _frame.Globals<Score>().Value = 3,
            () => _frame.Random.Next(),
            () => _frame.Players.ConnectedCount = 2,
            () => Step(),
        ];

        foreach (var change in changes)
        {
            change();
            Assert.NotEqual(saved.Checksum(), _frame.Checksum());
            _frame.CopyFrom(saved);
            Assert.Equal(saved.Checksum(), _frame.Checksum());
        }
    }

    [Fact]
    public void A_component_with_padding_is_refused()
    {
        // The bool takes one byte and the Fixed eight, which leaves seven unused bytes between
        // them.
        var error = Assert.ThrowsAny<Exception>(() => _frame.Set(_frame.Create(), new Padded()));
        // The refusal may arrive wrapped in another exception, so the innermost one is read.
        Assert.Contains("Padded has padding", error.GetBaseException().Message);
    }

    [Fact]
    public void Only_a_predicted_tick_skips_what_lies_outside_its_area()
    {
        Entity near = Spawn(0), far = Spawn(0), nowhere = Spawn(0);
        _frame.Set(near, new Pose(Vec3.Right * 9));
        _frame.Set(far, new Pose(Vec3.Right * 11));

        // The area reaches 10 from the origin: near at 9 is updated, far at 11 is skipped, and
        // nowhere is updated since it has no Pose to judge by. The full tick that follows updates
        // all three, hence 2, 1, 2.
        _frame.Simulator.Step(_frame, new TickInput(), new PredictionArea(Vec3.Zero, 10));
        Step();

        Assert.Equal([2, 1, 2], new[] { near, far, nowhere }.Select(entity => _frame.Get<Counter>(entity).Value));
    }

    [Fact]
    public void A_replayed_tick_raises_equal_events_and_the_next_tick_others()
    {
        Spawn(0);
        var saved = _frame.Clone();
        var first = Step().Single();
        _frame.CopyFrom(saved);

        // The order of these two lines counts, as each call runs a tick: this one replays the
        // first tick and raises 1 again, the next one raises 2.
        Assert.Equal(first, Step().Single());
        Assert.NotEqual(first, Step().Single());
        Assert.True(first.Is(out Counted counted) && counted.Value == 1);
    }

    [Fact]
    public void A_slot_keeps_its_first_player_through_a_rejoin_and_has_empty_input_in_between()
    {
        Step(new TickInput { Joins = { [1] = "Ana" }, Inputs = { [1] = new(5) } });
        Assert.Equal(new(5), _stored[1]);
        // Input 5 comes in the same tick as the leave and must still be stored as empty.
        Step(new TickInput { Leaves = { [1] = true }, Inputs = { [1] = new(5) } });
        Assert.Equal((default, 0), (_stored[1], _frame.Players.ConnectedCount));
        // The slot keeps the data of its first player, so "Ben" is heard as "Ana is back".
        Step(new TickInput { Joins = { [1] = "Ben" } });

        Assert.Equal(
            ["player 1 connects", "Ana joins", "Ana leaves", "player 1 disconnects", "player 1 connects", "Ana is back"],
            _system.Heard);
    }

    [Fact]
    public void A_disabled_system_neither_runs_nor_hears_signals_until_a_restore_switches_it_back()
    {
        Spawn(0);
        var enabled = _frame.Clone();
        _frame.SetEnabled<CountingSystem>(false);
        // PhysicsSystem is not among the systems of this simulator, and such a system reads as
        // disabled.
        Assert.Equal((false, false), (_frame.IsEnabled<CountingSystem>(), _frame.IsEnabled<PhysicsSystem>()));
        Assert.NotEqual(enabled.Checksum(), _frame.Checksum());

        Assert.Empty(Step(new TickInput { Joins = { [0] = "Ana" } }));
        Assert.Empty(_system.Heard);

        // The restore takes back the join along with the switch, so Ana joins for the first time
        // again and is not "back".
        _frame.CopyFrom(enabled);
        Assert.Single(Step(new TickInput { Joins = { [0] = "Ana" } }));
        Assert.Equal(["player 0 connects", "Ana joins"], _system.Heard);
    }

    [Fact]
    public void A_singleton_is_found_by_its_kind_and_a_second_one_is_left_out_and_logged()
    {
        Assert.False(_frame.HasSingleton<Course>());
        Assert.Throws<InvalidOperationException>(() => _frame.Singleton<Course>());

        _frame.Set(_frame.Create(), new Course(3));
        _frame.Singleton<Course>().Laps++;
        Assert.Equal(4, _frame.Singleton<Course>().Laps);

        var second = _frame.Create();
        // The second Course is refused, yet its entity lives on and takes a Counter on the next
        // line.
        _frame.Set(second, new Course(1));
        _frame.Set(second, new Counter(1));
        Assert.Equal((false, true), (_frame.Has<Course>(second), _frame.Has<Counter>(second)));
        Assert.Equal(4, _frame.Singleton<Course>().Laps);
        Assert.Contains(nameof(Course), Assert.Single(_errors));
    }

    [Fact]
    public void A_component_is_announced_when_it_is_added_and_not_when_it_is_replaced()
    {
        var tagged = _frame.Create(new Prototype().With(new Counter(0)).With(new Tag(5)));
        // Adding the Tag turned 5 into 6; this replaces it with 7, and 7 stays because a
        // replacement is not announced and so not counted up.
        _frame.Set(tagged, new Tag(7));
        var later = _frame.Create();
        _frame.Set(later, new Tag(1));

        Assert.Equal([$"{tagged} tagged 5", $"{later} tagged 1"], _system.Heard);
        Assert.Equal((7, 2), (_frame.Get<Tag>(tagged).Value, _frame.Get<Tag>(later).Value));
    }

    /// <summary>
    /// The leading byte picks the command in the set and the rest is its payload. Refused are no
    /// bytes, a missing payload, a byte left over, an amount above 9 and a number that no command
    /// has.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0, 4 }, 4)]
    [InlineData(new byte[] { }, null)]
    [InlineData(new byte[] { 0 }, null)]
    [InlineData(new byte[] { 0, 4, 4 }, null)]
    [InlineData(new byte[] { 0, 200 }, null)]
    [InlineData(new byte[] { 1, 4 }, null)]
    public void A_command_from_a_peer_is_read_whole_or_not_at_all(byte[] bytes, int? amount)
    {
        var commands = new CommandSet(new Nudge(0));
        Assert.Equal(amount, (commands.Decode(bytes) as Nudge)?.Amount);
        if (amount is { } valid) Assert.Equal(bytes, commands.Encode(new Nudge((byte)valid)));
    }

    private Entity Spawn(int value) => _frame.Create(new Prototype().With(new Counter(value)));

    private RaisedEvent[] Step(TickInput? input = null)
    {
        _frame.Simulator.Step(_frame, input ?? new TickInput());
        // Copied into an array, so that the result of one tick can still be compared after the
        // next.
        return _frame.Events.All.ToArray();
    }
}
