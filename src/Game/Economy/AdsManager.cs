/*
 * Brings up the ad service and runs the ad after each race. Startup begins from the consent event,
 * or at once if consent has already finished; it then waits for analytics, starts the service and,
 * on success, creates both placements and raises isReady. From then on a finished race loads the
 * interstitial, whose Loaded handler shows it. The rewarded placement is only created and logged
 * here, for other code to load and show. Impression reports go to the log and on to analytics.
 */
using System.Globalization;
using Zanfrel.Engine.Diagnostics;
using Zanfrel.Engine.Hosting;
using Zanfrel.Engine.Storage;
using Zanfrel.Game.Menu;
using Zanfrel.Game.Platform;
using Zanfrel.Game.Shell;

namespace Zanfrel.Game.Economy;

/// <summary>Starts the advertisements once consent and analytics are settled, and shows one after every race.</summary>
public sealed class AdsManager : LazySingleton<AdsManager>
{
    public const string UserId = "UserId";

    private const double AnalyticsPollSeconds = 0.1;

    public IAdPlacement? interstitialAd;
    public IRewardedPlacement? rewardedAd;

    /// <summary>
    /// Set before the first await in InitializeAds, so a consent event that arrives while startup
    /// is waiting cannot subscribe the handlers or start the service a second time.
    /// </summary>
    private bool _isStarting;

    /// <summary>
    /// Turns true only after both placements exist. HomeScreenRewardAd polls it and then reads
    /// rewardedAd without a null check, so that order must hold.
    /// </summary>
    public static bool isReady { get; private set; }

    /// <summary>The ad service's application key, a setting.</summary>
    public static string APP_KEY => Setting("AppKey");

    public static string InterstitialUnitId => Setting("InterstitialUnitId");

    public static string RewardedUnitId => Setting("RewardedUnitId");

    public void OnConsentDetermined(bool hasConsent) => InitializeAds().Forget();

    public async Task InitializeAds()
    {
        if (_isStarting)
        {
            return;
        }

        _isStarting = true;
        await Until(() => AnalyticsManager.isInitialized, AnalyticsPollSeconds);
        // Subscribed before the service starts, so that no impression can be reported ahead of the
        // handler.
        Services.Ads.ImpressionDataReady += ImpressionDataReadyEvent;
        var started = await Services.Ads.StartAsync(APP_KEY, UserId, [AdFormat.Rewarded, AdFormat.Interstitial]);
        EventManager.OnFinishGame += OnFinishGame;
        if (started)
        {
            OnStarted(Services.Ads);
        }
        else
        {
            isReady = false;
            Log.Info("Ads: SDK Initialization Failed");
        }
    }

    public void OnFinishGame(int position, int level)
    {
        // The placement stays null until the service has started, and races may end before that or
        // after a failed start. For the no-ads key, its presence alone counts, not its value.
        if (interstitialAd is null || Preferences.Has(VelmoraUIMain.NoAdsKey))
        {
            return;
        }

        // Only requests the ad; it appears later, when the Loaded handler set up in OnStarted
        // runs.
        interstitialAd.Load();
    }

    public void ImpressionDataReadyEvent(AdImpression? impression)
    {
        if (impression is null)
        {
            Log.Warning("Impression data is null");
            return;
        }

        Log.Info("Ad Impression Success:");
        Log.Info($"  Ad Network: {impression.Network}");
        Log.Info($"  Ad Unit: {impression.AdUnit}");
        Log.Info($"  Placement: {impression.Placement}");
        // The invariant culture keeps a decimal point whatever the player's locale. An unknown
        // revenue prints as nothing here, while analytics receives 0.
        Log.Info(string.Format(CultureInfo.InvariantCulture, "  Revenue: {0}", impression.Revenue));
        Log.Info($"  Country: {impression.Country}");
        Log.Info($"  Precision: {impression.Precision}");
        SendAdImpressionToAnalytics(impression);
    }

