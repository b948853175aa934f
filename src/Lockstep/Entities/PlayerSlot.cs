namespace Zanfrel.Lockstep;

/// <summary>One of a session's player slots. The default is no player.</summary>
public readonly record struct PlayerSlot
{
    public const int MaxCount = 16;

    private readonly int _indexPlusOne;

    public PlayerSlot(int index) => _indexPlusOne = index + 1;

    public static PlayerSlot None => default;

    public int Index => _indexPlusOne - 1;

    public bool IsNone => _indexPlusOne == 0;

    public override string ToString() => IsNone ? "no player" : $"player {Index}";
}
