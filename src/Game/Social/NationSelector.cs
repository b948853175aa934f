using System.Globalization;
using Zanfrel.Engine.Animation;
using Zanfrel.Engine.Diagnostics;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.Storage;
using Zanfrel.Engine.Timing;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Art;
using Zanfrel.Game.Layouts;
using Zanfrel.Game.Menu;
using Zanfrel.Game.Platform;
using Zanfrel.Game.Shell;
using Zanfrel.Online.Backend;
using Zanfrel.Simulation;

namespace Zanfrel.Game.Social;

/// <summary>The window of flags in which the player picks the nation to race for. Closing it hands a newcomer the starter car.</summary>
public sealed class NationSelector : Component
{
    public const string AnalyticsEvent = "nation_selection_requested";

    private const double LoginPollSeconds = 1;
    private const double TablePollSeconds = 0.1;
    private const double CloseSeconds = 0.5;
    private const double FocusSeconds = 3;
    private const double FocusBackStepSeconds = 0.1;

    public Image mainNationFlagUI = null!;
    public Func<Button> rowTemplate = null!;
    public ListView scrollRect = null!;
    public SceneObject MainMenuUI = null!;
    public Button flagSelector = null!;

    /// <summary>The list's rows, one for each flag.</summary>
    public Element content => scrollRect.Content;

    /// <summary>The object that appears and disappears.</summary>
    public FeedbackPlayer window = null!;

    private bool _hasBeenActive;
    private bool _isClosing;

    /// <summary>Ends the focus's way back to the menu when the picker opens again before it is done.</summary>
    private CancellationTokenSource _closed = new();

    public static string GetKeyFromValue(IReadOnlyDictionary<string, string> map, string name) =>
        map.FirstOrDefault(entry => entry.Value == name).Key ?? "";

    /// <summary>Any overlap with the list's viewport counts as visible; edges that only touch do not.</summary>
    public static bool IsItemVisible(ScrollView scrollView, Rect item)
    {
        var viewport = scrollView.ScreenRect;
        return item.Left < viewport.Right && viewport.Left < item.Right && item.Top < viewport.Bottom && viewport.Top < item.Bottom;
    }

    /// <summary>A row wholly out of sight comes to the top of the list at once; one partly in sight leaves the list still.</summary>
    public static void ScrollToItem(ScrollView scrollView, Element item)
    {
        if (!IsItemVisible(scrollView, item.ScreenRect))
        {
            scrollView.Position = scrollView.OffsetOf(item);
        }
    }

    public void InstantiateFlagsWithSpritesSorted() => BuildAsync().Forget();

    public void RemoveItemsInContent() => content.Owner.DestroyChildren();

    public void OnClose()
    {
        if (_isClosing)
        {
            return;
        }

        _isClosing = true;
        window.PlayInReverse();
        Clock.After(CloseSeconds, () => window.Owner.Active = false, Lifetime);
        GrantStarterCar();
        if (!Preferences.Has(PlayerChoices.CarKey))
        {
            PlayerChoices.Car = RaceAssets.StarterCarId;
            Preferences.Save();
        }
    }

    protected override void OnEnabled()
    {
        _closed.Cancel();
        _isClosing = false;
        if (!_hasBeenActive)
        {
            _hasBeenActive = true;
            FirstActivationAsync().Forget();
        }

        OpenAsync().Forget();
    }

    /// <summary>However the list was moved, the flag in focus is never left wholly out of sight.</summary>
    protected override void OnFrame()
    {
        if (Focus.Selected is { } selected && selected.IsWithin(content) && !IsItemVisible(scrollRect, selected.ScreenRect))
        {
            ScrollToItem(scrollRect, selected);
        }
    }

    protected override void OnDisabled()
    {
        BackendManager.OnTitleDataLoaded -= InstantiateFlagsWithSpritesSorted;
        Focus.Selected = null;
        MainMenuUI.Active = true;
        var menu = Owner.GetInParents<VelmoraUIMain>();
        _closed = new CancellationTokenSource();
        FocusBackAsync(menu, _closed.Token).Forget();
    }

