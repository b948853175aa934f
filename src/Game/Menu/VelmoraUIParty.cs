/*
 * Hosts a private race under a fresh code, or joins the one whose code was typed. Show asks for
 * the regions early and ConnectAsync waits for that same task, behind the loading screen if it is
 * still under way. A code carries a region's index, not its name, so host and guest must get the
 * regions in the same order to meet. Both ways fill ConnectionArgs and end in JoinRaceAsync;
 * whatever cannot go on shows a message and returns before that.
 */
using Zanfrel.Engine.Diagnostics;
using Zanfrel.Engine.Timing;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Shell;

namespace Zanfrel.Game.Menu;

/// <summary>Hosts a private race for a few friends, or joins one by the code that its host passes round.</summary>
public class VelmoraUIParty : VelmoraUIScreen
{
    private const double RegionPollSeconds = 0.1;

    public TextInput _sessionCodeField = null!;

    /// <summary>
    /// Outlives a visit to the screen: a list that arrived with regions in it is used again, and
    /// Show replaces only a request that failed or came back empty.
    /// </summary>
    private Task<List<VelmoraOnlineRegion>?>? _regionRequest;

    /// <summary>The code of the party that this device hosted last.</summary>
    public static string? partyCodeGenerated { get; private set; }

    /// <summary>The one with the lowest ping, the first of equals; -1 for none.</summary>
    public static int FindBestAvailableOnlineRegionIndex(IReadOnlyList<VelmoraOnlineRegion>? regions)
    {
        var best = -1;
        for (var i = 0; i < (regions?.Count ?? 0); i++)
        {
            // The first pass takes index 0 without reading regions[-1], because the test for a
            // negative best comes first. Pings of 40, 25 and 25 give 1.
            best = best < 0 || regions![i].Ping < regions[best].Ping ? i : best;
        }

        return best;
    }

    public override void Show()
    {
        base.Show();
        if (Config.CodeGenerator is not { } generator)
        {
            Log.Error("Add a CodeGenerator to the VelmoraConfig");
            return;
        }

        _sessionCodeField.SetWithoutNotify("");
        (_sessionCodeField.Placeholder, _sessionCodeField.MaxLength) = (new string('-', generator.Length), generator.Length);
        // One still under way is waited for, not asked again.
        if (_regionRequest is null || (_regionRequest.IsCompleted && !HasRegions(_regionRequest)))
        {
            _regionRequest = Connection.RequestAvailableOnlineRegionsAsync(ConnectionArgs);
            LogRegionsAsync(_regionRequest).Forget();
        }
    }

    public virtual void OnCreateButtonPressed() => ConnectAsync(creating: true).Forget();

    public virtual void OnJoinButtonPressed() => ConnectAsync(creating: false).Forget();

    public virtual void OnBackButtonPressed() => Controller.Show<VelmoraUIMain>();

    public virtual async Task ConnectAsync(bool creating)
    {
        var generator = Config.CodeGenerator!;
        // The generator's default alphabet has capitals only, so "ab12cd34" typed with a space
        // after it becomes "AB12CD34" and can pass.
        var code = _sessionCodeField.Text.Trim().ToUpperInvariant();
        // A host's code is generated further down, so whatever is in the field does not matter
        // then.
        if (!creating && !generator.IsValid(code))
        {
            await Controller.PopupAsync(
                $"The session code '{code}' is not a valid session code. Please enter {generator.Length} characters or digits.",
                "Invalid Session Code");
            return;
        }

        await Controller.WaitUntilReadyToRaceAsync();
        // Takes the request that Show started, and asks only if there is none. A request that has
        // failed is not repeated here; it leads to the message below, and the next Show asks
        // again.
        var request = _regionRequest ??= Connection.RequestAvailableOnlineRegionsAsync(ConnectionArgs);
        if (!request.IsCompleted && Controller.Get<VelmoraUILoading>() is { } loading)
        {
            Controller.Show<VelmoraUILoading>();
            loading.SetStatusText("Fetching Regions");
            // The loading screen makes a new token source at each Show and cancels it at Hide, so
            // this has to be read after the Show above. Read before, it could belong to an earlier
            // visit and be cancelled already, and the player would seem to have given up.
            var visit = loading.Visit;
            // WhenAny does not throw when the request fails, so the failure reaches the check
            // below. A cancelled visit is noticed only once the request has ended.
            await Task.WhenAny(request);

            // The player cancelled the wait, and is back in the menu.
            if (visit.IsCancellationRequested)
            {
                return;
            }
        }

        // Success is tested first, because reading Result of a failed task would throw.
        if (!request.IsCompletedSuccessfully || request.Result is not { Count: > 0 } regions)
        {
            await Controller.PopupAsync("Failed to request regions.", "Connection Failed");
            Controller.Show<VelmoraUIMain>();
            return;
        }

        if (creating)
        {
            var preferred = ConnectionArgs.PreferredRegion;
            // With no preference the lowest ping decides. A preferred region that is not in the
            // list gives -1 and is refused below.
            var index = string.IsNullOrEmpty(preferred)
                ? FindBestAvailableOnlineRegionIndex(regions)
                : regions.FindIndex(region => region.Code == preferred);
            // With the generator's defaults, index 2 is written as "C" at position 4, so
            // "KLMN7PQR" becomes "KLMNCPQR". EncodeRegion gives null if no code could be made or
            // if the index is too large for one character.
            if (index < 0 || generator.EncodeRegion(generator.Create(), index) is not { } hosted)
            {
                await Controller.PopupAsync("Selected region is not available.", "Connection Failed");
                Controller.Show<VelmoraUIMain>();
                return;
            }

            // Only the host sets the number of players; a guest's arguments keep what they had.
            ConnectionArgs.MaxPlayerCount = NumPlayersPartyMNode.numberPlayers;
            ConnectionArgs.Session = partyCodeGenerated = hosted;
            ConnectionArgs.Region = regions[index].Code;
        }
        else
        {
            // Undoes the host's encoding: the "C" in "KLMNCPQR" gives 2, which is then looked up
            // in this device's own list.
            var index = generator.DecodeRegion(code);
            if (index < 0 || index > Config.AvailableRegions.Count || index >= regions.Count)
            {
                await Controller.PopupAsync(
                    $"The session code '{code}' is not a valid session code (cannot decode the region).", "Invalid Session Code");

                // The wait for the regions may have put the loading screen up, which would be a dead end now.
                Controller.Show<VelmoraUIParty>();
                return;
            }

            (ConnectionArgs.Session, ConnectionArgs.Region) = (code, regions[index].Code);
        }

        (ConnectionArgs.Creating, ConnectionArgs.Scene) = (creating, Config.PartyModeScene);
        ConnectionArgs.FillLocalPlayer();
        await Controller.JoinRaceAsync();
    }

    /// <summary>An empty list is no better than none: a party cannot be made or found with it.</summary>
    private static bool HasRegions(Task<List<VelmoraOnlineRegion>?> request) =>
        request.IsCompletedSuccessfully && request.Result is { Count: > 0 };

    private static async Task LogRegionsAsync(Task<List<VelmoraOnlineRegion>?> request)
    {
        // Polls instead of awaiting the request, which would throw on a failure and leave the
        // status unlogged.
        await Clock.Until(() => request.IsCompleted, RegionPollSeconds);
        var list = request.IsCompletedSuccessfully ? string.Join(", ", request.Result ?? []) : "";
        Log.Info($"Requesting available online regions... {request.Status} regions {list}");
    }
}
