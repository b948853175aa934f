/*
 * Polls the connection's ping each frame between Show and Hide, and touches the label and image
 * only when the number has changed.
 */
using Zanfrel.Engine.Rendering;
using Zanfrel.Engine.UI;

namespace Zanfrel.Game.Menu;

/// <param name="MaxPing">In milliseconds.</param>
public readonly record struct ColorThresholds(int MaxPing, Color Color);

/// <summary>Shows the ping as a number and as a colour; the last colour serves any ping beyond the thresholds.</summary>
public sealed class VelmoraScreenPluginPing(Label? pingText, Graphic? coloredImage, params ColorThresholds[] colorsThresholds)
    : VelmoraScreenPlugin
{
    private VelmoraConnectionBehaviour? _connection;
    /// <summary>
    /// Null until the first reading, so that a ping of 0 is written too; Hide leaves it as it is.
    /// </summary>
    private int? _shownPing;

    public override void Show(VelmoraUIScreen screen) => _connection = screen.Connection;

    public override void Hide(VelmoraUIScreen screen) => _connection = null;

    protected override void OnFrame()
    {
        if (_connection is not null && _connection.Ping != _shownPing)
        {
            ShowPing(_connection.Ping);
        }
    }

    private void ShowPing(int ping)
    {
        _shownPing = ping;
        pingText?.Text = $"{ping}";
        if (colorsThresholds is [.., var last])
        {
            // The first match wins, so thresholds must ascend: with 50 and 100, a ping of 70 takes
            // the second colour, and so does 200.
            coloredImage?.Color = colorsThresholds.FirstOrDefault(threshold => ping <= threshold.MaxPing, last).Color;
        }
    }
}
