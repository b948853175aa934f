using Zanfrel.Engine.Diagnostics;
using Zanfrel.Engine.Scenes;
using Zanfrel.Lockstep;
using Zanfrel.Online.Rooms;

namespace Zanfrel.Game.Menu;

/// <summary>The screens' way into a race and out of it.</summary>
public abstract class VelmoraConnectionBehaviour : Component
{
    private int _attempts;

    public event Action<VelmoraConnectArgs>? OnBeforeConnect;

    public event Action<int>? OnBeforeDisconnect;

    /// <summary>A few words on the step that an attempt has reached.</summary>
    public event Action<string>? OnProgress;

    public abstract string? SessionName { get; }

    public abstract int MaxPlayerCount { get; }

    public abstract string? Region { get; }

    public abstract string? AppVersion { get; }

    /// <summary>One entry for each slot of the session, null where nobody plays.</summary>
    public abstract List<string?>? Usernames { get; }

    public abstract bool IsConnected { get; }

    /// <summary>In milliseconds.</summary>
    public abstract int Ping { get; }

    /// <summary>From entering a room until the clean-up.</summary>
    public RoomClient? Client { get; protected set; }

    /// <summary>From the start of a session until the clean-up.</summary>
    public SessionRunner? Runner { get; protected set; }

    /// <summary>An attempt is under way, and its result will decide what shows next.</summary>
    public bool IsConnecting => _attempts > 0;

    public async Task<ConnectResult> ConnectAsync(VelmoraConnectArgs connectionArgs)
    {
        try
        {
            OnBeforeConnect?.Invoke(connectionArgs);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            return ConnectResult.Fail(ConnectFailReason.Disconnect, exception.Message);
        }

        _attempts++;
        try
        {
            return await ConnectAsyncInternal(connectionArgs);
        }
        finally
        {
            _attempts--;
        }
    }

    /// <param name="reason">A <see cref="ConnectFailReason"/>.</param>
    public Task DisconnectAsync(int reason)
    {
        Log.Guard(() => OnBeforeDisconnect?.Invoke(reason));
        return DisconnectAsyncInternal(reason);
    }

    /// <summary>Gives null when the regions cannot be had.</summary>
    public abstract Task<List<VelmoraOnlineRegion>?> RequestAvailableOnlineRegionsAsync(VelmoraConnectArgs connectArgs);

    public void ReportProgress(string message) => OnProgress?.Invoke(message);

    protected abstract Task<ConnectResult> ConnectAsyncInternal(VelmoraConnectArgs connectArgs);

    protected abstract Task DisconnectAsyncInternal(int reason);
}
