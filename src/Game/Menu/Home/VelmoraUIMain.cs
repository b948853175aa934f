/*
 * Runs the home screen and hands its longer jobs to three helpers that call back into it. Init
 * wires the counters and the experience bar to the change events in Globals and starts the account
 * load, which waits for the login. Each Show opens a new visit, whose token Hide cancels, and
 * WelcomeAsync refreshes the nation, name, car, badge and ad setting within it. Race buttons go to
 * RaceStarter. When ExperienceBar comes to rest it calls OnXPAnimationComplete, which writes the
 * total only if EconomyLoader has read the stored one.
 */
using System.Text.Json;
using Zanfrel.Engine.Animation;
using Zanfrel.Engine.Diagnostics;
using Zanfrel.Engine.Hosting;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.Storage;
using Zanfrel.Engine.Timing;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Economy;
using Zanfrel.Game.Platform;
using Zanfrel.Game.Shell;
using Zanfrel.Game.Social;
using Zanfrel.Online.Backend;

namespace Zanfrel.Game.Menu;

/// <summary>The home screen: who the player is, what they own, and the way to every race and every other screen.</summary>
public class VelmoraUIMain : VelmoraUIScreen
{
    /// <summary>
    /// Only the presence of this key counts, not its value.
    /// </summary>
    public const string NationPickerShownKey = "MustNationsShow";
    public const string NoAdsKey = "NoAds";

    private const double PollSeconds = 1;

    public bool IsReconnectionCheckEnabled;

    /// <summary>How many shows may look for an interrupted race.</summary>
    public int ConnectionAttemptsCount = 1;

    public Label coinsText = null!;
    public Label gemsText = null!;
    public Label scoreText = null!;
    public Label playerUsername = null!;
    public Label playerLevel = null!;
    public Label playerXP = null!;
    public Slider sliderXP = null!;
    public Image flagImage = null!;
    public Element badgeNumberRequestFriends = null!;
    public Label practiceTrackText = null!;
    public FeedbackPlayer greeting = null!;
    public CarShowcase showcase = null!;
    public Func<Label> floatingTextTemplate = null!;
    public Func<SceneObject>? popupChangeName;
    public SceneObject? waitChangellePopUp;
    public SceneObject? nationsPanel;

    private readonly RaceStarter _races;
    private readonly EconomyLoader _economy;
    private readonly ExperienceBar _experience;
    /// <summary>
    /// Lasts from one Show to the next Hide. A cancelled source cannot be used again, so Show makes
    /// another.
    /// </summary>
    private CancellationTokenSource _visit = new();
    /// <summary>
    /// Counts shows, including those for which the reconnection check is switched off, because the
    /// increment comes first in the condition in Show.
    /// </summary>
    private int _connectionAttempt;

    /// <summary>
    /// The helpers get a menu that is still being built, so their constructors may only keep the
    /// reference, as they do now.
    /// </summary>
    public VelmoraUIMain() => (_races, _economy, _experience) = (new(this), new(this), new(this));

    /// <summary>A quick race starts.</summary>
    public static event Action<int>? OnRaceButtonPressed;

    /// <summary>A quick race ended before it left the menu, which therefore does not show again.</summary>
    public static event Action? OnRaceCalledOff;

    public static event Action? OnShown;

    /// <summary>The experience bar has come to rest, and its write to the backend is over, whether or not it succeeded.</summary>
    public event Action? OnXPWriteEnded;

    /// <summary>False from the loading screen until the main menu shows again; the menu's pollers rest meanwhile.</summary>
    public static bool IsInMenu { get; set; } = true;

    public static string CommunityLink => Services.Configuration["Community:Link"] ?? "";

    public static void AnimateCurrencyChange(Label currencyText, int newValue, Func<Label> template, bool effect, SceneObject parent)
    {
        var difference = CounterLabel.Of(currencyText).Show(newValue, effect);
        ShowFloatingEffect(difference, currencyText, template, parent);
    }

    /// <summary>
    /// Calls the template for each change, so every floating number gets a label from its own call.
    /// A difference of zero makes none.
    /// </summary>
    public static void ShowFloatingEffect(int valueDifference, Label targetText, Func<Label> template, SceneObject parent)
    {
        if (valueDifference != 0)
        {
            CounterLabel.Of(targetText).Float(valueDifference, template(), parent);
        }
    }

    public override void Init()
    {
        base.Init();
        ConnectionArgs.LoadFromPreferences(VelmoraConnectArgs.PreferencePrefix);
        ConnectionArgs.SetDefaults(Config);
        Globals.OnCoinsChanged += Counter(coinsText);
        Globals.OnGemsChanged += Counter(gemsText);
        Globals.OnScoreChanged += Counter(scoreText);
        Globals.OnXPChanged += _experience.Show;
        // Started after the subscriptions, so that a change raised during the load finds its
        // listeners.
        LoadAccountAsync().Forget();

        // The label is taken when Init runs and must be set by then. The template is read at each
        // change, so it can be assigned later.
        Action<int, bool> Counter(Label label) =>
            (value, effect) => AnimateCurrencyChange(label, value, floatingTextTemplate, effect, Owner);
    }

