namespace Zanfrel.Lockstep;

// A signal is an interface that systems implement; whoever raises it calls every one of Frame.Listeners in turn.
// A player's connection encloses their presence: connected comes before added, and disconnected after removed.

/// <summary>The player's device has come into the session, the first time or again.</summary>
public interface IOnPlayerConnected
{
    void OnPlayerConnected(Frame frame, PlayerSlot player);
}

/// <summary>The player's device has left the session; the slot's input is empty from now on.</summary>
public interface IOnPlayerDisconnected
{
    void OnPlayerDisconnected(Frame frame, PlayerSlot player);
}

public interface IOnPlayerAdded
{
    /// <param name="isFirstTime">False when the player comes back to a slot that was theirs.</param>
    void OnPlayerAdded(Frame frame, PlayerSlot player, bool isFirstTime);
}

public interface IOnPlayerRemoved
{
    void OnPlayerRemoved(Frame frame, PlayerSlot player);
}

public interface IOnComponentAdded<T> where T : unmanaged, IComponent
{
    void OnAdded(Frame frame, Entity entity, ref T component);
}
