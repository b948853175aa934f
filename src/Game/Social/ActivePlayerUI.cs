/*
 * Shows the number of active players that the backend holds as title data. Once started, it checks
 * each second for a login, then reads the number after 2 seconds and every 30 seconds from there
 * on.
 */
using Zanfrel.Engine.Diagnostics;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Menu;
using Zanfrel.Game.Shell;
using Zanfrel.Online.Backend;

namespace Zanfrel.Game.Social;

/// <summary>Keeps "Players Online" current while the menu is in use.</summary>
public sealed class ActivePlayerUI : Component
{
    public const string Prefix = "Players Online: ";

    private const double LoginPollSeconds = 1;
    private const double FirstReadSeconds = 2;
    private const double PeriodSeconds = 30;

    public Label playerCountText = null!;

    public void GetActivePlayerCount()
    {
        // The timer keeps running outside the menu, but its ticks send no request, and the label
        // keeps its last text.
        if (!VelmoraUIMain.IsInMenu)
        {
            return;
        }

        Platform.Services.Backend.Call(
            new GetTitleDataRequest([TitleDataKeys.ActivePlayers]),
            reply =>
            {
                if (reply.Data.TryGetValue(TitleDataKeys.ActivePlayers, out var count))
                {
                    playerCountText.Text = Prefix + count;
                    return;
                }

                // A reply without the key shows 0, whereas a failed call leaves the previous
                // number standing.
                playerCountText.Text = Prefix + "0";
                Log.Info("No active player data found.");
            },
            error => Log.Error($"Error retrieving active players: {error.Report}"));
    }

    protected override void OnStarted() => StartAsync().Forget();

    private async Task StartAsync()
    {
        await Until(() => BackendLogin.IsLogged, LoginPollSeconds);
        Every(FirstReadSeconds, PeriodSeconds, GetActivePlayerCount);
    }
}
