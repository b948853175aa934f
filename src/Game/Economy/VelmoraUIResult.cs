/*
 * Shows how a race ended and hands its earnings to the home screen. Show clears the former rows
 * and fills those of the mode from carPosition and gameMode, so both must be set before it;
 * Classic looks its amounts up by place in the backend's title data, and Duel takes the stored
 * bet. The labels themselves hold the amounts, and OnClickClaim reads the numbers back out of
 * their text. The nation's score arrives later from a cloud function, and SuccessResult fits it in
 * whether or not the claim was made.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zanfrel.Engine.Diagnostics;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.Storage;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Menu;
using Zanfrel.Game.Platform;
using Zanfrel.Game.Shell;
using Zanfrel.Game.Social;
using Zanfrel.Online.Backend;
using Zanfrel.Simulation;

namespace Zanfrel.Game.Economy;

/// <summary>What the race just run earned: the place, and by the mode the rewards, the bet, or nothing more.</summary>
public class VelmoraUIResult : VelmoraUIScreen
{
    /// <summary>Past every place: the local player has not finished.</summary>
    public const int NoPlace = 16;

    /// <summary>
    /// Counted from 0, so this is the sixteenth place. NoPlace lies one above it, and such a result
    /// is not sent to the nation's score.
    /// </summary>
    private const int LastScoredPlace = 15;
    private const double FocusDelaySeconds = 1;

    public Button continueButton = null!;
    public Label textNumberPosition = null!;
    public Image imageCar = null!;
    public SceneObject generalRewards = null!;
    public SceneObject rewardDuel = null!;
    public SceneObject rewardCoins = null!;
    public Label textCoins = null!;
    public SceneObject rewardGems = null!;
    public Label textGems = null!;
    public SceneObject rewardXP = null!;
    public Label textXP = null!;
    public SceneObject rewardScore = null!;
    public Label textScore = null!;
    public Label textCoinsBet = null!;
    public SceneObject nationPanelResult = null!;
    public Label textPointsAdded = null!;
    public Label textNationTotalScore = null!;
    public Image imageNationFlag = null!;

    /// <summary>The panel that holds the rewards, the bet and the nation, with the claim at its foot.</summary>
    public SceneObject rewardsPanel = null!;

    /// <summary>Where the claim goes when the panel has nothing to show: under the place and the car.</summary>
    public SceneObject claimAlone = null!;

    /// <summary>The claim's place in the panel.</summary>
    public SceneObject claimInPanel = null!;

    // A showing's amounts are handed over once; the next race's showing makes new ones.
    private bool _isClaimed;
    private int _showing;

    /// <summary>The local player's place, from 0.</summary>
    public static int carPosition { get; set; } = NoPlace;

    public static RuntimeConfig.GameModeType gameMode { get; set; }

    public override void Show()
    {
        base.Show();
        var showing = ++_showing;
        _isClaimed = false;
        ClearRows();
        continueButton.Owner.Active = true;
        // OnClickClaim leaves the button at opacity 0, so each showing has to bring it back.
        continueButton.Opacity = 1;
        generalRewards.Active = gameMode == RuntimeConfig.GameModeType.Classic;
        rewardDuel.Active = gameMode == RuntimeConfig.GameModeType.Duel;
        nationPanelResult.Active = false;
        PlaceClaim();
        EventManager.InvokeFinishGame(carPosition + 1, 0);
        // Places count from 0 inside and from 1 outside: carPosition 0 reads #1. This comes before
        // the mode's own step because ShowDuel replaces the text with WIN or LOSE.
        textNumberPosition.Text = $"#{carPosition + 1}";
        imageCar.Sprite = Resources.Load<Sprite>($"CarSprites/{PlayerChoices.Car}");
        switch (gameMode)
        {
            case RuntimeConfig.GameModeType.Duel:
                ShowDuel();
                break;
            case RuntimeConfig.GameModeType.Classic:
                ShowClassic(showing);
                break;
        }

        Focus.Selected = continueButton;
    }

    public void OnClickClaim(Element button)
    {
        if (_isClaimed)
        {
            return;
        }

        _isClaimed = true;
        Controller.Show<VelmoraUIMain>();
        button.Opacity = 0;
        var home = HomeScreenManager.Instance;
        switch (gameMode)
        {
            case RuntimeConfig.GameModeType.Duel:
                // The label keeps its sign, so a lost bet of 50 reads "-50" and hands over -50,
                // while a won one hands over 50.
                home.coinsToAdd = AmountIn(textCoinsBet);
                break;
            // Labels without a reward still say "0" from ClearRows and so hand over nothing;
            // "+120" is read as 120.
            case RuntimeConfig.GameModeType.Classic:
                (home.coinsToAdd, home.gemsToAdd) = (AmountIn(textCoins), rewardGems.Active ? AmountIn(textGems) : 0);
                (home.XPToAdd, home.scoreToAdd) = (AmountIn(textXP), AmountIn(textScore));
                break;
        }
    }

    /// <summary>
    /// Adds one to a statistic by reading it and writing it back. With no entry yet the value
    /// counts as 0 and 1 is written; when the read fails, nothing is written.
    /// </summary>
    public void UpdateRaceNumber(string raceOrDuel) => Services.Backend.Call(
        new GetStatisticsRequest([raceOrDuel]),
        reply => Services.Backend.Call(
            new UpdateStatisticsRequest([new Statistic(raceOrDuel, (reply.Statistics is [var first, ..] ? first.Value : 0) + 1)])),
        error => Log.Error(error.Report));

    /// <summary>
    /// Takes the reply of the nation score function. An unreadable or empty one changes nothing on
    /// the screen. The nation panel is filled first; the score row and the saved statistic also
    /// need points other than 0 and the current showing.
    /// </summary>
    public void SuccessResult(FunctionResult reply, int showing)
    {
        NationScoreResult? score;
        try
        {
            score = reply.As<NationScoreResult>();
        }
        catch (JsonException flaw)
        {
            Log.Warning($"REDIZA: the nation's score cannot be read: {flaw.Message}");
            return;
        }

        if (score is null)
        {
            return;
        }

        textPointsAdded.Text = $"+{score.PointsAdded}";
        textNationTotalScore.Text = $"Total: {score.NewScore}";
        imageNationFlag.Sprite = Resources.Load<Sprite>($"Flags/{score.Nation}");
        nationPanelResult.Active = true;

        // A reply to an earlier showing must not add its points to this one's rows.
        if (score.PointsAdded == 0 || showing != _showing)
        {
            return;
        }

        // Before a claim this text is what hands the points over, since OnClickClaim reads it
        // back.
        textScore.Text = $"+{score.PointsAdded}";
        rewardScore.Active = true;

        // A claim made before the reply handed over no points; the menu would show the old score until a restart.
        if (_isClaimed)
        {
            // The two paths exclude each other: a claim already made read "0" from the label, so
            // the points go straight to the wallet's score here, and otherwise the coming claim
            // carries them.
            Globals.score += score.PointsAdded;
        }

        Services.Backend.Call(
            new GetStatisticsRequest([StatisticNames.Score]),
            current =>
            {
                // An empty reply counts as 0: with nothing stored and 12 points added, 12 is
                // written.
                var value = current.Statistics is [var first, ..] ? first.Value : 0;
                Services.Backend.Call(new UpdateStatisticsRequest([new Statistic(StatisticNames.Score, value + score.PointsAdded)]));
                After(FocusDelaySeconds, () => Focus.Selected = selectedUIElement);
            },
            error => Log.Error(error.Report));
    }

    /// <summary>The number of a reward's label, with its sign.</summary>
    private static int AmountIn(Label label) =>
        int.TryParse(label.Text.Replace("+", ""), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var amount)
            ? amount
            : 0;

    /// <summary>
    /// Follows Rewards, kind, PositionBased and place through the title data, such as "Coins" and
    /// "1" for the winner. Null means that the data or a step on the way is missing, or that the
    /// value is no int; a stored 0 comes back as 0.
    /// </summary>
    private static int? Reward(string kind, string place) =>
        BackendManager.Instance.jsonTitleData_Rewards?["Rewards"]?[kind]?["PositionBased"]?[place] is JsonValue value
        && value.TryGetValue(out int amount) ? amount : null;

    /// <summary>
    /// Resets the texts as well as the rows, because a claim reads the texts: an amount left from
    /// the last race would be handed over again.
    /// </summary>
    private void ClearRows()
    {
        foreach (var (row, label) in new[] { (rewardCoins, textCoins), (rewardGems, textGems), (rewardXP, textXP), (rewardScore, textScore) })
        {
            (row.Active, label.Text) = (false, "0");
        }

        textCoinsBet.Text = "0";
    }

    // A party earns nothing, so an empty panel would only push the place aside.
    private void PlaceClaim()
    {
        var alone = gameMode == RuntimeConfig.GameModeType.Party;
        rewardsPanel.Active = !alone;
        var slot = alone ? claimAlone : claimInPanel;
        // Slot and anchor change together, so a button already in the right slot keeps its anchor
        // too.
        if (continueButton.Owner.Parent != slot)
        {
            continueButton.Owner.SetParent(slot);
            continueButton.Anchor = alone ? Anchor.Center : Anchor.Right;
        }
    }

    private void ShowDuel()
    {
        // Only place 0 wins; any other, NoPlace included, counts as lost and puts a minus before
        // the bet.
        var bet = Preferences.GetInt(FriendSlot.DuelBetKey);
        (textCoinsBet.Text, textNumberPosition.Text) = carPosition == 0 ? ($"{bet}", "WIN") : ($"-{bet}", "LOSE");
        UpdateRaceNumber(StatisticNames.Duels);
    }

    private void ShowClassic(int showing)
    {
        if (carPosition == 0)
        {
            Services.Review.IncreaseEventCount();
        }

        // The title data is keyed by the place from 1, as text: carPosition 2 looks up "3".
        var place = $"{carPosition + 1}";
        ShowReward("XP", "XP Reward", rewardXP, textXP);
        ShowReward("Coins", "Coin Reward", rewardCoins, textCoins);
        ShowReward("Gems", "Gem Reward", rewardGems, textGems);
        UpdateRaceNumber(StatisticNames.Races);
        if (carPosition is >= 0 and <= LastScoredPlace)
        {
            // The lambda keeps this showing's number, by which SuccessResult recognises a reply
            // that comes after the next race's result has opened.
            BackendManager.Instance.ExecuteCloudFunction(
                FunctionNames.UpdateNationScore,
                new UpdateNationScoreArguments(PlayerChoices.Nation, carPosition + 1),
                reply => SuccessResult(reply, showing),
                error => Log.Warning($"REDIZA: error {error.Message}"));
        }

        void ShowReward(string kind, string what, SceneObject row, Label label)
        {
            if (Reward(kind, place) is not { } amount)
            {
                return;
            }

            // A reward of 0 is logged, but its row stays hidden; a missing one is not even logged.
            Log.Info($"{what} for position {carPosition}: {amount}");
            if (amount != 0)
            {
                (row.Active, label.Text) = (true, $"+{amount}");
            }
        }
    }
}
