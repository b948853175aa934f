using System.Numerics;
using Zanfrel.Engine.Input;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.UI;

namespace Zanfrel.Game.View;

/// <summary>
/// The line of controls before the start, for the hands that are on the controls now: the keys, the pad, or on a touch
/// screen nothing, since the buttons on it say what they do.
/// </summary>
public sealed class ControlsHint : Component
{
    public enum Device
    {
        Keyboard,
        Pad,
        Touch,
    }

    /// <summary>A stick that rests a little off centre is not a player picking up the pad.</summary>
    private const float StickNudge = 0.5f;

    public required Element plate { get; init; }

    public required Element keyboard { get; init; }

    public required Element pad { get; init; }

    public bool isTouch { get; init; }

    public Device InUse { get; private set; }

    /// <summary>What to press for each thing the hint names, as the bindings of a device say.</summary>
    public static (string Drive, string Steer, string Missile, string Respawn) Labels(PlayerActionsZanfrelGameplay set, Device device) => (
        Join(LabelOf(set.Accelerate, device), LabelOf(set.Brake, device)),
        Join(LabelOf(set.Left, device), LabelOf(set.Right, device)),
        LabelOf(set.Fire, device),
        LabelOf(set.RespawnCar, device));

    protected override void OnStarted() => Show(isTouch ? Device.Touch : Pads.All.Count > 0 ? Device.Pad : Device.Keyboard);

    protected override void OnFrame()
    {
        if (Keyboard.AnyPressed)
        {
            Show(Device.Keyboard);
        }
        else if (Pads.All.Any(static pad => pad.AnyPressed || pad.LeftStick.Length() > StickNudge))
        {
            Show(Device.Pad);
        }
        else if (isTouch && TouchControls.Stick != Vector2.Zero)
        {
            Show(Device.Touch);
        }
    }

    private void Show(Device device)
    {
        InUse = device;
        plate.Active = device != Device.Touch;
        keyboard.Active = device == Device.Keyboard;
        pad.Active = device == Device.Pad;
    }

    private static string LabelOf(InputAction action, Device device) => device switch
    {
        Device.Keyboard => action.Bindings.OfType<KeyBinding>().Select(static binding => binding.Name).FirstOrDefault() ?? "",
        Device.Pad => action.Bindings.Select(PadLabel).FirstOrDefault(static label => label is not null) ?? "",
        _ => "",
    };

    private static string? PadLabel(Binding binding) => binding switch
    {
        PadButtonBinding { Button: PadButton.South } => "A",
        PadButtonBinding { Button: PadButton.East } => "B",
        PadButtonBinding { Button: PadButton.West } => "X",
        PadButtonBinding { Button: PadButton.North } => "Y",
        PadButtonBinding { Button: PadButton.Up or PadButton.Down or PadButton.Left or PadButton.Right } => "D-pad",
        PadButtonBinding { Button: var button } => button.ToString(),
        PadAxisBinding { Axis: PadAxis.RightTrigger } => "RT",
        PadAxisBinding { Axis: PadAxis.LeftTrigger } => "LT",
        PadAxisBinding { Axis: PadAxis.LeftX or PadAxis.LeftY } => "Stick",
        PadAxisBinding { Axis: PadAxis.RightX or PadAxis.RightY } => "Right stick",
        _ => null,
    };

    /// <summary>Two halves of one control are named once: "Stick", not "Stick Stick".</summary>
    private static string Join(string first, string second) => first == second ? first : $"{first} {second}";
}
