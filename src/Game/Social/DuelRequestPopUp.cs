using Zanfrel.Engine.Animation;
using Zanfrel.Engine.Audio;
using Zanfrel.Engine.Diagnostics;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.Storage;
using Zanfrel.Engine.Timing;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Menu;
using Zanfrel.Game.Shell;
using Zanfrel.Online.Backend;

namespace Zanfrel.Game.Social;

/// <summary>A friend's challenge, to accept or decline. The rest of the menu rests while it shows.</summary>
public sealed class DuelRequestPopUp : Component
{
    public const string TooDearText = "You don't have enough coins to accept this challenge.";

    private const double FocusSeconds = 0.5;
    private const double CloseSeconds = 0.3;

    public Button acceptButton = null!;
    public Button declineButton = null!;
    public FeedbackPlayer windowPlayer = null!;
    public Label requestText = null!;
    public AudioSource? audioSource;
    public string challengerBackendId = "";
    public int betAmount;
    public string roomName = "";
    public Label textDuelNameRoom = null!;

    private const double NextSeconds = 0.5;

    private readonly ControlLock _outside = new();
    private bool _isClosing;

    /// <summary>From the press on accept until the menu shows again, or the answer fails to reach the challenger.</summary>
    private bool _isDuelStarting;

    /// <summary>The latest challenge that came while another was open; it is shown once that one is declined.</summary>
    private ChallengeRequestData? _next;

    /// <summary>Open, or on its way out.</summary>
    public bool IsBusy => Owner.Active;

    public static string Describe(string challengerName, int bet) =>
        $"You have been challenged by <color=yellow>{Markup.Escape(challengerName)}</color>! "
        + $"Bet: <color=green>{bet} Coins</color>";

    public void Offer(ChallengeRequestData challenge)
    {
        // The one on show came again, because the inbox could not be cleared.
        if (IsBusy && challenge.DuelRoomName == roomName)
        {
            return;
        }

        // The player is off to another duel, even once the popup has gone, and the challenger should not wait in vain.
        if (_isDuelStarting)
        {
            Refuse(challenge);
            return;
        }

        // The bet under the player's finger must not change, and a popup on its way out must not be filled again: the
        // newcomer waits its turn.
        if (IsBusy)
        {
            if (_next is { } passedOver && passedOver.ChallengerPlayerId != challenge.ChallengerPlayerId)
            {
                Refuse(passedOver);
            }

            _next = challenge;
            return;
        }

        (roomName, challengerBackendId, betAmount) = (challenge.DuelRoomName, challenge.ChallengerPlayerId, challenge.BetAmount);
        requestText.Text = Describe(challenge.ChallengerName, challenge.BetAmount);
        textDuelNameRoom.Text = roomName;
        Log.Info($"Received challenge from {challenge.ChallengerName} with bet: {challenge.BetAmount} Coins");
        Owner.Active = true;
    }

    /// <summary>A challenge that the inbox dropped unseen is answered no, unless its challenger's answer is to come from here.</summary>
    public void Drop(ChallengeRequestData challenge)
    {
        var challenger = challenge.ChallengerPlayerId;
        if ((IsBusy && challenger == challengerBackendId) || _next?.ChallengerPlayerId == challenger)
        {
            return;
        }

        Refuse(challenge);
    }

    public void OnClickAccept()
    {
        // The balance may have fallen since the popup opened.
        if (Globals.coins < betAmount)
        {
            ShowTooDear();
            return;
        }

        (acceptButton.Interactable, declineButton.Interactable, _isDuelStarting) = (false, false, true);
        UpdateChallengeStatus(challengerBackendId, ChallengeStatusData.Accepted);
        if (_next is { } waiting)
        {
            _next = null;
            Refuse(waiting);
        }

        ClosePopUp().Forget();
    }

    public void OnClickDecline()
    {
        (acceptButton.Interactable, declineButton.Interactable) = (false, false);
        var challenger = challengerBackendId;
        Log.Info("Directly removing all challenge requests from the backend.");
        BackendManager.Instance.UpdateUserData(
            new Dictionary<string, string> { [PlayerDataKeys.ChallengeRequests] = "[]" },
            _ =>
            {
                Log.Info("All challenge requests successfully cleared from the backend.");
                UpdateChallengeStatus(challenger, ChallengeStatusData.Declined);
            },
            error => Log.Error($"Failed to clear challenge requests: {error.Report}"));
        ClosePopUp().Forget();
    }

