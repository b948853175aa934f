/*
 * Shows one friend and lets the player pick a bet and send a duel challenge. Enabling the row
 * resets the bet and allows betting only if the coins cover one step; the arrows then change it
 * through ShowBet. A challenge goes out as a cloud function call, and its success stores the bet
 * and opens the waiting popup for the same room.
 */
using System.Globalization;
using Zanfrel.Engine.Diagnostics;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.Storage;
using Zanfrel.Engine.Timing;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Menu;
using Zanfrel.Game.Shell;
using Zanfrel.Online.Backend;

namespace Zanfrel.Game.Social;

/// <summary>A friend's row: who, whether online, and a duel for a bet.</summary>
public sealed class FriendSlot : Component
{
    public const int BetStep = 100;
    public const int MaxBet = 10_000;
    public const string DuelBetKey = "DuelBetAmount";

    private const string RoomPrefix = "Duel_";
    private const int LowestRoomNumber = 1000;
    private const int HighestRoomNumber = 9998;

    public string backendID = "";
    public Label friendNameText = null!;
    public Label backendIDText = null!;
    public Element connected = null!;

    public int coinsBet = BetStep;
    public Label coinsBetText = null!;
    public Button arrowUp = null!;
    public Button arrowDown = null!;
    public Button challengeButton = null!;

    /// <summary>
    /// Joins the UTC time, down to the second, with a random number, so rooms named in the same
    /// second clash only if both draw the same number. Next excludes its upper bound, hence the + 1
    /// that lets 9998 come up.
    /// </summary>
    public static string GenerateDuelRoomName() =>
        RoomPrefix + Clock.UtcNow.UtcDateTime.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture) + "_"
        + Random.Shared.Next(LowestRoomNumber, HighestRoomNumber + 1).ToString(CultureInfo.InvariantCulture);

    public void SetFriendData(string id, string? displayName)
    {
        // Must be set before a challenge is sent, since it names the friend to the cloud function.
        backendID = id;
        friendNameText.Text = displayName ?? PlayerData.Unknown;
        backendIDText.Text = id;
    }

    public string GetBackendID() => backendID;

    public void SetOnlineStatus(bool online) => connected.Active = online;

    /// <summary>
    /// Stops at 10,000, and ShowBet then caps the bet at the player's coins: with 250 coins, 100
    /// goes to 200 and then to 250.
    /// </summary>
    public void OnClickUp() => ShowBet(Math.Min(coinsBet + BetStep, MaxBet));

    /// <summary>
    /// Never reaches zero: from 300 it gives 200, while from 100 the difference is 0, so the bet
    /// stays at 100.
    /// </summary>
    public void OnClickDown() => ShowBet(coinsBet - BetStep > 0 ? coinsBet - BetStep : BetStep);

    public void OnClickChallengeFriend()
    {
        var room = GenerateDuelRoomName();
        // Copied because coinsBet can change, or be reset by OnDisabled, before the reply arrives;
        // the amount stored must be the amount sent.
        var bet = coinsBet;
        Log.Info($"Generated Duel Room Name: {room}");
        Log.Info($"Challenging friend: {backendID} with bet: {bet}");
        var arguments = new SendChallengeRequestArguments(
            backendID, BackendLogin.backendID, PlayerChoices.Name, room, bet);
        // Looked up before the call, so the reply can still reach the menu if this row has been
        // destroyed by then.
        var menu = Owner.GetInParents<VelmoraUIMain>();
        BackendManager.Instance.ExecuteCloudFunction(
            FunctionNames.SendChallengeRequest,
            arguments,
            _ =>
            {
                // Only the button depends on the row being alive; the bet is stored and the
                // waiting popup opened either way, as the challenge has been sent.
                if (!IsDestroyed)
                {
                    challengeButton.Interactable = false;
                }

                Preferences.SetInt(DuelBetKey, bet);
                Preferences.Save();
                menu?.waitChangellePopUp?.Get<WaitChallengePopUp>()?.Open(friendNameText.Text, backendID, room);
                Log.Info("Duel challenge sent successfully.");
            },
            error => Log.Error($"Error sending duel challenge: {error.Report}"));
    }

    protected override void OnEnabled()
    {
        // With 99 coins all three buttons are off; with 100 they are on. The balance is read only
        // here, so the buttons do not follow later changes while the row stays enabled.
        var canBet = Globals.coins >= BetStep;
        (arrowUp.Interactable, arrowDown.Interactable, challengeButton.Interactable) = (canBet, canBet, canBet);
        coinsBet = BetStep;
        coinsBetText.Text = $"{coinsBet}";
    }

    protected override void OnDisabled() => coinsBet = BetStep;

    private void ShowBet(int bet)
    {
        // Keeps the bet within the balance as it is at this press.
        coinsBet = Math.Min(bet, Globals.coins);
        coinsBetText.Text = $"{coinsBet}";
    }
}
