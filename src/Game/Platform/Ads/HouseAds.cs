namespace Zanfrel.Game.Platform;

/// <summary>The game's own advertisements. Everybody sees the same ones, with consent or without.</summary>
public sealed class HouseAds : IAdMediation
{
    public bool HasConsent { get; private set; }

    public void SetConsent(bool given) => HasConsent = given;
}