    /// <summary>A newcomer whose inventory has not come yet is asked for it first, so that nobody is given a second one.</summary>
    private static void GrantStarterCar()
    {
        var backend = BackendManager.Instance;
        if (backend.backendInventory is { } cached)
        {
            GrantUnlessOwned(cached);
            return;
        }

        backend.GetUserInventory(GrantUnlessOwned, error => Log.Error($"GetUserInventory Error: {error.Message}"));

        static void GrantUnlessOwned(InventoryResult inventory)
        {
            if (!inventory.Items.Any(item => item.ItemId == RaceAssets.StarterCarId))
            {
                BackendManager.Instance.AddItemToInventory(
                    RaceAssets.StarterCarId, Catalogs.Cars, granted => BackendManager.Instance.backendInventory = granted);
            }
        }
    }

    /// <summary>The flag button that opened the window may have the focus back by now; its ring goes at once, not fading.</summary>
    private async Task FocusBackAsync(VelmoraUIMain? menu, CancellationToken closed)
    {
        await Clock.Delay(FocusBackStepSeconds, closed);
        var element = menu?.selectedUIElement;
        await Clock.Delay(FocusBackStepSeconds, closed);
        flagSelector.OnDeselect();
        Focus.Selected = element;
    }

    private async Task FirstActivationAsync()
    {
        await Until(() => BackendLogin.IsLogged, LoginPollSeconds);
        InstantiateFlagsWithSpritesSorted();
    }

    private async Task OpenAsync()
    {
        var visit = WhileRunning;
        await Clock.Until(() => BackendLogin.IsLogged, LoginPollSeconds, visit);
        BackendManager.OnTitleDataLoaded -= InstantiateFlagsWithSpritesSorted;
        BackendManager.OnTitleDataLoaded += InstantiateFlagsWithSpritesSorted;
        MainMenuUI.Active = false;
        Focus.Selected = null;
        await Clock.Delay(FocusSeconds, visit);
        if (content.Owner.Children.FirstOrDefault()?.Get<Button>() is { } first)
        {
            first.Select();
        }

        Services.Analytics.LogEvent(AnalyticsEvent, ("player_id", BackendLogin.backendID));
    }

    private async Task BuildAsync()
    {
        RemoveItemsInContent();
        scrollRect.IsWaiting = true;
        var sprites = Resources.LoadAll<Sprite>(Flags.Folder).ToList();
        await Until(() => BackendLogin.IsLogged && BotSystem.countryCodeToName is { Count: > 0 }, TablePollSeconds);
        var table = BotSystem.countryCodeToName;
        var comparer = StringComparer.Create(CultureInfo.CurrentCulture, ignoreCase: false);
        var entries = sprites
            .Select(sprite => (sprite.Resource, Name: table.GetValueOrDefault(sprite.Name)))
            .Where(entry => entry.Name is not null)
            .OrderBy(entry => entry.Name, comparer)
            .ToList();

        // Another build may have finished while this one waited.
        RemoveItemsInContent();
        foreach (var (sprite, name) in entries)
        {
            var row = rowTemplate();
            row.Clicked += () => Pick(sprite, name!);
            row.Owner.GetInChildren<Image>(includeInactive: true)?.Sprite = sprite;
            row.Owner.GetInChildren<Label>(includeInactive: true)?.Text = name!;
            row.Owner.Name = name!;
            content.Add(row);
        }

        scrollRect.IsWaiting = false;
    }

    private void Pick(Sprite sprite, string name)
    {
        var code = GetKeyFromValue(BotSystem.countryCodeToName, name);
        PlayerData.Instance.SetPlayerNation(
            code,
            () => Log.Info("Player nation set successfully."),
            error => Log.Error($"Failed to set player nation: {error}"));
        mainNationFlagUI.Sprite = sprite;
        PlayerChoices.Nation = code;
        Preferences.Save();
        Log.Info($"Selected: {code}");
        Owner.GetInParents<VelmoraUIMain>()?.ConnectionArgs.RuntimePlayers[0].Nation = code;
        OnClose();
    }
}
