using Zanfrel.Engine.UI;

namespace Zanfrel.Game.Menu;

/// <summary>Explains something in the message popup when its button is pressed.</summary>
public sealed class VelmoraScreenPluginTooltip(string header, string tooltip, Button button) : VelmoraScreenPlugin
{
    private VelmoraUIController? _controller;

    public override void Show(VelmoraUIScreen screen) => _controller = screen.Controller;

    public override void Hide(VelmoraUIScreen screen) => _controller = null;

    protected override void OnCreated() => button.Clicked += () => _controller?.Popup(tooltip, header);
}
