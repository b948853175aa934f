using Zanfrel.Engine.Diagnostics;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.Timing;
using Zanfrel.Game.Shell;

namespace Zanfrel.Game.Menu;

/// <summary>Shows one screen at a time, with modal ones over it, and gives them all the same connection and arguments.</summary>
/// <param name="screens">The first one shows at the start.</param>
public class VelmoraUIController(VelmoraConfig config, VelmoraConnectionBehaviour connection, params VelmoraUIScreen[] screens)
    : Component
{
    private readonly Dictionary<Type, VelmoraUIScreen> _screenLookup = [];
    private VelmoraUIPopup? _popupHandler;
    private VelmoraUIScreen? _activeScreen;

    public VelmoraConnectionBehaviour Connection => connection;

    public VelmoraConnectArgs ConnectArgs { get; } = new();

    public virtual void Show<S>()
        where S : VelmoraUIScreen
    {
        if (Get<S>() is not { } target || target == _activeScreen)
        {
            return;
        }

        if (!target.IsModal)
        {
            _activeScreen?.Hide();
            _activeScreen = target;
        }

        target.Show();
    }

    public virtual S? Get<S>()
        where S : VelmoraUIScreen
    {
        if (!_screenLookup.TryGetValue(typeof(S), out var screen))
        {
            Log.Error($"Show() - Screen type '{typeof(S).Name}' not found");
        }

        return (S?)screen;
    }

    public void Popup(string? msg, string? header) => PopupHandler()?.OpenPopup(msg, header);

    /// <summary>Completes when the player has dismissed the message.</summary>
    public Task PopupAsync(string? msg, string? header) => PopupHandler()?.OpenPopupAsync(msg, header) ?? Task.CompletedTask;

    /// <summary>Goes on to the race, or says what went wrong and goes back to the main menu.</summary>
    public virtual async Task HandleConnectionResult(ConnectResult result, VelmoraUIController controller)
    {
        if (result.CustomResultHandling)
        {
            return;
        }

        if (result.Success)
        {
            controller.Show<VelmoraUIGameplay>();
        }
        else if (result.FailReason != ConnectFailReason.ApplicationQuit)
        {
            await controller.PopupAsync(result.DebugMessage, "Connection Failed");
            await (result.WaitForCleanup ?? Task.CompletedTask);
            controller.Show<VelmoraUIMain>();
        }
    }

    /// <summary>
    /// Every device draws its bots from tables that the title data fills, so no race may start before that has loaded. The wait
    /// shows the loading screen; if the player cancels it, the caller never resumes.
    /// </summary>
    public async Task WaitUntilReadyToRaceAsync()
    {
        if (!IsReady() && Get<VelmoraUILoading>() is { } loading)
        {
            Show<VelmoraUILoading>();
            loading.SetStatusText("Signing in..");
            await Clock.Until(IsReady, token: loading.Visit);
        }

        static bool IsReady() => BackendLogin.IsLogged && BackendManager.Instance.HasTitleData;
    }

    /// <summary>Connects with the shared arguments behind the loading screen, and shows whatever follows from it.</summary>
    public async Task JoinRaceAsync()
    {
        Show<VelmoraUILoading>();
        await HandleConnectionResult(await Connection.ConnectAsync(ConnectArgs), this);
    }

    protected override void OnCreated()
    {
        foreach (var screen in screens)
        {
            (screen.Config, screen.Connection, screen.ConnectionArgs, screen.Controller) = (config, connection, ConnectArgs, this);
            for (var type = screen.GetType(); type != typeof(VelmoraUIScreen); type = type.BaseType!)
            {
                _screenLookup.Add(type, screen);
            }

            _popupHandler = screen as VelmoraUIPopup ?? _popupHandler;
        }

        foreach (var screen in screens)
        {
            Log.Guard(screen.Init);
        }
    }

    protected override void OnStarted()
    {
        _activeScreen = screens.FirstOrDefault();
        _activeScreen?.Show();
    }

    private VelmoraUIPopup? PopupHandler()
    {
        if (_popupHandler is null)
        {
            Log.Error("Popup() - no popup handler found");
        }

        return _popupHandler;
    }
}
