using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.Storage;

namespace Zanfrel.Game.Platform;

/// <summary>Asks once, with the game's own form, and keeps the answer in the profile.</summary>
/// <param name="buildForm">Makes the form, whose buttons report whether the player agreed.</param>
public sealed class LocalConsent(Func<Action<bool>, SceneObject> buildForm) : IConsentService, IConsentForm
{
    public const string AnswerKey = "Consent";

    public ConsentStatus Status { get; private set; }

    public bool IsFormAvailable => Status == ConsentStatus.Required && !Preferences.Has(AnswerKey);

    public Task UpdateAsync(bool underAgeOfConsent)
    {
        ReadAnswer();
        return Task.CompletedTask;
    }

    public Task<IConsentForm> LoadFormAsync() => Task.FromResult<IConsentForm>(this);

    public async Task ShowAsync()
    {
        var answer = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        var form = World.Persistent.Add(buildForm(agreed => answer.TrySetResult(agreed)));
        Preferences.SetInt(AnswerKey, await answer.Task ? 1 : 0);
        Preferences.Save();
        ReadAnswer();
        form.Destroy();
    }

    private void ReadAnswer() => Status = Preferences.GetInt(AnswerKey) == 1 ? ConsentStatus.Obtained : ConsentStatus.Required;
}
