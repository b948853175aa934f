using System.Globalization;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Economy;
using Zanfrel.Game.Menu;

namespace Zanfrel.Game.Tests.Monkey;

/// <summary>
/// Sits in the player's game and writes down what it shows as earned, and how often the player said yes to a purchase.
/// Its counts live in the game's own copy of these statics, and so start again at every launch.
/// </summary>
internal sealed class Till : Component
{
    private readonly HashSet<Button> _watched = [];
    private VelmoraUIResult? _result;
    private bool _isClaimed;
    private bool _wasShowing;
    private (int Coins, int Gems) _onScreen;
    private object? _rewardedAd;

    public static int CoinsShown { get; private set; }

    public static int GemsShown { get; private set; }

    /// <summary>Yeses to the shop's question whether to buy a car or a coin pack.</summary>
    public static int ShopYeses { get; private set; }

    /// <summary>Yeses to the store's question whether to pay for a gem pack.</summary>
    public static int StoreYeses { get; private set; }

    public static (int Coins, int Gems, int ShopYeses, int StoreYeses) Take()
    {
        var counts = (CoinsShown, GemsShown, ShopYeses, StoreYeses);
        (CoinsShown, GemsShown, ShopYeses, StoreYeses) = (0, 0, 0, 0);
        return counts;
    }

    protected override void OnFrame()
    {
        if (World.Find<VelmoraUIResult>() is { } result && result != _result)
        {
            _result = result;
            result.continueButton.Clicked += Claimed;
        }

        var isShowing = _result?.IsShowing == true;
        _isClaimed &= !isShowing || _wasShowing;
        _wasShowing = isShowing;

        // Taken a frame ahead, because the claim sends the screen away before this hears of it.
        _onScreen = _result is { IsShowing: true } shown && !_isClaimed
            ? (Shown(shown.textCoins) + Shown(shown.textCoinsBet), Shown(shown.textGems))
            : _onScreen;
        if (World.Find<AdsManager>()?.rewardedAd is { } ad && ad != _rewardedAd)
        {
            _rewardedAd = ad;
            ad.Rewarded += () => GemsShown += HomeScreenRewardAd.RewardGems;
        }

        foreach (var popup in World.FindAll<General_PopUp>().Where(popup => _watched.Add(popup.acceptButton)))
        {
            var inShop = popup.Owner.GetInParents<VelmoraShop>() is not null;
            popup.acceptButton.Clicked += () => ShopYeses += inShop ? 1 : 0;
        }

    }

    /// <summary>The store's dialogue may open and take the focus within one frame, and Enter press it in the next.</summary>
    protected override void OnLateFrame()
    {
        foreach (var pay in World.Persistent.Root.Children.Where(child => child.Name == "TestStore")
            .SelectMany(dialogue => dialogue.GetAllInChildren<Button>())
            .Where(button => button.Caption?.PlainText == "Buy for free" && _watched.Add(button)))
        {
            pay.Clicked += () => StoreYeses++;
        }
    }

    private static int Shown(Label label) => label.IsVisible
        && int.TryParse(label.Text.Replace("+", ""), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var amount)
            ? amount
            : 0;

    private void Claimed()
    {
        if (_isClaimed)
        {
            return;
        }

        _isClaimed = true;
        CoinsShown += _onScreen.Coins;
        GemsShown += _onScreen.Gems;
    }
}
