namespace Zanfrel.Game.Platform;

public interface IAdMediation
{
    /// <summary>Whether advertisements may be chosen by what is known about the player.</summary>
    void SetConsent(bool given);
}
