using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.Storage;
using Zanfrel.Engine.Timing;
using Zanfrel.Engine.UI;

namespace Zanfrel.Game.View;

/// <summary>The driver's name and flag, floating over the car. Its label always faces the camera by itself.</summary>
public sealed class CarCanvas : Component
{
    /// <summary>Shares of full opacity a second, as a name slides under a box of the screen or out again.</summary>
    private const float FadeRate = 8;

    /// <summary>The floating canvas itself, which steps aside where a box of the race's screens stands.</summary>
    public WorldLabel? label { get; init; }

    public required Label name { get; init; }

    public required Image flag { get; init; }

    public Label? debugText { get; init; }

    public void SetName(string text) => name.Text = text;

    /// <summary>An unknown code shows no flag.</summary>
    public void SetFlag(string countryCode) => flag.Sprite = Resources.Load<Sprite>($"Flags/{countryCode}");

    protected override void OnLateFrame()
    {
        if (label is not null)
        {
            var wanted = HudBox.Covers(label.ScreenRect) ? 0 : 1;
            label.Opacity = Math.Clamp(label.Opacity + (MathF.Sign(wanted - label.Opacity) * FadeRate * Clock.DeltaTime), 0, 1);
        }
    }

    public void SetDebugInfo(string info)
    {
        if (debugText is not null)
        {
            debugText.Text = info;
        }
    }
}