    public override void Hide()
    {
        base.Hide();
        _visit.Cancel();
        // Ends the search for an interrupted race: after a hide, no later show passes the check
        // unless this is raised again.
        ConnectionAttemptsCount = 0;
        showcase.Withdraw();
    }

    public override void Show()
    {
        base.Show();
        _visit = new CancellationTokenSource();
        // Clears what an earlier reconnection left behind. RunReconnection sets it again when it
        // finds a record.
        ConnectionArgs.Reconnecting = false;
        // With a count of 1, the first show compares 0 < 1 and looks for a race; a second compares
        // 1 < 1 and does not.
        if (_connectionAttempt++ < ConnectionAttemptsCount && IsReconnectionCheckEnabled)
        {
            _races.RunReconnection().Forget();
        }

        // RunReconnection, started above, reads this only after its short delay, so it does not
        // see the value from before this show.
        IsInMenu = true;
        Controller.Get<VelmoraUISettings>()?.ApplySavedSettings();
        practiceTrackText.Text = ConnectionArgs.Scene.NameOrSceneName ?? "";
        OnShown?.Invoke();
        // The token is taken now, so this run stays bound to its own visit even after a later Show
        // replaces the source.
        WelcomeAsync(_visit.Token).Forget();
    }

    /// <summary>
    /// The events are passed as callbacks because C# lets only the declaring class raise them.
    /// </summary>
    public virtual void OnPlayButtonPressed() =>
        _races.QuickRaceAsync(() => OnRaceButtonPressed?.Invoke(0), () => OnRaceCalledOff?.Invoke()).Forget();

    public virtual void OnPlayPractice() => _races.PracticeAsync().Forget();

    /// <param name="isCreating">The challenged player makes the room, and the challenger joins it.</param>
    public void OnPlayDuelChallenge(bool isCreating, string roomName) => _races.DuelAsync(isCreating, roomName).Forget();

    public virtual void OnPartyButtonPressed() => Controller.Show<VelmoraUIParty>();

    public virtual void OnScenesButtonPressed() => Controller.Show<VelmoraUIScenes>();

    public virtual void OnSettingsButtonPressed() => Controller.Show<VelmoraUISettings>();

    public void OnShopButtonPressed() => Controller.Show<VelmoraShop>();

    public void OnGarageButtonPressed() => Controller.Show<VelmoraGarage>();

    public void OnRankingButtonPressed() => Controller.Show<VelmoraUINationsRanking>();

    public void OnChangeNameButtonPressed()
    {
        if (popupChangeName is not null)
        {
            Owner.AddChild(popupChangeName());
        }
    }

    public void OnNationsButtonPressed() => nationsPanel?.Active = true;

    public void OnCommunityButtonPressed() => App.OpenLink(CommunityLink);

    public virtual void OnQuitButtonPressed() => App.Quit();

    /// <summary>
    /// Needs the title data, which is why EconomyLoader calls it last. Without that data the table
    /// is empty, and the player gets level 0 with a band from 0 to 1400.
    /// </summary>
    public void UpdatePlayerLevel(int xp) => _experience.SetLevel(xp, LevelTable.From(BackendManager.Instance.jsonTitleData_XPLevel));

    /// <summary>
    /// Reached when the bar has no further to go, which is at once if an animated change brings no
    /// gain.
    /// </summary>
    public void OnXPAnimationComplete()
    {
        // A wallet that never loaded holds the latest reward alone, which would replace all that was earned before.
        if (!_economy.HasStatistics)
        {
            // Raised although nothing is written, so that whoever waits for the write to end can
            // go on.
            OnXPWriteEnded?.Invoke();
            return;
        }

        Log.Info("XP Animation Completed. Syncing with the backend...");
        // Sends the whole total as it stands now, not the gain, so experience added while the bar
        // was filling is included.
        Services.Backend.Call(
            new UpdateStatisticsRequest([new Statistic(StatisticNames.XP, Globals.xp)]),
            _ => OnXPWriteEnded?.Invoke(),
            error =>
            {
                Log.Error($"Failed to update XP in the backend: {error.Report}");
                OnXPWriteEnded?.Invoke();
            });
    }

    /// <summary>
    /// Needs a finished login for the player's id. WelcomeAsync waits for it before calling.
    /// </summary>
    public void CheckFriendRequestCount() => BackendManager.Instance.ExecuteCloudFunction(
        FunctionNames.GetFriendRequestCount,
        new GetFriendRequestCountArguments(BackendLogin.backendID),
        ShowFriendRequestCount,
        LogFailure);

