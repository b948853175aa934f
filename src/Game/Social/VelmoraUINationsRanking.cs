/*
 * Shows a ranking of nations and one of players on two tabs, filled by three separate backend
 * calls that Show starts. Show makes a new token and Hide cancels it, and Shown drops the replies
 * that would fill the screen after that. The nations come as one JSON text that is sorted here,
 * while the players come with their places from the backend. Both kinds use the same row type, and
 * each list has a pinned row for the player's own nation or place. Changing tabs only switches
 * pages and loads nothing.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zanfrel.Engine.Diagnostics;
using Zanfrel.Engine.Rendering;
using Zanfrel.Engine.Storage;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Layouts;
using Zanfrel.Game.Menu;
using Zanfrel.Game.Platform;
using Zanfrel.Game.Shell;
using Zanfrel.Online.Backend;

namespace Zanfrel.Game.Social;

/// <summary>The nations by their score, and the best hundred players, each with the player's own place pinned below.</summary>
public class VelmoraUINationsRanking : VelmoraUIScreen
{
    public const int TopCount = 100;

    public NationRank playerNationRanking = null!;
    public NationRank playerRanking = null!;
    public Element tabFocus = null!;
    public Color colorRestNations;
    public Color tabBlue;
    public Color colorOwnRow = Color.White;
    public Func<NationRank> rowTemplate = null!;
    public ListView scrollRectNations = null!;
    public ListView scrollRectPlayers = null!;
    public Label textTabNation = null!;
    public Label textTabPlayer = null!;
    public Element tabNation = null!;
    public Element tabPlayer = null!;

    /// <summary>Each tab's list with its pinned row.</summary>
    public Element pageNations = null!;
    public Element pagePlayers = null!;

    private CancellationTokenSource _visit = new();

    public Element contentNations => scrollRectNations.Content;
    public Element contentPlayers => scrollRectPlayers.Content;

    /// <summary>A score is any JSON number, whole or not; a nation whose score is no number ranks as 0 and spoils nothing.</summary>
    public static List<(string Code, double Score)> Order(JsonObject ranking) =>
    [
        .. ranking
            .Select(member => (member.Key, Score: ScoreOf(member.Value)))
            .OrderByDescending(member => member.Score),
    ];

    public override void Show()
    {
        base.Show();
        // Replaced before the calls go out, because the two leaderboard methods take their token
        // from _visit and the old one may be cancelled.
        _visit = new CancellationTokenSource();
        var visit = _visit.Token;
        (scrollRectNations.IsWaiting, scrollRectPlayers.IsWaiting) = (true, true);
        Services.Backend.Call(
            new GetTitleDataRequest([TitleDataKeys.RankingNations]),
            reply => Shown(visit, () => FillNations(reply)),
            _ => Shown(visit, () => scrollRectNations.IsWaiting = false));
        GetTop100Leaderboard(StatisticNames.Score);
        GetPlayerLeaderboardPosition(StatisticNames.Score, BackendLogin.backendID);
    }

    public override void Hide()
    {
        base.Hide();
        // From here on, replies under way find their token cancelled and cannot put rows into the
        // cleared lists.
        _visit.Cancel();
        scrollRectNations.Clear();
        scrollRectPlayers.Clear();
    }

    /// <summary>
    /// Asks for TopCount entries from place 0 on and adds the rows in the order of the reply. A
    /// failure ends the waiting state too, leaving the list empty.
    /// </summary>
    public void GetTop100Leaderboard(string statistic)
    {
        var visit = _visit.Token;
        BackendManager.Instance.GetLeaderboard(
            statistic,
            0,
            TopCount,
            reply => Shown(visit, () =>
            {
                Log.Info("Top 100 Leaderboard retrieved successfully.");
                foreach (var entry in reply.Entries)
                {
                    var row = AddRow(contentPlayers);
                    FillPlayer(row, entry);
                    // Position counts from 0, hence the 1 added here; ShowPlace takes the bare
                    // position and adds its own.
                    Log.Info($"Rank: {entry.Position + 1}, Player: {row.textNationName.Text}, Score: {entry.Value}");
                }

                scrollRectPlayers.IsWaiting = false;
            }),
            error => Shown(visit, () =>
            {
                scrollRectPlayers.IsWaiting = false;
                Log.Error($"Error retrieving leaderboard: {error.Report}");
            }));
    }

    public void GetPlayerLeaderboardPosition(string statistic, string backendId)
    {
        var visit = _visit.Token;
        Services.Backend.Call(
            new GetLeaderboardAroundPlayerRequest(statistic, backendId, MaxResultsCount: 1),
            reply => Shown(visit, () =>
            {
                // One entry is asked for and the first is taken. An empty reply hides the pinned
                // row, which could otherwise keep showing the place from an earlier visit.
                if (reply.Entries is not [var entry, ..])
                {
                    playerRanking.Owner.Active = false;
                    Log.Info("Player not found on leaderboard.");
                    return;
                }

                playerRanking.Owner.Active = true;
                FillPlayer(playerRanking, entry);
                // Has to follow FillPlayer, which gives the row the common colour.
                playerRanking.Tint(colorOwnRow);
                Log.Info($"Player's Rank: {entry.Position + 1}, Score: {entry.Value}");
            }),
            error => Log.Error($"Error retrieving player's leaderboard position: {error.Report}"));
    }

    /// <summary>
    /// The index is both the position in the sorted list and the place counted from 0, so the list
    /// must already be in order. A code that has no name in the title data leaves the row's name as
    /// the template made it.
    /// </summary>
    public void FillNationRank(List<(string Code, double Score)> nations, int index, NationRank row)
    {
        var (code, score) = nations[index];
        row.ShowPlace(index);
        if (BackendManager.Instance.jsonTitleData_Nations?[code] is { } name)
        {
            row.textNationName.Text = $"{name}";
        }

        row.textNationScore.Text = score.ToString(CultureInfo.InvariantCulture);
        row.imageFlag.Sprite = Resources.Load<Sprite>($"Flags/{code}");
        row.imageFlag.Active = true;
        row.Tint(colorRestNations);
        // The player's nation is recognised by its code, and its finished row is copied to the
        // pinned one, so this has to come after the texts and the flag are set. If no code
        // matches, the pinned row is not touched.
        if (code == PlayerChoices.Nation)
        {
            var pinned = playerNationRanking;
            (pinned.textNationName.Text, pinned.textNationScore.Text) = (row.textNationName.Text, row.textNationScore.Text);
            (pinned.imageFlag.Sprite, pinned.imageFlag.Active) = (row.imageFlag.Sprite, true);
            pinned.ShowPlace(index);
            pinned.Owner.Active = true;
        }
    }

    public void OnClickBack() => Controller.Show<VelmoraUIMain>();

    public void OnClickNationRanking() => ShowTab(nations: true);

    public void OnClickPlayerRanking() => ShowTab(nations: false);

    /// <summary>
    /// {"score": 12.5} gives 12.5. A missing field, a text such as "12" or a nation that is no
    /// object gives 0, and so does a number too large for a double if it is read as infinity, which
    /// would otherwise lead the ranking.
    /// </summary>
    private static double ScoreOf(JsonNode? nation) =>
        nation is JsonObject { } fields && fields["score"] is JsonValue value && value.TryGetValue<double>(out var score)
            && double.IsFinite(score)
            ? score
            : 0;

    private static void Shown(CancellationToken visit, Action fill)
    {
        if (!visit.IsCancellationRequested)
        {
            fill();
        }
    }

    private void FillNations(DataResult reply)
    {
        // Comes before the text is looked at, so that a missing or unreadable ranking still ends
        // the waiting.
        scrollRectNations.IsWaiting = false;
        if (reply.Data.GetValueOrDefault(TitleDataKeys.RankingNations) is not { } text)
        {
            return;
        }

        List<(string Code, double Score)> nations;
        try
        {
            // Valid JSON that is not an object, such as an array, gives an empty list without a
            // warning. Nations with equal scores keep their order from the text, because the sort
            // is stable, but still get different places.
            nations = JsonNode.Parse(text) is JsonObject ranking ? Order(ranking) : [];
        }
        catch (Exception flaw) when (flaw is JsonException or InvalidOperationException or FormatException)
        {
            Log.Warning($"The nations' ranking cannot be read: {flaw.Message}");
            return;
        }

        for (var i = 0; i < nations.Count; i++)
        {
            FillNationRank(nations, i, AddRow(contentNations));
        }
    }

    /// <summary>
    /// Fills a row made for nations with a player: the name goes into textNationName and the flag
    /// is hidden. It serves the list and the pinned row alike.
    /// </summary>
    private void FillPlayer(NationRank row, LeaderboardEntry entry)
    {
        row.textNationName.Text = entry.DisplayName ?? PlayerChoices.DefaultName;
        row.textNationScore.Text = $"{entry.Value}";
        row.imageFlag.Active = false;
        row.ShowPlace(entry.Position);
        row.Tint(colorRestNations);
    }

    /// <summary>
    /// The template's object must carry an Element, since that is what the list takes in.
    /// </summary>
    private NationRank AddRow(Element content)
    {
        var row = rowTemplate();
        content.Add(row.Owner.Get<Element>()!);
        return row;
    }

    private void ShowTab(bool nations)
    {
        (pageNations.Active, pagePlayers.Active) = (nations, !nations);
        // Both tabs share one focus marker, which is added to the chosen tab. The chosen tab's
        // text turns white and the other's tabBlue.
        var tab = nations ? tabNation : tabPlayer;
        tab.Add(tabFocus);
        (textTabNation.Color, textTabPlayer.Color) = nations ? (Color.White, tabBlue) : (tabBlue, Color.White);
    }
}
