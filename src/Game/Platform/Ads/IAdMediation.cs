using System.Globalization;

namespace Zanfrel.Game.Platform;

public enum AdFormat
{
    Rewarded,
    Interstitial,
}

public interface IAdMediation
{
    /// <summary>Each impression, as the network reports it.</summary>
    event Action<AdImpression?>? ImpressionDataReady;

    /// <summary>Whether advertisements may be chosen by what is known about the player.</summary>
    void SetConsent(bool given);

    /// <summary>False when the service cannot serve on this machine.</summary>
    Task<bool> StartAsync(string appKey, string userId, IReadOnlyList<AdFormat> formats);

    IAdPlacement CreateInterstitial(string unitId);

    IRewardedPlacement CreateRewarded(string unitId);

    /// <summary>The game went to the background, or came back.</summary>
    void SetPaused(bool paused);
}

/// <summary>What one advertisement shown brought in.</summary>
/// <param name="Revenue">In US dollars; null when the network does not say.</param>
/// <param name="RawData">The network's report as it came, with what the fields above leave out.</param>
public sealed record AdImpression(
    string Network,
    string AdUnit,
    string InstanceName,
    string Placement,
    double? Revenue,
    string Country,
    string Precision,
    string RawData)
{
    /// <summary>The fields in one line; the raw report is logged on its own.</summary>
    public override string ToString() => string.Create(
        CultureInfo.InvariantCulture,
        $"{Network} {AdUnit} \"{InstanceName}\" at {Placement}: {(object?)Revenue ?? "no revenue"} USD, country \"{Country}\", {Precision}");
}
