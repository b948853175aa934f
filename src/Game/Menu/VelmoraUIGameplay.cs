/*
 * Stands over a running race and watches its connection. Show subscribes to the client's
 * disconnect events, shows the session name if it is a valid party code, and starts a loop that
 * refreshes the player list until Hide cancels its token. A disconnect that was not requested ends
 * in ProcessDisconnectAsync, which tells the player and then goes to the main menu or rejoins from
 * the stored record. Leaving and losing the line both unsubscribe before they disconnect, so that
 * the screen does not react to its own disconnect.
 */
using Zanfrel.Engine.Diagnostics;
using Zanfrel.Engine.Hosting;
using Zanfrel.Engine.Rendering;
using Zanfrel.Engine.Timing;
using Zanfrel.Engine.UI;
using Zanfrel.Online.Rooms;

namespace Zanfrel.Game.Menu;

/// <summary>Stays up while a race runs: who is in it, a party's code, a way out, and a way back in when the line drops.</summary>
public class VelmoraUIGameplay : VelmoraUIScreen
{
    /// <summary>A lost connection is rejoined once, while the room keeps the seat.</summary>
    public bool IsReconnectionCheckEnabled;

    /// <summary>Seconds; 0 or less fills the list once, at the show.</summary>
    public float UpdateUsernameRateInSeconds = 2;

    public Label _codeText = null!;
    public Label _playersText = null!;
    public Label _playersCountText = null!;
    public Label _playersMaxCountText = null!;
    public Element _sessionGameObject = null!;
    public Element _playersGameObject = null!;

    /// <summary>The menu's camera, which would draw the showroom over the race.</summary>
    public Camera? _menuCamera;

    /// <summary>
    /// The client that the handlers were added to. It is kept so that they come off the same
    /// object, whatever Connection.Client returns by then.
    /// </summary>
    private RoomClient? _watched;
    private CancellationTokenSource? _updateUsernames;
    private bool _isHandlingDisconnect;

    public override void Show()
    {
        base.Show();
        // Cleared only here, so after one handled disconnect the others are ignored until the
        // screen is shown again.
        _isHandlingDisconnect = false;
        _watched = Connection.Client;
        if (_watched is not null)
        {
            _watched.Disconnected += OnDisconnect;
            _watched.PluginDisconnected += OnPluginDisconnect;
        }

        _menuCamera?.Enabled = false;
        var code = Connection.SessionName;
        // Without a generator the left side is null, which counts as no party code.
        var isParty = Config.CodeGenerator?.IsValid(code) == true;
        _codeText.Text = isParty ? code! : "";
        _sessionGameObject.Active = isParty;
        // The loop waits before its first refresh, and does not run at all at a rate of 0 or less,
        // so the list is filled here.
        UpdateUsernames();
        _updateUsernames = new CancellationTokenSource();
        UpdateUsernamesAsync(_updateUsernames.Token).Forget();
    }

    public override void Hide()
    {
        base.Hide();
        StopWatching();
        _menuCamera?.Enabled = true;
        _updateUsernames?.Cancel();
        _updateUsernames = null;
    }

    public virtual void OnDisconnectPressed() => LeaveAsync().Forget();

    public virtual void OnCopySessionPressed() => App.Clipboard = _codeText.Text;

    public virtual void UpdateUsernames()
    {
        // With no names the panel is hidden and its texts stay as they were.
        if (Connection.Usernames is not { Count: > 0 } names)
        {
            _playersGameObject.Active = false;
            return;
        }

        _playersGameObject.Active = true;
        // The places that nobody has taken yet would leave a tall empty box; a place left in between keeps its line.
        var listed = names.Take(names.FindLastIndex(name => !string.IsNullOrEmpty(name)) + 1);
        // Five places holding "A", "", "B", "" and "" have their last name at index 2, so three
        // lines are listed, the second one blank, and the count below says 2. With every place
        // empty, FindLastIndex gives -1, nothing is listed and the count is 0.
        _playersText.Text = string.Concat(listed.Select(name => name + "\n"));
        _playersCountText.Text = $"{names.Count(name => !string.IsNullOrEmpty(name))}";
        _playersMaxCountText.Text = $"/{Connection.MaxPlayerCount}";
    }

    private async Task UpdateUsernamesAsync(CancellationToken hidden)
    {
        // The rate is read again on each round, so setting it to 0 during a race ends the loop
        // after one more refresh. The token is tested only by the delay.
        while (UpdateUsernameRateInSeconds > 0)
        {
            await Clock.Delay(UpdateUsernameRateInSeconds, hidden);
            UpdateUsernames();
        }
    }

    private async Task LeaveAsync()
    {
        StopWatching();
        await Connection.DisconnectAsync(ConnectFailReason.UserRequest);
        Controller.Show<VelmoraUIMain>();
    }

    private void OnDisconnect(DisconnectCause cause)
    {
        // A disconnect that the client itself asked for is no network error.
        if (cause != DisconnectCause.ClientRequest)
        {
            ProcessDisconnectAsync(cause.ToString()).Forget();
        }
    }

    private void OnPluginDisconnect(string reason) => ProcessDisconnectAsync(reason).Forget();

    private async Task ProcessDisconnectAsync(string reason)
    {
        // A plug-in's notice is followed by the client's own; one disconnect is handled once.
        if (_isHandlingDisconnect)
        {
            return;
        }

        _isHandlingDisconnect = true;
        StopWatching();
        var record = ReconnectStore.Load();
        if (!IsReconnectionCheckEnabled || record is null)
        {
            // The disconnect runs while the message is up, and the main menu comes only when both
            // are done.
            await Task.WhenAll(
                Connection.DisconnectAsync(ConnectFailReason.Disconnect),
                Controller.PopupAsync($"Network error '{reason}'", "Connection Error"));
            Controller.Show<VelmoraUIMain>();
            return;
        }

        Log.Info($"Rejoining {record}");
        await Task.WhenAll(
            Connection.DisconnectAsync(ConnectFailReason.Disconnect),
            Controller.PopupAsync($"Network error '{reason}'. Trying to reconnect.", "Connection Error"));
        Controller.Show<VelmoraUILoading>();
        (ConnectionArgs.Session, ConnectionArgs.Creating) = (null, false);
        (ConnectionArgs.ReconnectInformation, ConnectionArgs.Reconnecting) = (record, true);
        // The arguments now hold the stored record and no session name, and the controller deals
        // with the result, good or bad.
        var result = await Connection.ConnectAsync(ConnectionArgs);
        await Controller.HandleConnectionResult(result, Controller);
    }

    private void StopWatching()
    {
        // Leaving calls this before the screen hides, and Hide calls it again; the null makes the
        // second call do nothing.
        if (_watched is not null)
        {
            _watched.Disconnected -= OnDisconnect;
            _watched.PluginDisconnected -= OnPluginDisconnect;
            _watched = null;
        }
    }
}
