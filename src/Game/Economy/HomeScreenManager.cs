using Zanfrel.Engine.Audio;
using Zanfrel.Engine.Diagnostics;
using Zanfrel.Engine.Hosting;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Menu;
using Zanfrel.Game.Platform;
using Zanfrel.Game.Shell;
using Zanfrel.Online.Backend;

namespace Zanfrel.Game.Economy;

/// <summary>
/// Counts what a race earned into the wallet, one amount after another, each time the main menu shows. It sits on the main
/// menu's object. What is still pending when the menu goes or the game ends is credited at once.
/// </summary>
public sealed class HomeScreenManager : Singleton<HomeScreenManager>
{
    private const double LoginPollSeconds = 0.1;
    private const double SettleSeconds = 0.5;
    private const double StepSeconds = 1;
    private const double XPPollSeconds = 0.1;
    private const double LevelUpSeconds = 2.5;

    /// <summary>The bar fills in 2.5 s a band at most, and the write's reply comes within the client's time-out.</summary>
    private const double LongestXPWait = 20;

    public AudioSource audioSource = null!;
    public AudioClip? increaseSound;
    public AudioClip? decreaseSound;
    public AudioClip? loopXPSound;
    public int coinsToAdd;
    public int gemsToAdd;
    public int XPToAdd;
    public int scoreToAdd;
    public SceneObject inputBlocker = null!;
    public SceneObject? particlesLevelUp;
    public VelmoraUIMain mainMenu = null!;
    public bool continueFaterXP;

    // A show that comes before the last sequence has ended starts another; the older one stops at its next step.
    private int _sequence;

    public void StopXPAudio()
    {
        audioSource.Loop = false;
        audioSource.Stop();
        continueFaterXP = true;
    }

    public void SetInputEnabled(bool isEnabled)
    {
        inputBlocker.Active = !isEnabled;
        Focus.Selected = isEnabled ? mainMenu.selectedUIElement : null;
    }

    public void OnPlayerLevelChanged(int level, int min, int max)
    {
        if (particlesLevelUp is { } effect)
        {
            effect.Active = false;
            effect.Active = true;
            After(LevelUpSeconds, () => effect.Active = false);
        }
    }

    public void UpdateXPSequence()
    {
        Globals.FXHomeScreen = true;
        Globals.xp += XPToAdd;
        XPToAdd = 0;
    }

    public void UpdateScoreSequence()
    {
        Globals.FXHomeScreen = true;
        Globals.score += scoreToAdd;
        scoreToAdd = 0;
    }

    public void UpdateCoinsSequence() => Credit(CurrencyCodes.Coins, ref coinsToAdd, effect: true);

    public void UpdateGemsSequence() => Credit(CurrencyCodes.Gems, ref gemsToAdd, effect: true);

    protected override void OnCreated()
    {
        // The menu's object keeps its name: this instance is the one, and nothing needs to adopt it.
        Instance = this;
        mainMenu = Owner.Get<VelmoraUIMain>()!;
        mainMenu.OnXPWriteEnded += StopXPAudio;
        App.Quitting += CreditAtOnce;
        (coinsToAdd, gemsToAdd, XPToAdd, scoreToAdd) = (0, 0, 0, 0);
    }

    protected override void OnEnabled() => SequenceAsync(++_sequence).Forget();

    protected override void OnDisabled()
    {
        Globals.OnPlayerLevelChanged -= OnPlayerLevelChanged;
        CreditAtOnce();
    }

    protected override void OnDestroyed() => App.Quitting -= CreditAtOnce;

    private static void Credit(string currency, ref int amount, bool effect)
    {
        if (amount == 0)
        {
            return;
        }

        BackendManager.Instance.AddUserCurrency(currency, amount);
        Globals.FXHomeScreen = effect;
        if (currency == CurrencyCodes.Coins)
        {
            Globals.coins += amount;
        }
        else
        {
            Globals.gems += amount;
        }

        amount = 0;
    }

    private async Task SequenceAsync(int sequence)
    {
        if (Services.Review.ShouldShowRequest())
        {
            Services.Review.ShowRequest();
            Services.Analytics.LogEvent("rate_game");
        }

        Globals.OnPlayerLevelChanged -= OnPlayerLevelChanged;
        Globals.OnPlayerLevelChanged += OnPlayerLevelChanged;
        SetInputEnabled(false);
        continueFaterXP = false;
        await Until(() => BackendLogin.IsLogged, LoginPollSeconds);
        await Delay(SettleSeconds);
        if (await Step(() => XPToAdd, sequence, withSound: false))
        {
            if (XPToAdd > 0)
            {
                (audioSource.Loop, audioSource.Clip) = (true, loopXPSound);
                audioSource.Play();
            }

            UpdateXPSequence();
            var givesUpAt = Engine.Timing.Clock.Now + LongestXPWait;
            await Until(() => continueFaterXP || Engine.Timing.Clock.Now >= givesUpAt, XPPollSeconds);
            if (!continueFaterXP)
            {
                Log.Warning("The experience bar did not report back in time; the menu goes on without it.");
                StopXPAudio();
            }
        }

        if (await Step(() => scoreToAdd, sequence))
        {
            UpdateScoreSequence();
        }

        if (await Step(() => coinsToAdd, sequence))
        {
            UpdateCoinsSequence();
        }

        if (await Step(() => gemsToAdd, sequence))
        {
            UpdateGemsSequence();
        }

        if (sequence == _sequence)
        {
            SetInputEnabled(true);
        }
    }

    /// <summary>Waits before a step and plays its sound; false when nothing is left to credit, or a newer show took over.</summary>
    private async Task<bool> Step(Func<int> amount, int sequence, bool withSound = true)
    {
        if (amount() == 0 || sequence != _sequence)
        {
            return false;
        }

        await Delay(StepSeconds);
        if (amount() == 0 || sequence != _sequence)
        {
            return false;
        }

        if ((amount() > 0 ? increaseSound : decreaseSound) is { } sound && withSound)
        {
            audioSource.PlayOneShot(sound);
        }

        return true;
    }

    /// <summary>No animation, and nothing dropped: the menu is gone, or the game is closing.</summary>
    private void CreditAtOnce()
    {
        if (XPToAdd != 0)
        {
            Globals.FXHomeScreen = false;
            Globals.xp += XPToAdd;
            XPToAdd = 0;
            mainMenu.OnXPAnimationComplete();
        }

        if (scoreToAdd != 0)
        {
            Globals.FXHomeScreen = false;
            Globals.score += scoreToAdd;
            scoreToAdd = 0;
        }

        Credit(CurrencyCodes.Coins, ref coinsToAdd, effect: false);
        Credit(CurrencyCodes.Gems, ref gemsToAdd, effect: false);
    }
}
