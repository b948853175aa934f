namespace Zanfrel.Lockstep;

// A signal is an interface that systems implement; whoever raises it calls every one of Frame.Listeners in turn.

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
