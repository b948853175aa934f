/*
 * Fills the friends panel from two backend calls and sends requests by id. Enabling it locks the
 * controls around it, starts a new visit and, after a delay, asks for the friends and the pending
 * requests, whose slots share one list. Two cancellation sources decide whether a late reply still
 * counts: _visit is renewed by an opening and by a relist, while _opening lasts until the panel is
 * disabled. _listsAwaited counts the list calls still out and drives the list's waiting state.
 * Disabling cancels both sources, removes the slots, unlocks the controls and later gives the
 * focus back to the menu.
 */
using System.Text.Json;
using Zanfrel.Engine.Diagnostics;
using Zanfrel.Engine.Rendering;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.Timing;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Layouts;
using Zanfrel.Game.Menu;
using Zanfrel.Game.Platform;
using Zanfrel.Game.Shell;
using Zanfrel.Online.Backend;

namespace Zanfrel.Game.Social;

/// <summary>The player's friends with their online dots, the requests that others sent, and a request to send by id.</summary>
public sealed class FriendsPanel : Component
{
    public const string SentText = "Friend request sent!";
    public const string NotSentText = "The request could not be sent. Check the id and try again.";

    /// <summary>What the heartbeat writes once a minute, with room for one that is late.</summary>
    private const double OnlineMinutes = 5.0;

    private const double OpeningSeconds = 1;
    private const double SendAgainSeconds = 2;

    public Func<FriendSlot> friendTemplate = null!;
    public Func<RequestSlot> requestTemplate = null!;
    public ListView content = null!;
    public TextInput friendSearchInputField = null!;
    public Label friendSearchResultText = null!;
    public Button closeButton = null!;
    public Button buttonSendFriend = null!;

    /// <summary>What a friend types to send this player a request.</summary>
    public Label ownIdText = null!;

    public Color sentColor = Color.White;
    public Color notSentColor = Color.White;
    public readonly List<SceneObject> instantiatedSlots = [];

    private readonly ControlLock _lock = new();
    private CancellationTokenSource _visit = new();

    /// <summary>Only closing the panel forgets a request on its way; a relist after an answer must not.</summary>
    private CancellationTokenSource _opening = new();
    /// <summary>
    /// List calls of the current visit that have no answer yet. Awaiting changes it call by call;
    /// NewVisit and OnDisabled set it to 0, because replies to a cancelled visit no longer count
    /// down.
    /// </summary>
    private int _listsAwaited;

    /// <summary>The focus goes back to the menu a while after the panel closed; an opening meanwhile calls it off.</summary>
    private Alarm? _focusBack;

    /// <summary>The buttons and text inputs outside the panel that its opening switched off.</summary>
    public IReadOnlyList<Selectable> otherButtons => _lock.SwitchedOff;

    /// <summary>
    /// Both times are Unix seconds. A stamp 300 seconds old gives 5.0 and is online, one of 301
    /// gives about 5.02 and is not; a stamp ahead of now gives a negative age and is online.
    /// Dividing by 60.0 keeps the fraction, without which 359 seconds would still pass as 5.
    /// </summary>
    public static bool IsOnline(long lastActive, long now) => (now - lastActive) / 60.0 <= OnlineMinutes;

    public void OnCloseButton() => Owner.Active = false;

    /// <summary>The duel popups are left alone: they switch their own controls.</summary>
    public void DisableOtherButtons() => _lock.Engage(Owner, includeInactive: true, DuelPopups());

    public void EnableOtherButtons() => _lock.Release();

    /// <summary>
    /// Adds the friends' slots at once and looks up each one's activity with a call of its own, so
    /// the dots arrive later and in no fixed order. The token is taken before the call, so that a
    /// reply to an earlier visit cannot add its rows to a newer list.
    /// </summary>
    public void GetFriendsList()
    {
        var visit = _visit.Token;
        Awaiting(1);
        Services.Backend.Call(
            new GetFriendsRequest(),
            reply =>
            {
                if (visit.IsCancellationRequested)
                {
                    return;
                }

                Awaiting(-1);
                foreach (var friend in reply.Friends)
                {
                    var slot = Add(friendTemplate());
                    slot.SetFriendData(friend.BackendId, friend.DisplayName);
                    GetOtherPlayerStats(friend.BackendId, slot);
                }
            },
            error =>
            {
                // A cancelled visit has already had its count set to 0, so its late failure must
                // not take one off what a newer visit awaits.
                Awaiting(visit.IsCancellationRequested ? 0 : -1);
                Log.Error($"Error retrieving friends list: {error.Report}");
            });
    }

