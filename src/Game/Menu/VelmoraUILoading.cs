using Zanfrel.Engine.Diagnostics;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Shell;

namespace Zanfrel.Game.Menu;

/// <summary>Shows while a race connects: a tip, a status line, perhaps the track, and always a way back.</summary>
public class VelmoraUILoading : VelmoraUIScreen
{
    public Element panel = null!;
    public Image imagePreviewMap = null!;
    public Label textPreviewMap = null!;
    public Label? textTip;
    public LoadingTipsManager? tipsManager;

    /// <summary>The way back, which leaves at once when the screen goes, so that it never fades over the race's corner.</summary>
    internal Element? _disconnectButton;

    internal Label? _text;
    internal Sprite? _defaultSprite;

    private CancellationTokenSource _visit = new();

    /// <summary>Cancelled when the screen is left. What waits behind it gives up then, or it would start a cancelled race.</summary>
    public CancellationToken Visit => _visit.Token;

    public override void Init()
    {
        base.Init();
        Connection?.OnProgress += SetStatusText;
    }

    public override void Hide()
    {
        base.Hide();
        _disconnectButton?.Active = false;
        _visit.Cancel();
    }

    public override void Show()
    {
        base.Show();
        _visit = new CancellationTokenSource();
        _disconnectButton?.Active = true;
        panel.Active = false;
        if (tipsManager?.GetRandomTip() is { } tip)
        {
            textTip?.Text = tip.tipText;
        }

        VelmoraUIMain.IsInMenu = false;
    }

    public void SetStatusText(string text) => _text?.Text = text;

    public void ShowPreview(VelmoraSceneInfo track)
    {
        imagePreviewMap.Sprite = track.Preview ?? _defaultSprite;
        textPreviewMap.Text = track.NameOrSceneName ?? "";
        panel.Active = true;
    }

    public void OnDisconnectPressed() => CancelAsync().Forget();

    private async Task CancelAsync()
    {
        // An attempt that is cancelled fails, and its failure leads back. Before and after one, nothing else would.
        var leadsBackByItself = Connection.IsConnecting;
        await Connection.DisconnectAsync(ConnectFailReason.UserRequest);
        if (!leadsBackByItself)
        {
            Controller.Show<VelmoraUIMain>();
        }
    }
}