    protected override void OnCreated()
    {
        base.OnCreated();
        new VelmoraGraphicsSettings().Apply();
        OfferNationPickerAsync().Forget();
    }

    private static void LogFailure(BackendError error) => Log.Error(error.Report);

    /// <summary>
    /// Runs only on a successful reply; a failed request is logged and leaves the local copy as it
    /// was.
    /// </summary>
    private static void MirrorNoAds(DataResult reply)
    {
        // An empty value is no value, as everywhere in the player's data.
        if (reply.Data.GetValueOrDefault(PlayerDataKeys.NoAds) is { Length: > 0 } value)
        {
            Preferences.SetString(NoAdsKey, value);
        }
        else
        {
            // Without this, a value stored earlier would outlive its removal from the backend.
            Preferences.Delete(NoAdsKey);
        }

        Preferences.Save();
    }

    private async Task OfferNationPickerAsync()
    {
        await Until(() => BackendLogin.IsLogged && AnalyticsManager.isInitialized, PollSeconds);
        if (!Preferences.Has(NationPickerShownKey))
        {
            OnNationsButtonPressed();
            Preferences.SetInt(NationPickerShownKey, 0);
        }
    }

    /// <summary>
    /// Takes no visit token, so the cancel in Hide does not end it, and Init starts it only once.
    /// </summary>
    private async Task LoadAccountAsync()
    {
        await Until(() => BackendLogin.IsLogged, PollSeconds);
        ConnectionArgs.RuntimePlayers[0].BackendID = BackendLogin.backendID;
        ConnectionArgs.RuntimePlayers[0].CameraType = PlayerChoices.CameraType;
        await _economy.LoadAsync();
    }

    private async Task WelcomeAsync(CancellationToken visit)
    {
        // Leaves the room of the last race before waiting for the login, so that a slow login does
        // not keep the player in it.
        if (Connection?.Client is not null)
        {
            Log.Info("REDIZA: Disconnecting from the room");
            await Connection.DisconnectAsync(ConnectFailReason.UserRequest);
        }

        await Clock.Until(() => BackendLogin.IsLogged, PollSeconds, visit);
        // Covers a menu hidden during the disconnect while the login was already there. Nothing
        // below then runs, so a withdrawn car is not presented again.
        visit.ThrowIfCancellationRequested();
        PlayerData.Instance.GetPlayerNation(ShowNation, error => Log.Error($"Failed to load player nation: {error}"));
        CheckFriendRequestCount();
        // Uses the stored nation, since the reply to the request above may not be in yet.
        ConnectionArgs.RuntimePlayers[0].Nation = PlayerChoices.Nation;
        showcase.Present(PlayerChoices.Car);
        Services.Backend.Call(new GetAccountInfoRequest(), Greet, LogFailure);
        BackendManager.Instance.GetUserData([PlayerDataKeys.NoAds], MirrorNoAds, LogFailure);
    }

    /// <summary>
    /// An unknown nation changes neither the flag nor the stored choice.
    /// </summary>
    private void ShowNation(string nation)
    {
        if (nation != PlayerData.Unknown)
        {
            flagImage.Sprite = Resources.Load<Sprite>($"Flags/{nation}");
            PlayerChoices.Nation = nation;
            Preferences.Save();
        }
    }

    private void Greet(AccountInfo account)
    {
        // An account without a display name is both shown and stored as "Player".
        PlayerChoices.Name = playerUsername.Text = account.DisplayName ?? PlayerChoices.DefaultName;
        Preferences.Save();
        greeting.Play();
    }

    private void ShowFriendRequestCount(FunctionResult result)
    {
        // Hidden first, so that each early return and a parsing failure leave no outdated badge.
        badgeNumberRequestFriends.Active = false;
        if (result.Result is null)
        {
            Log.Error("Cloud function executed but returned null result.");
            return;
        }

        Log.Info($"Raw Cloud Function Response: {result}");
        try
        {
            var reply = result.As<FriendRequestCountResponse>();
            // The pattern also catches a reply that is null, hence the null check in the message.
            if (reply is not { Success: true })
            {
                Log.Error($"Failed to retrieve friend request count: {reply?.Message}");
                return;
            }

            badgeNumberRequestFriends.Active = reply.RequestCount > 0;
            // With a count of 0 the badge has just been switched off, and its label is found only
            // because inactive children are included.
            badgeNumberRequestFriends.Owner.GetInChildren<Label>(includeInactive: true)?.Text = $"{reply.RequestCount}";
            Log.Info($"Friend Request Count: {reply.RequestCount}");
        }
        catch (JsonException flaw)
        {
            Log.Error($"Error parsing friend request count response: {flaw.Message}");
        }
    }
}
