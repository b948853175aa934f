using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.Timing;
using Zanfrel.Game.Platform;
using Zanfrel.Online.Backend;

namespace Zanfrel.Game.Shell;

/// <summary>Lets friends see when the player was last online. A beat that fails is simply followed by the next.</summary>
public sealed class BackendHeartbeat : Component
{
    private const double FirstSeconds = 5;
    private const double PeriodSeconds = 60;

    protected override void OnStarted() => Every(FirstSeconds, PeriodSeconds, Beat);

    private static void Beat() => Services.Backend.Call(
        new UpdateStatisticsRequest([new Statistic(StatisticNames.LastActive, (int)Clock.UtcNow.ToUnixTimeSeconds())]));
}
