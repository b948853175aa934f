using Zanfrel.Engine.Diagnostics;
using Zanfrel.Engine.Timing;
using Zanfrel.Game.Platform;
using Zanfrel.Game.Shell;
using Zanfrel.Online.Backend;

namespace Zanfrel.Game.Menu;

/// <summary>Fills the wallet and the title data after the login. No race can start without them, so it asks until it has them.</summary>
internal sealed class EconomyLoader(VelmoraUIMain menu)
{
    private const double RetrySeconds = 3;

    /// <summary>Longer than any call takes. Title data that is malformed gets no answer from the facade at all.</summary>
    private const double PatienceSeconds = 15;

    public bool HasStatistics { get; private set; }

    public async Task LoadAsync()
    {
        Globals.FXHomeScreen = false;
        LoadInventoryAsync().Forget();
        await LoadStatisticsAsync();
        await LoadTitleDataAsync();
        menu.UpdatePlayerLevel(Globals.xp);
    }

    private async Task LoadInventoryAsync()
    {
        var inventory = await InsistAsync(new GetInventoryRequest(), error => Log.Error($"GetUserInventory Error: {error.Message}"));
        BackendManager.Instance.backendInventory = inventory;
        Log.Info("GetUserInventory Success");
        foreach (var item in inventory.Items)
        {
            // Our items carry no count of uses, so nothing follows the dash.
            Log.Info($"Item: {item.DisplayName} - ");
        }

        Globals.coins = inventory.Currencies.GetValueOrDefault(CurrencyCodes.Coins);
        Globals.gems = inventory.Currencies.GetValueOrDefault(CurrencyCodes.Gems);
    }

    private async Task LoadStatisticsAsync()
    {
        var reply = await InsistAsync(new GetStatisticsRequest([StatisticNames.XP, StatisticNames.Score]), error => Log.Error(error.Report));
        HasStatistics = true;
        Globals.xp = ValueOf(StatisticNames.XP);
        Globals.score = ValueOf(StatisticNames.Score);

        int ValueOf(string name) => reply.Statistics.FirstOrDefault(statistic => statistic.Name == name)?.Value ?? 0;
    }

    private async Task LoadTitleDataAsync()
    {
        var backend = BackendManager.Instance;
        while (!backend.HasTitleData)
        {
            var nextTry = Clock.Now + PatienceSeconds;
            backend.GetTitleData(OnFailed: () => nextTry = Clock.Now + RetrySeconds);
            await menu.Until(() => backend.HasTitleData || Clock.Now >= nextTry);
        }
    }

    private async Task<T> InsistAsync<T>(IBackendRequest<T> request, Action<BackendError> logFailure)
    {
        while (true)
        {
            try
            {
                return await Services.Backend.CallAsync(request);
            }
            catch (BackendException failure)
            {
                logFailure(failure.Error);
            }

            await menu.Delay(RetrySeconds);
        }
    }
}