    public void UpdateChallengeStatus(string challengerId, string status)
    {
        if (status is not (ChallengeStatusData.Accepted or ChallengeStatusData.Declined))
        {
            Log.Error("Invalid status. Use 'accepted' or 'declined'.");
            return;
        }

        var (room, bet) = (roomName, betAmount);
        var menu = World.Find<VelmoraUIMain>(includeInactive: true);
        BackendManager.Instance.ExecuteCloudFunction(
            FunctionNames.UpdateChallengeStatus,
            new UpdateChallengeStatusArguments(challengerId, BackendLogin.backendID, status),
            _ =>
            {
                if (status == ChallengeStatusData.Accepted)
                {
                    Preferences.SetInt(FriendSlot.DuelBetKey, bet);
                    Preferences.Save();
                    World.Find<FriendsPanel>()?.OnCloseButton();
                    menu?.OnPlayDuelChallenge(isCreating: true, room);
                    textDuelNameRoom.Text = room;
                    Log.Info("Challenge accepted!");
                }
                else
                {
                    Log.Info("Challenge declined.");
                }

                Log.Info($"Challenge status updated successfully: {status}");
            },
            error =>
            {
                Log.Error($"Error updating challenge status: {error.Report}");
                if (status == ChallengeStatusData.Accepted)
                {
                    _isDuelStarting = false;
                }
            });
    }

    public void SelectAcceptButton()
    {
        // A popup on its way out keeps its hands off the focus, which is going back to the menu.
        if (_isClosing || !Owner.Active)
        {
            return;
        }

        if (acceptButton.Interactable)
        {
            acceptButton.Select();
        }
        else
        {
            declineButton.Select();
        }
    }

    public async Task ClosePopUp()
    {
        if (_isClosing)
        {
            return;
        }

        _isClosing = true;
        windowPlayer.PlayInReverse();
        await Clock.Delay(CloseSeconds, Lifetime);
        Owner.Active = false;
    }

    protected override void OnCreated() => VelmoraUIMain.OnShown += EndDuelStart;

    protected override void OnDestroyed() => VelmoraUIMain.OnShown -= EndDuelStart;

    protected override void OnEnabled()
    {
        _isClosing = false;
        (acceptButton.Interactable, declineButton.Interactable) = (true, true);
        audioSource?.Play();
        if (Globals.coins < betAmount)
        {
            ShowTooDear();
        }

        SetInputEnabled(false);
        Clock.After(FocusSeconds, SelectAcceptButton, WhileRunning);
    }

    protected override void OnDisabled()
    {
        SetInputEnabled(true);
        if (_next is { } next)
        {
            _next = null;
            After(NextSeconds, () => Offer(next));
        }
    }

    private void SetInputEnabled(bool enabled)
    {
        if (enabled)
        {
            _outside.Release();
        }
        else
        {
            _outside.Engage(Owner, includeInactive: false);
        }

        Log.Info($"User input has been {(enabled ? "enabled" : "disabled")} outside of the pop-up.");
        if (enabled)
        {
            if (World.Find<VelmoraUIMain>(includeInactive: true) is { } menu)
            {
                menu.selectedUIElement?.Select();
            }
            else
            {
                Log.Warning("VelmoraUIMain not found!");
            }
        }
    }

    /// <summary>A challenge that will not be shown is answered no, so that its challenger's wait ends.</summary>
    private void Refuse(ChallengeRequestData challenge)
    {
        // The accepted challenger's answer slot holds the yes, which a no must not overwrite.
        if (_isDuelStarting && challenge.ChallengerPlayerId == challengerBackendId)
        {
            return;
        }

        Log.Info($"Declining the challenge from {challenge.ChallengerName}: another is being answered.");
        UpdateChallengeStatus(challenge.ChallengerPlayerId, ChallengeStatusData.Declined);
    }

    private void EndDuelStart() => _isDuelStarting = false;

    private void ShowTooDear()
    {
        acceptButton.Interactable = false;
        requestText.Text = TooDearText;
        declineButton.Select();
    }
}
