using System.Numerics;
using Zanfrel.Engine.Rendering;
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

    /// <summary>Nearer the camera than the chase camera's own car, a label would stand in the middle of the view.</summary>
    private const float CloseDistance = 5.5f;

    /// <summary>The floating canvas itself, which steps aside where a box of the race's screens stands.</summary>
    public WorldLabel? label { get; init; }

    public required Label name { get; init; }

    public required Image flag { get; init; }

    public Label? debugText { get; init; }

    /// <summary>The player's own car, whose name the chase camera leaves out: it would float over the road ahead.</summary>
    public bool isOwnCar { get; set; }

    public void SetName(string text) => name.Text = text;

    /// <summary>An unknown code shows no flag.</summary>
    public void SetFlag(string countryCode) => flag.Sprite = Resources.Load<Sprite>($"Flags/{countryCode}");

    protected override void OnLateFrame()
    {
        if (label is not null)
        {
            var wanted = Hides(label) ? 0 : 1;
            label.Opacity = Math.Clamp(label.Opacity + (MathF.Sign(wanted - label.Opacity) * FadeRate * Clock.DeltaTime), 0, 1);
        }
    }

    private bool Hides(WorldLabel label) =>
        HudBox.Covers(label.ScreenRect)
        || (isOwnCar && RaceCameraInput.Instance?.IsRacing == true)
        || (Camera.Main is { } camera && Vector3.Distance(camera.Owner.Position, Owner.Position) < CloseDistance);

    public void SetDebugInfo(string info)
    {
        if (debugText is not null)
        {
            debugText.Text = info;
        }
    }
}
