using Zanfrel.Engine.Diagnostics;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Platform;

namespace Zanfrel.Game.Shell;

/// <summary>Shows a popup for as long as the server does not answer.</summary>
public sealed class NetworkManager : StickySingleton<NetworkManager>
{
    public const string OfflineMessage = "No internet connection. Please check your connection and try again.";

    public SceneObject? noInternetPopup;
    public Button? retryButton;
    public Label? messageText;
    public float checkInterval = 5;

    /// <summary>Starts out true, so that a game that is offline from the beginning says so too.</summary>
    private bool lastReachability = true;
    private bool isCheckingConnection;

    public void CheckConnection() => CheckAsync().Forget();

    protected override void OnStarted()
    {
        retryButton?.Clicked += CheckConnection;
        CheckConnection();
        Every(checkInterval, checkInterval, CheckConnection);
    }

    protected override void OnDestroyed() => retryButton?.Clicked -= CheckConnection;

    private async Task CheckAsync()
    {
        if (isCheckingConnection)
        {
            return;
        }

        isCheckingConnection = true;
        var reachable = await Services.IsServerReachableAsync();
        isCheckingConnection = false;
        if (reachable != lastReachability)
        {
            lastReachability = reachable;
            messageText?.Text = OfflineMessage;
            noInternetPopup?.Active = !reachable;
        }
    }
}
