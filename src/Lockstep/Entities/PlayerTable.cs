namespace Zanfrel.Lockstep;

/// <summary>Who is in a frame's player slots.</summary>
public sealed class PlayerTable
{
    private readonly object?[] _data = new object?[PlayerSlot.MaxCount];
    private int _connected;

    /// <summary>The players that are connected. The rules may overwrite it, to go ahead without the others.</summary>
    public int ConnectedCount { get; set; }

    public bool IsConnected(PlayerSlot player) => !player.IsNone && (_connected >> player.Index & 1) != 0;

    /// <summary>What the player gave when first added. It stays after the player has left, and must not be changed.</summary>
    public object? DataOf(PlayerSlot player) => player.IsNone ? null : _data[player.Index];

    /// <returns>Whether this player is in the slot for the first time.</returns>
    internal bool Connect(PlayerSlot player, object data, bool isNewcomer)
    {
        var isFirstTime = isNewcomer || _data[player.Index] is null;
        if (isFirstTime) _data[player.Index] = data;
        _connected |= 1 << player.Index;
        ConnectedCount++;
        return isFirstTime;
    }

    internal void Disconnect(PlayerSlot player)
    {
        _connected &= ~(1 << player.Index);
        ConnectedCount--;
    }

    internal void CopyFrom(PlayerTable other)
    {
        other._data.CopyTo(_data, 0);
        (_connected, ConnectedCount) = (other._connected, other.ConnectedCount);
    }

    internal ulong Checksum() => (ulong)_connected << 32 | (uint)ConnectedCount;
}