    /// <summary>
    /// A relist or a close may destroy the slot before the answer comes, so both callbacks test the
    /// slot itself in place of a visit token. A failed call shows the friend as offline.
    /// </summary>
    public void GetOtherPlayerStats(string friendId, FriendSlot slot) => BackendManager.Instance.ExecuteCloudFunction(
        FunctionNames.GetOtherPlayerStatistics,
        new GetOtherPlayerStatisticsArguments(friendId),
        reply =>
        {
            if (!slot.IsDestroyed)
            {
                slot.SetOnlineStatus(IsOnline(reply, friendId));
            }
        },
        error =>
        {
            Log.Error($"Error retrieving other player's statistics: {error.Report}");
            if (!slot.IsDestroyed)
            {
                slot.SetOnlineStatus(false);
            }
        });

    /// <summary>
    /// The pending requests are one JSON text under a single key of the player's data. The count
    /// goes down before that text is read, so that an unreadable one still ends the waiting.
    /// </summary>
    public void GetFriendRequests()
    {
        var visit = _visit.Token;
        Awaiting(1);
        Services.Backend.Call(
            new GetPlayerDataRequest([PlayerDataKeys.PendingFriendRequests]),
            reply =>
            {
                if (!visit.IsCancellationRequested)
                {
                    Awaiting(-1);
                    ListRequests(reply);
                }
            },
            error =>
            {
                Awaiting(visit.IsCancellationRequested ? 0 : -1);
                Log.Error($"Error retrieving friend requests: {error.Report}");
            });
    }

    public void ClearList()
    {
        instantiatedSlots.ForEach(slot => slot.Destroy());
        instantiatedSlots.Clear();
        content.Position = 0;
    }

    /// <summary>After an answer to a request, both lists come afresh from the backend.</summary>
    public void Relist()
    {
        // An answer can arrive after the panel was closed; there is nothing to fill then, and the
        // next opening fetches both lists anyway.
        if (Owner.Active)
        {
            // Comes before the clearing and the calls: it cancels the old token, so that a reply
            // under way cannot refill the cleared list, and zeroes the count that the two calls
            // then raise to 2.
            NewVisit();
            ClearList();
            GetFriendsList();
            GetFriendRequests();
            Owner.GetInParents<VelmoraUIMain>()?.CheckFriendRequestCount();
        }
    }

    public void OnClickSendFriendRequest()
    {
        var visit = _opening.Token;
        // Stays off until the answer is handled, so that one press sends one request. A failure
        // switches it on at once, a success only after SendAgainSeconds.
        buttonSendFriend.Interactable = false;
        friendSearchResultText.Active = false;
        BackendManager.Instance.SendFriendRequest(
            friendSearchInputField.Text.Trim(),
            () => OnSuccessRequestFriendSend(visit).Forget(),
            () => OnFailedRequestFriendSend(visit),
            namePlayer: "");
    }

    protected override void OnEnabled()
    {
        _focusBack?.Cancel();
        DisableOtherButtons();
        ownIdText.Text = BackendLogin.backendID;
        _opening = new CancellationTokenSource();
        // Has to run before OpenAsync is given its token, since the source from the last closing
        // is already cancelled.
        NewVisit();
        (friendSearchResultText.Active, buttonSendFriend.Interactable) = (false, true);
        OpenAsync(_visit.Token).Forget();
    }

    protected override void OnDisabled()
    {
        _opening.Cancel();
        _visit.Cancel();
        _listsAwaited = 0;
        content.IsWaiting = false;
        EnableOtherButtons();
        ClearList();
        var menu = Owner.GetInParents<VelmoraUIMain>();
        // The selected element is read when the alarm rings, so the focus goes to whatever the
        // menu holds as selected by then.
        _focusBack = Clock.After(OpeningSeconds, () => menu?.selectedUIElement?.Select(), Lifetime);
    }

    /// <summary>
    /// Inactive popups are searched too, because the lock is engaged with includeInactive and has
    /// to be told of a popup that is hidden at that moment.
    /// </summary>
    private static SceneObject[] DuelPopups() =>
    [
        .. World.FindAll<DuelRequestPopUp>(includeInactive: true).Select(popup => popup.Owner),
        .. World.FindAll<WaitChallengePopUp>(includeInactive: true).Select(popup => popup.Owner),
    ];

