using Zanfrel.Engine.Diagnostics;
using Zanfrel.Engine.Scenes;
using Zanfrel.Game.Platform;

namespace Zanfrel.Game.Shell;

/// <summary>The first link of the start-up chain: analytics and advertising wait for the player's decision.</summary>
public sealed class ConsentManager : Component
{
    public static bool consentFinished;
    public static ConsentStatus consentResult;

    /// <summary>Carries whether consent was obtained.</summary>
    public static event Action<bool>? OnConsentDetermined;

    /// <summary>A desktop has no tracking permission to ask for.</summary>
    public void CheckTrackingPermission()
    {
    }

    protected override void OnCreated() => consentFinished = false;

    protected override void OnStarted() => DetermineAsync(Services.Consent).Forget();

    private static async Task DetermineAsync(IConsentService consent)
    {
        await consent.UpdateAsync(underAgeOfConsent: false);
        Log.Info($"Consent status: {consent.Status}");
        if (consent.Status == ConsentStatus.Obtained)
        {
            Log.Info("Consent already obtained, skipping form.");
        }
        else if (consent.IsFormAvailable)
        {
            await AskAsync(consent);
        }
        else
        {
            Log.Info("Consent form not available, applying default logic.");
        }

        Apply(consent.Status);
    }

    private static async Task AskAsync(IConsentService consent)
    {
        IConsentForm form;
        try
        {
            form = await consent.LoadFormAsync();
        }
        catch (Exception failure)
        {
            Log.Error($"Error loading form: {failure.Message}");
            return;
        }

        // A form that went wrong after it was shown is still dismissed: the status it left behind is applied.
        try
        {
            await form.ShowAsync();
        }
        catch (Exception failure)
        {
            Log.Warning($"The consent form ended with an error: {failure.Message}");
        }
    }

    private static void Apply(ConsentStatus status)
    {
        var obtained = status == ConsentStatus.Obtained;
        Services.Ads.SetConsent(obtained);
        Log.Info(obtained ? "Consent obtained" : "Consent not obtained");
        consentFinished = true;
        consentResult = status;
        OnConsentDetermined?.Invoke(obtained);
    }
}
