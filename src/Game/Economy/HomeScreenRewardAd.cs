/*
 * Offers gems on the home screen for watching a rewarded ad. The button starts hidden while the
 * code waits for AdsManager to be ready, then subscribes to the rewarded placement and loads an
 * ad. A loaded ad slides the button in, and a press shows the ad and slides it out. Failure,
 * closing or a reward each schedules the next load a minute later, which keeps the cycle going.
 */
using System.Numerics;
using Zanfrel.Engine.Animation;
using Zanfrel.Engine.Diagnostics;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Platform;
using Zanfrel.Game.Shell;
using Zanfrel.Online.Backend;

namespace Zanfrel.Game.Economy;

/// <summary>The home screen's offer of 5 gems for an advertisement. It slides in when one has loaded.</summary>
public sealed class HomeScreenRewardAd : Component
{
    public const double RELOAD_DELAY = 60;
    public const int RewardGems = 5;
    public const string PlacementName = "rewardedAd_Gems";

    private const double ReadyPollSeconds = 1;
    private const float SlideSeconds = 0.5f;
    private const float HiddenDistance = 1000;

    public Vector2 startPosition;
    public Vector2 hiddenPosition;
    public bool isAdLoading;

    /// <summary>
    /// Null until the ads are ready; before that, loading does nothing and a press counts as not
    /// ready.
    /// </summary>
    private IRewardedPlacement? _placement;

    public void OnClickRewardedAd()
    {
        if (!isAdLoading && _placement?.IsAdReady() == true)
        {
            // No reload is scheduled on this path, because the closed and rewarded handlers do
            // that.
            _placement.Show(PlacementName);
            HideButton();
            return;
        }

        Log.Warning("Ad not ready or currently loading");
        HideButton();
        After(RELOAD_DELAY, LoadRewardedAd);
    }

    public void LoadRewardedAd()
    {
        // Closing and rewarding can each schedule a load for the same ad; the flag drops the
        // second while the first is still under way.
        if (isAdLoading || _placement is null)
        {
            return;
        }

        isAdLoading = true;
        _placement.Load();
    }

    public void ShowButton()
    {
        if (Owner.Active)
        {
            return;
        }

        Owner.Active = true;
        Element.Offset = hiddenPosition;
        Owner.TweenValue(hiddenPosition, startPosition, SlideSeconds, offset => Element.Offset = offset).Eased(Ease.OutBack);
    }

    public void HideButton()
    {
        if (!Owner.Active)
        {
            return;
        }

        // Starts from the present offset, so a button caught halfway in does not jump. It is
        // deactivated only once the slide ends, or it would vanish at once.
        Owner.TweenValue(Element.Offset, hiddenPosition, SlideSeconds, offset => Element.Offset = offset)
            .Then(() => Owner.Active = false);
    }

    /// <summary>
    /// The backend is credited first and the wallet is read back only after it succeeds, so the
    /// local gem count is not raised here. On failure the gems are only logged as missing.
    /// </summary>
    public void GetReward() => BackendManager.Instance.AddUserCurrency(
        CurrencyCodes.Gems,
        RewardGems,
        reply =>
        {
            RefreshCurrencies();
            Log.Info($"Gems added: {reply}");
        },
        error => Log.Warning($"Error adding gems: {error.Message}"));

    /// <summary>The gems are on the backend already; a wallet that stays behind catches up with the next reload.</summary>
    public void RefreshCurrencies() => BackendManager.Instance.GetUserInventory(
        ShopItemBase.Mirror,
        error => Log.Warning($"Error refreshing currencies: {error.Message}"));

    public void OnAdLoaded()
    {
        isAdLoading = false;
        ShowButton();
    }

    public void OnAdLoadFailed(string reason)
    {
        isAdLoading = false;
        HideButton();
        After(RELOAD_DELAY, LoadRewardedAd);
    }

    public void OnAdClosed()
    {
        HideButton();
        After(RELOAD_DELAY, LoadRewardedAd);
    }

    public void OnAdRewarded()
    {
        GetReward();
        HideButton();
        After(RELOAD_DELAY, LoadRewardedAd);
    }

    protected override void OnCreated()
    {
        // Taken from the layout before OnStarted moves the element away. Hidden lies 1000 units to
        // the left: a start X of 300 gives -700.
        startPosition = Element.Offset;
        hiddenPosition = startPosition - new Vector2(HiddenDistance, 0);
    }

    protected override void OnStarted()
    {
        Element.Offset = hiddenPosition;
        WaitForAdsAsync().Forget();
        Owner.Active = false;
    }

    protected override void OnDestroyed()
    {
        // Still null if the object goes before the ads became ready; then nothing was subscribed.
        if (_placement is { } placement)
        {
            placement.Rewarded -= OnAdRewarded;
            placement.LoadFailed -= OnAdLoadFailed;
            placement.Loaded -= OnAdLoaded;
            placement.Closed -= OnAdClosed;
        }
    }

    private Element Element => Owner.Get<Element>()!;

    private async Task WaitForAdsAsync()
    {
        await Until(() => AdsManager.isReady, ReadyPollSeconds);
        _placement = AdsManager.Instance.rewardedAd!;
        // The handlers are attached before the first load, so its result cannot be missed; a
        // missed one would leave isAdLoading set and stop later loads.
        _placement.Rewarded += OnAdRewarded;
        _placement.LoadFailed += OnAdLoadFailed;
        _placement.Loaded += OnAdLoaded;
        _placement.Closed += OnAdClosed;
        LoadRewardedAd();
    }
}
