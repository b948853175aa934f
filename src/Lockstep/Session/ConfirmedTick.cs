namespace Zanfrel.Lockstep;

/// <summary>Everything that reaches the simulation in one tick, as the server settled it. Reused from tick to tick.</summary>
public sealed class ConfirmedTick(int playerCount, int inputSize)
{
    private readonly byte[] _inputs = new byte[playerCount * inputSize];

    public int PlayerCount => playerCount;

    public int InputSize => inputSize;

    /// <summary>In the order in which they take effect.</summary>
    public List<SlotNotice> Notices { get; } = [];

    /// <summary>A slot's encoded input. All zero is the empty input.</summary>
    public Span<byte> InputOf(int slot) => _inputs.AsSpan(slot * inputSize, inputSize);
}

public readonly record struct SlotNotice(SlotNoticeKind Kind, int Slot, byte[] Data);

public enum SlotNoticeKind : byte
{
    /// <summary>Somebody new takes the slot. The data is their runtime player.</summary>
    Joined,

    /// <summary>The slot's player is back, with the runtime player they had.</summary>
    Rejoined,

    Left,

    /// <summary>The data is a command. A slot has at most one in a tick.</summary>
    Command,
}
