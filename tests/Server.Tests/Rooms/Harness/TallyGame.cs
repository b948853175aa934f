/*
 * Supplies the smallest game that can show whether devices agree. StoreInput puts each player's
 * input into the Tally of the frame, and Rules.Update folds those inputs into a running sum, so
 * one differing input alters the state from then on. Fire inputs, Say commands, joins and leaves
 * come out as events that tests can listen for. The configuration text chooses between a working
 * simulator and two kinds of failure.
 */
using System.Runtime.CompilerServices;
using System.Text;
using Zanfrel.Lockstep;

namespace Zanfrel.Server.Tests.Rooms;

/// <summary>A game that only keeps count: every input ever given shows in its checksum, and all else it is told becomes an event.</summary>
internal sealed class TallyGame : IGameRules
{
    /// <summary>The input that raises <see cref="Fired"/> in every tick that has it.</summary>
    public const ulong Fire = 0xFFFFFF;

    /// <summary>Makes this device's frames wrong from that frame on.</summary>
    public int DivergesAt { get; init; }

    public CommandSet Commands { get; } = new(new Say(0));

    /// <summary>A configuration that the game fails on in a way it did not foresee.</summary>
    public const string Unforeseen = "unforeseen";

    /// <summary>
    /// Three bytes hold at most 0xFFFFFF, which is the value of Fire.
    /// </summary>
    public int InputBytes => 3;

    public Simulator CreateSimulator(ReadOnlySpan<byte> config, int playerCount) => new(new SimulationSetup
    {
        Config = Encoding.UTF8.GetString(config) switch
        {
            "" => throw new InvalidDataException("No such track."),
            Unforeseen => throw new KeyNotFoundException("The track has no start line."),
            var track => track,
        },
        PlayerCount = playerCount,
        FirstTick = 60,
        Systems = [new Rules(DivergesAt)],
        StoreInput = (frame, player, input) => frame.Globals<Tally>().Inputs[player.Index] = input.Bits,
    });

    public object ReadPlayer(ReadOnlySpan<byte> player) => Encoding.UTF8.GetString(player);

    private sealed class Rules(int divergesAt) : FrameSystem, IOnPlayerAdded, IOnPlayerRemoved
    {
        public override void Update(Frame frame)
        {
            ref var tally = ref frame.Globals<Tally>();
            // One extra count in a single frame is enough, because the sum carries it on. With
            // four players the difference of 1 has grown to 31 to the fourth power, 923521, by the
            // end of that frame.
            tally.Sum += frame.Number == divergesAt ? 1u : 0;
            for (var slot = 0; slot < frame.PlayerCount; slot++)
            {
                // Multiplying before adding makes the slot matter: from zero, inputs 1 and 0 give
                // 31, while 0 and 1 give 1.
                tally.Sum = tally.Sum * 31 + tally.Inputs[slot];
                if (tally.Inputs[slot] == Fire)
                {
                    frame.Raise(new Fired(slot));
                }

                // A slot without a Say in this frame raises nothing.
                if (frame.CommandOf(new PlayerSlot(slot)) is Say say)
                {
                    frame.Raise(new Said(slot, say.Word));
                }
            }

            if (frame.Number % Chime.Interval == 0)
            {
                frame.Raise(new Chime(frame.Number));
                frame.Raise(new Chime(frame.Number));
            }
        }

        public void OnPlayerAdded(Frame frame, PlayerSlot player, bool isFirstTime) =>
            frame.Raise(new Moved(player.Index, isFirstTime ? Move.Joined : Move.Rejoined));

        public void OnPlayerRemoved(Frame frame, PlayerSlot player) => frame.Raise(new Moved(player.Index, Move.Left));
    }
}

internal struct Tally : IGlobals
{
    public ulong Sum;
    public SlotInputs Inputs;

    /// <summary>
    /// The runtime lays out MaxCount values in a row inside the struct, so Tally holds no reference
    /// and can be indexed and sliced like a span.
    /// </summary>
    [InlineArray(PlayerSlot.MaxCount)]
    public struct SlotInputs
    {
        /// <summary>
        /// An inline array must declare exactly one instance field; the elements are reached by
        /// index, not through this name.
        /// </summary>
        private ulong _first;
    }
}

internal sealed class Say(int word) : Command
{
    public int Word => word;

    public override void Write(BinaryWriter writer) => writer.Write(word);

    /// <summary>
    /// Returns a new command and leaves this one alone. Fewer than four bytes make ReadInt32 throw,
    /// which is how a command that is too short fails.
    /// </summary>
    public override Command Read(BinaryReader reader) => new Say(reader.ReadInt32());
}

internal enum Move
{
    Joined,
    Left,
    Rejoined,
}

/// <summary>Raised twice, exactly alike, in every tenth frame.</summary>
internal readonly record struct Chime(int Frame) : IEvent
{
    public const int Interval = 10;

    /// <summary>
    /// The four event types use the numbers 1 to 4, none of them twice.
    /// </summary>
    public static int Number => 1;
}

internal readonly record struct Fired(int Slot) : IEvent
{
    public static int Number => 2;
}

internal readonly record struct Said(int Slot, int Word) : IEvent
{
    public static int Number => 3;
}

internal readonly record struct Moved(int Slot, Move Move) : IEvent
{
    public static int Number => 4;
}
