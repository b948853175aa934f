using Zanfrel.Engine.Diagnostics;
using Zanfrel.Engine.Storage;
using Zanfrel.Engine.Timing;
using Zanfrel.Engine.UI;

namespace Zanfrel.Game.Platform;

/// <summary>Loads a house card with its picture, shows it over everything, and pays out when it was watched to the end.</summary>
public sealed class HouseAdPlacement(HouseAds service, string unitId, AdFormat format) : IRewardedPlacement
{
    /// <summary>How long a rewarded card must stay open to pay out.</summary>
    public const double RewardedSeconds = 5;

    /// <summary>How long an interstitial stays before it may be closed.</summary>
    public const double InterstitialSeconds = 3;

    private HouseAd? _loaded;
    private bool _isLoading;
    private bool _isShowing;

    public event Action? Loaded;
    public event Action<string>? LoadFailed;
    public event Action? Displayed;
    public event Action<string>? DisplayFailed;
    public event Action? Closed;
    public event Action? Clicked;
    public event Action? Rewarded;

    /// <summary>A house card is the same card from its load to its close.</summary>
    public event Action? InfoChanged
    {
        add { }
        remove { }
    }

    public string UnitId => unitId;

    public AdFormat Format => format;

    public void Load()
    {
        if (!_isLoading)
        {
            _isLoading = true;
            LoadAsync().Forget();
        }
    }

    public bool IsAdReady() => _loaded is not null && !_isShowing;

    public void Show(string? placementName = null)
    {
        if (!IsAdReady())
        {
            DisplayFailed?.Invoke("No advertisement has loaded.");
            return;
        }

        var ad = _loaded!;
        _loaded = null;
        ShowAsync(ad, placementName).Forget();
    }

    private async Task LoadAsync()
    {
        // The picture is made on the first load of each car; a frame later it is ready to show.
        var ad = service.NextAd();
        var picture = Resources.Load<Sprite>($"CarSprites/{ad.CarId}");
        await Clock.NextFrame();
        _isLoading = false;
        if (picture is null)
        {
            LoadFailed?.Invoke($"The picture of {ad.CarId} is missing.");
            return;
        }

        _loaded = ad;
        Loaded?.Invoke();
    }

    private async Task ShowAsync(HouseAd ad, string? placementName)
    {
        _isShowing = true;
        var isRewarded = format == AdFormat.Rewarded;
        var card = service.Open(ad, isRewarded);
        var closed = false;
        card.Close.Clicked += () => closed = card.Close.Interactable;
        card.Picture.Owner.Add(new HouseAdPress(() => Clicked?.Invoke()));
        Displayed?.Invoke();
        service.Report(this, ad, placementName);

        var ends = Clock.Now + (isRewarded ? RewardedSeconds : InterstitialSeconds);
        var paid = false;
        while (!closed && !card.Root.IsDestroyed)
        {
            var left = Math.Max(0, ends - Clock.Now);
            card.Countdown.Text = (isRewarded, left > 0) switch
            {
                (true, true) => $"Reward in {Math.Ceiling(left)} s",
                (true, false) => "Reward earned!",
                (false, true) => $"You can close this in {Math.Ceiling(left)} s",
                (false, false) => "",
            };
            card.Close.Interactable = isRewarded || left <= 0;
            if (isRewarded && left <= 0 && !paid)
            {
                paid = true;
                Rewarded?.Invoke();
            }

            await Clock.NextFrame();
        }

        card.Root.Destroy();
        _isShowing = false;
        Closed?.Invoke();
    }
}
