/*
 * Polls the backend for a challenged friend's answer while the pop-up is enabled. Open fills in
 * the texts, room and friend before it activates the owner, because OnEnabled starts the work: it
 * clears the stored requests and status, and the polling loop begins once that succeeds. Each
 * reply arrives in a callback that leads into the duel, closes the window or is dropped. The loop
 * and the callback both test isCheckingStatus, and whatever ends the wait sets it to false.
 */
using System.Text.Json;
using Zanfrel.Engine.Animation;
using Zanfrel.Engine.Diagnostics;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.Timing;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Menu;
using Zanfrel.Game.Shell;
using Zanfrel.Online.Backend;

namespace Zanfrel.Game.Social;

/// <summary>The challenger waits here for the friend's answer, and goes into the duel once it is yes.</summary>
public sealed class WaitChallengePopUp : Component
{
    public const double PollSeconds = 5;

    private const double JoinSeconds = 4;
    private const double FocusSeconds = 0.5;
    private const double CloseSeconds = 0.2;

    public Button cancelButton = null!;
    public FeedbackPlayer windowPlayer = null!;
    public Label requestText = null!;
    public bool isCheckingStatus;
    public string roomName = "";
    public Label textDuelNameRoom = null!;

    /// <summary>Whose answer ends the wait; an answer left over from anyone else does not.</summary>
    public string challengedPlayerId = "";

    public static string Describe(string friendName) =>
        $"Waiting for <color=#FFA500>{Markup.Escape(friendName)}</color> to accept the challenge...";

    public void Open(string friendName, string friendId, string room)
    {
        requestText.Text = Describe(friendName);
        (roomName, challengedPlayerId) = (room, friendId);
        textDuelNameRoom.Text = room;
        Owner.Active = true;
    }

    public void OnCancelChallenge()
    {
        // Blocks a second click while the request is in flight. A failure turns the button on
        // again for another try; after a success the window closes, and OnEnabled restores the
        // button at the next opening.
        cancelButton.Interactable = false;
        BackendManager.Instance.UpdateUserData(
            new Dictionary<string, string> { [PlayerDataKeys.ChallengeRequests] = "[]" },
            _ =>
            {
                Log.Info("All challenge requests successfully removed from the backend.");
                ClosePopUp().Forget();
            },
            error =>
            {
                Log.Error($"Failed to remove challenge requests: {error.Report}");
                cancelButton.Interactable = true;
            });
    }

    public void GetOpponentChallengeStatus() => BackendManager.Instance.GetUserData(
        [PlayerDataKeys.ChallengeStatus],
        reply =>
        {
            // A reply can arrive after the wait has ended. Once one acceptance has been handled,
            // the flag is false, so a second reply still on its way cannot start the duel again.
            if (!isCheckingStatus || AnswerIn(reply) is not { } answer || answer.ChallengedPlayerId != challengedPlayerId)
            {
                return;
            }

            if (answer.Status == ChallengeStatusData.Accepted)
            {
                Log.Info("Challenge accepted! Proceeding...");
                HandleChallengeAccepted(roomName).Forget();
                textDuelNameRoom.Text = roomName;
            }
            else if (answer.Status == ChallengeStatusData.Declined)
            {
                Log.Info("Challenge declined! Closing pop-up...");
                HandleChallengeDeclined();
            }
        },
        error => Log.Error($"Failed to retrieve challenge status: {error.Report}"));

    public async Task HandleChallengeAccepted(string room)
    {
        // Runs before the first await, so the flag is already false when this call returns and no
        // poll is answered during the four-second pause.
        isCheckingStatus = false;
        await Clock.Delay(JoinSeconds, Lifetime);
        // Not awaited, so the friends panel closes and the duel starts without waiting for the
        // closing animation.
        ClosePopUp().Forget();
        World.Find<FriendsPanel>()?.OnCloseButton();
        World.Find<VelmoraUIMain>(includeInactive: true)?.OnPlayDuelChallenge(isCreating: false, room);
    }

    public void HandleChallengeDeclined()
    {
        isCheckingStatus = false;
        ClosePopUp().Forget();
    }

    public async Task ClosePopUp()
    {
        isCheckingStatus = false;
        windowPlayer.PlayInReverse();
        // The owner must stay active while the window plays backwards; deactivating it first would
        // cut the animation off.
        await Clock.Delay(CloseSeconds, Lifetime);
        Owner.Active = false;
    }

    protected override void OnEnabled()
    {
        cancelButton.Interactable = true;
        isCheckingStatus = true;
        // The old status has to be gone before the first poll. An earlier answer from the same
        // friend would pass the check on challengedPlayerId and end this wait at once.
        BackendManager.Instance.UpdateUserData(
            new Dictionary<string, string> { [PlayerDataKeys.ChallengeRequests] = "[]", [PlayerDataKeys.ChallengeStatus] = "" },
            _ =>
            {
                Log.Info("Challenge requests and status removed from the backend.");
                CheckOpponentChallengeStatus().Forget();
            },
            error => Log.Error($"Failed to remove challenge requests/status: {error.Report}"));
        Clock.After(FocusSeconds, cancelButton.Select, WhileRunning);
    }

    protected override void OnDisabled()
    {
        isCheckingStatus = false;
        if (World.Find<VelmoraUIMain>(includeInactive: true) is { } menu)
        {
            menu.selectedUIElement?.Select();
        }
        else
        {
            Log.Warning("VelmoraUIMain not found!");
        }
    }

    /// <summary>
    /// A missing or empty value, a JSON null and malformed JSON all give null, which the caller
    /// treats as no answer yet, so polling goes on.
    /// </summary>
    private static ChallengeStatusData? AnswerIn(DataResult reply)
    {
        try
        {
            return reply.Data.GetValueOrDefault(PlayerDataKeys.ChallengeStatus) is { Length: > 0 } value
                ? JsonSerializer.Deserialize<ChallengeStatusData>(value, BackendWire.Json)
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private async Task CheckOpponentChallengeStatus()
    {
        while (isCheckingStatus)
        {
            // Returns without waiting for the reply, so the first request goes out at once and the
            // pause is counted from sending, not from the answer.
            GetOpponentChallengeStatus();
            await Clock.Delay(PollSeconds, WhileRunning);
        }
    }
}