    public void SendAdImpressionToAnalytics(AdImpression? impression)
    {
        if (impression is null)
        {
            Log.Warning("Impression data is null");
            return;
        }

        // A network that does not say what it earned earned nothing that can be counted.
        Services.Analytics.LogEvent(
            "ad_impression",
            ("ad_platform", "mediation"),
            ("ad_source", impression.Network),
            ("ad_unit_name", impression.InstanceName),
            ("ad_format", impression.AdUnit),
            ("currency", "USD"),
            ("value", impression.Revenue ?? 0),
            ("ad_name", impression.Placement));
        Log.Info($"{impression}");
        Log.Info(impression.RawData);
    }

    protected override void OnStarted()
    {
        ConsentManager.OnConsentDetermined += OnConsentDetermined;
        App.PauseChanged += Services.Ads.SetPaused;
        // Consent may have been settled before this object subscribed, in which case waiting for
        // the event alone could leave the ads unstarted.
        if (ConsentManager.consentFinished)
        {
            InitializeAds().Forget();
        }
    }

    protected override void OnDestroyed()
    {
        ConsentManager.OnConsentDetermined -= OnConsentDetermined;
        // Removing a handler that was never added does nothing in C#, so this also holds when the
        // object goes before InitializeAds got as far as subscribing.
        EventManager.OnFinishGame -= OnFinishGame;
        Services.Ads.ImpressionDataReady -= ImpressionDataReadyEvent;
    }

    /// <summary>
    /// Reads a key such as "Ads:AppKey"; a missing setting comes back as an empty string, never
    /// null.
    /// </summary>
    private static string Setting(string name) => Services.Configuration[$"Ads:{name}"] ?? "";

    /// <summary>
    /// An overload called by InitializeAds after a successful start, not the parameterless
    /// lifecycle method above.
    /// </summary>
    private void OnStarted(IAdMediation service)
    {
        Log.Info("Ads: SDK Initialization Completed");
        interstitialAd = service.CreateInterstitial(InterstitialUnitId);
        rewardedAd = service.CreateRewarded(RewardedUnitId);
        isReady = true;

        interstitialAd.Loaded += () =>
        {
            Log.Info("Ads: Interstitial Ad Loaded");
            // Readiness is asked again at the moment of showing; an ad that is not ready is passed
            // over until the next race loads one.
            if (interstitialAd.IsAdReady())
            {
                interstitialAd.Show();
            }
        };
        interstitialAd.LoadFailed += _ => Log.Info("Ads: Interstitial Ad Load Failed");
        interstitialAd.Displayed += () => Log.Info("Ads: Interstitial Ad Displayed");
        interstitialAd.DisplayFailed += _ => Log.Info("Ads: Interstitial Ad Display Failed");
        interstitialAd.Clicked += () => Log.Info("Ads: Interstitial Ad Clicked");
        interstitialAd.Closed += () => Log.Info("Ads: Interstitial Ad Closed");
        interstitialAd.InfoChanged += () => Log.Info("Ads: Interstitial Ad Info Changed");

        rewardedAd.Loaded += () => Log.Info("REDIZA: Rewarded ad successfully loaded.");
        rewardedAd.Rewarded += () => Log.Info("REDIZA: User has earned the reward from the ad.");
        rewardedAd.InfoChanged += () => Log.Info("REDIZA: Rewarded ad info has changed.");
        rewardedAd.Closed += () => Log.Info("REDIZA: Rewarded ad was closed.");
        rewardedAd.Clicked += () => Log.Info("REDIZA: Rewarded ad was clicked.");
        rewardedAd.DisplayFailed += _ => Log.Info("REDIZA: Rewarded ad failed to display.");
        rewardedAd.Displayed += () => Log.Info("REDIZA: Rewarded ad is now being displayed.");
        rewardedAd.LoadFailed += _ => Log.Info("REDIZA: Rewarded ad failed to load.");
    }
}
