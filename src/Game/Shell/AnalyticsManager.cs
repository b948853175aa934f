/*
 * Waits for the consent step to finish, checks that analytics can store its data, sets the
 * collection switch and then announces that analytics is ready. The static justOneTime lets only
 * the first component started in the process do this.
 */
using Zanfrel.Engine.Diagnostics;
using Zanfrel.Engine.Scenes;
using Zanfrel.Game.Platform;

namespace Zanfrel.Game.Shell;

/// <summary>The second link of the start-up chain: switches analytics on or off as the player decided.</summary>
public sealed class AnalyticsManager : Component
{
    public static bool justOneTime;

    /// <summary>Set from a worker thread, after the collection switch.</summary>
    public static volatile bool isInitialized;

    public IAnalytics? app;

    protected override void OnStarted()
    {
        if (!justOneTime)
        {
            justOneTime = true;
            StartAsync(Services.Analytics).Forget();
        }
    }

    private async Task StartAsync(IAnalytics analytics)
    {
        await Until(() => ConsentManager.consentFinished);
        // From here on the code may run on a worker thread.
        var status = await analytics.CheckDependenciesAsync().ConfigureAwait(false);
        if (status != DependencyStatus.Available)
        {
            Log.Error($"Could not resolve all analytics dependencies: {status}");
            return;
        }

        if (ConsentManager.consentResult != ConsentStatus.Unknown)
        {
            // Obtained and NotRequired switch collection on, Required switches it off, and Unknown
            // leaves the switch untouched.
            analytics.SetCollectionEnabled(ConsentManager.consentResult != ConsentStatus.Required);
        }

        if (ConsentManager.consentResult == ConsentStatus.Obtained)
        {
            Log.Info("Consent obtained");
        }

        app = analytics;
        Log.Info("Analytics is ready to use");
        // Written last: the write is volatile, so a thread that reads true also sees app set.
        isInitialized = true;
    }
}
