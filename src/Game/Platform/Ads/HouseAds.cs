using System.Text.Json.Nodes;
using Zanfrel.Engine.Scenes;

namespace Zanfrel.Game.Platform;

/// <summary>The game's own advertisements. Everybody sees the same ones, with consent or without, and they earn nothing.</summary>
/// <param name="buildCard">Makes the card of a showing: the advertisement, and whether it is the rewarded kind.</param>
public sealed class HouseAds(Func<HouseAd, bool, HouseAdCard> buildCard) : IAdMediation
{
    public const string Network = "house";

    private int _next;

    public event Action<AdImpression?>? ImpressionDataReady;

    public bool HasConsent { get; private set; }

    public void SetConsent(bool given) => HasConsent = given;

    /// <summary>The cards come with the game: there is no account to open.</summary>
    public Task<bool> StartAsync(string appKey, string userId, IReadOnlyList<AdFormat> formats) => Task.FromResult(true);

    public IAdPlacement CreateInterstitial(string unitId) => new HouseAdPlacement(this, unitId, AdFormat.Interstitial);

    public IRewardedPlacement CreateRewarded(string unitId) => new HouseAdPlacement(this, unitId, AdFormat.Rewarded);

    public void SetPaused(bool paused)
    {
    }

    internal HouseAd NextAd() => HouseAd.All[_next++ % HouseAd.All.Count];

    internal HouseAdCard Open(HouseAd ad, bool isRewarded)
    {
        var card = buildCard(ad, isRewarded);
        World.Persistent.Add(card.Root);
        return card;
    }

    internal void Report(HouseAdPlacement placement, HouseAd ad, string? placementName)
    {
        var where = placementName ?? placement.UnitId;
        var raw = new JsonObject
        {
            ["network"] = Network,
            ["unit"] = placement.UnitId,
            ["format"] = $"{placement.Format}",
            ["placement"] = where,
            ["headline"] = ad.Headline,
            ["car"] = ad.CarId,
            ["revenue"] = 0,
        };
        ImpressionDataReady?.Invoke(new AdImpression(Network, $"{placement.Format}", ad.Headline, where, 0, "", "exact", raw.ToJsonString()));
    }
}