    /// <summary>
    /// An empty text or an empty object means no data and so offline. A reply that converts to null
    /// counts as second 0, the start of 1970, which is offline as well.
    /// </summary>
    private static bool IsOnline(FunctionResult reply, string friendId)
    {
        var text = reply.ToString();
        Log.Info($"Raw Cloud Function Response: {text}");
        if (text is "" or "{}")
        {
            Log.Warning($"No valid data returned for {friendId}. Setting player as offline.");
            return false;
        }

        try
        {
            var lastActive = reply.As<OtherPlayerStatistics>()?.LastActive ?? 0;
            // The conversion also checks the range: it throws for seconds beyond the year 9999,
            // such as 1700000000000, and the catch below makes that offline. Without it such a
            // stamp would lie in the future and pass as online.
            Log.Info($"[Friend Status] Player was last active at: {DateTimeOffset.FromUnixTimeSeconds(lastActive).UtcDateTime} UTC");
            return IsOnline(lastActive, Clock.UtcNow.ToUnixTimeSeconds());
        }
        catch (Exception flaw) when (flaw is JsonException or ArgumentOutOfRangeException)
        {
            Log.Error($"Error parsing Cloud Function response: {flaw.Message}");
            return false;
        }
    }

    private async Task OpenAsync(CancellationToken visit)
    {
        // Set by hand, because the count is still 0 until the two calls go out after the delay.
        content.IsWaiting = true;
        await Clock.Delay(OpeningSeconds, visit);
        closeButton.Select();
        GetFriendsList();
        GetFriendRequests();
    }

    private void ListRequests(DataResult reply)
    {
        if (!reply.Data.TryGetValue(PlayerDataKeys.PendingFriendRequests, out var value))
        {
            Log.Warning("No PendingFriendRequests found in the backend data.");
            return;
        }

        Log.Info($"Raw JSON received from the backend: {value}");
        if (value == "")
        {
            Log.Warning("PendingFriendRequests JSON is empty.");
            return;
        }

        try
        {
            // The text may be a bare array or an object that already has the requests in it. An
            // array such as [{...}] becomes {"requests": [{...}] }, so that one record reads both
            // forms.
            var wrapper = JsonSerializer.Deserialize<FriendRequestListWrapper>(
                value.StartsWith('[') ? "{\"requests\": " + value + " }" : value, BackendWire.Json);
            if (wrapper is null)
            {
                Log.Error("Failed to parse JSON: requestWrapper is null.");
                return;
            }

            if (wrapper.Requests is null)
            {
                Log.Warning("Friend request list is null or empty.");
                return;
            }

            foreach (var request in wrapper.Requests)
            {
                // A null entry or one without a sender's id is skipped by itself, so that the
                // entries after it are still listed.
                if (request?.FromPlayerId is not { Length: > 0 } sender)
                {
                    Log.Warning("Skipping invalid friend request entry.");
                    continue;
                }

                Add(requestTemplate()).SetPlayerIDBackend(sender);
            }
        }
        catch (JsonException flaw)
        {
            Log.Error($"Error parsing friend requests JSON: {flaw.Message}");
        }
    }

    /// <summary>
    /// Puts a slot in the visible list and in instantiatedSlots together; ClearList destroys only
    /// what the second one holds. The slot's object must carry an Element.
    /// </summary>
    private T Add<T>(T slot)
        where T : Component
    {
        content.Content.Add(slot.Owner.Get<Element>()!);
        instantiatedSlots.Add(slot.Owner);
        return slot;
    }

    private async Task OnSuccessRequestFriendSend(CancellationToken visit)
    {
        if (visit.IsCancellationRequested)
        {
            return;
        }

        friendSearchResultText.Text = SentText;
        (friendSearchResultText.Color, friendSearchResultText.Active) = (sentColor, true);
        friendSearchInputField.Text = "";
        (closeButton.Interactable, friendSearchInputField.Interactable) = (true, true);
        friendSearchInputField.Select();
        await Clock.Delay(SendAgainSeconds, visit);
        buttonSendFriend.Interactable = true;
    }

    private void OnFailedRequestFriendSend(CancellationToken visit)
    {
        if (!visit.IsCancellationRequested)
        {
            friendSearchResultText.Text = NotSentText;
            (friendSearchResultText.Color, friendSearchResultText.Active) = (notSentColor, true);
            buttonSendFriend.Interactable = true;
        }
    }

    private void NewVisit()
    {
        _visit.Cancel();
        _visit = new CancellationTokenSource();
        _listsAwaited = 0;
    }

    /// <summary>
    /// Called with 1 for a call sent and -1 for its answer. With both lists under way the count
    /// runs 0, 1, 2, 1, 0, so the waiting state ends with the later answer, whichever that is. The
    /// count is kept from falling below 0.
    /// </summary>
    private void Awaiting(int change)
    {
        _listsAwaited = Math.Max(0, _listsAwaited + change);
        content.IsWaiting = _listsAwaited > 0;
    }

    private sealed record FriendRequestListWrapper(List<FriendRequestData?>? Requests);
}
