using System.Text.Json;
using Zanfrel.Engine.Diagnostics;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.Timing;
using Zanfrel.Game.Menu;
using Zanfrel.Game.Shell;
using Zanfrel.Online.Backend;

namespace Zanfrel.Game.Social;

/// <summary>Looks in the player's own inbox for duel challenges while the menu shows, and opens the first one found.</summary>
public sealed class ChallengeRequestManager : Component
{
    public const double DefaultPollingInterval = 10;

    public SceneObject challengePopup = null!;
    public bool isPollingActive;
    public float pollingInterval = (float)DefaultPollingInterval;

    private DuelRequestPopUp Popup => challengePopup.Get<DuelRequestPopUp>()!;

    public void GetChallengeRequests()
    {
        if (!isPollingActive || !BackendLogin.IsLogged)
        {
            return;
        }

        BackendManager.Instance.GetUserData(
            [PlayerDataKeys.ChallengeRequests],
            reply =>
            {
                if (ChallengesIn(reply) is [var first, .. var dropped])
                {
                    ShowChallengePopup(first);

                    // The clear drops the others unseen; answered no, their challengers stop waiting.
                    dropped.ForEach(Popup.Drop);
                    RemoveChallengeRequest();
                }
            },
            error => Log.Error($"Error retrieving challenge requests: {error.Report}"));
    }

    public void ShowChallengePopup(ChallengeRequestData challenge) => Popup.Offer(challenge);

    public void RemoveChallengeRequest() => BackendManager.Instance.UpdateUserData(
        new Dictionary<string, string> { [PlayerDataKeys.ChallengeRequests] = "[]" },
        _ => Log.Info("Challenge request removed from the backend."),
        error => Log.Error($"Error removing challenge request: {error.Report}"));

    public void AcceptChallenge()
    {
        Log.Info("Challenge Accepted!");
        challengePopup.Active = false;
    }

    public void DeclineChallenge()
    {
        Log.Info("Challenge Declined.");
        challengePopup.Active = false;
    }

    protected override void OnEnabled()
    {
        isPollingActive = true;
        CheckForChallenges().Forget();
    }

    protected override void OnDisabled() => isPollingActive = false;

    /// <summary>A value that cannot be read holds none, and neither does one that starts with a broken entry.</summary>
    private static List<ChallengeRequestData> ChallengesIn(DataResult reply)
    {
        if (reply.Data.GetValueOrDefault(PlayerDataKeys.ChallengeRequests) is not { Length: > 0 } value)
        {
            return [];
        }

        try
        {
            return JsonSerializer.Deserialize<List<ChallengeRequestData?>>(value, BackendWire.Json) is [{ }, ..] challenges
                ? [.. challenges.OfType<ChallengeRequestData>()]
                : [];
        }
        catch (JsonException)
        {
            return [];
        }
    }

    /// <summary>A race leaves the loop running, asleep, so that the inbox is read again when the menu is back.</summary>
    private async Task CheckForChallenges()
    {
        while (isPollingActive)
        {
            if (VelmoraUIMain.IsInMenu)
            {
                GetChallengeRequests();
            }

            await Clock.Delay(pollingInterval, WhileRunning);
        }
    }
}
