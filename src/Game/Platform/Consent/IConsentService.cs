namespace Zanfrel.Game.Platform;

public enum ConsentStatus
{
    Unknown,
    NotRequired,

    /// <summary>Consent is needed and has not been given: the player has not been asked yet, or has declined.</summary>
    Required,
    Obtained,
}

public interface IConsentService
{
    ConsentStatus Status { get; }

    bool IsFormAvailable { get; }

    /// <summary>Brings the status up to date. A failure is not reported: it leaves the status as it was.</summary>
    Task UpdateAsync(bool underAgeOfConsent);

    Task<IConsentForm> LoadFormAsync();
}

public interface IConsentForm
{
    /// <summary>Ends when the player dismisses the form.</summary>
    Task ShowAsync();
}
