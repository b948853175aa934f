using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.UI;

namespace Zanfrel.Game.Social;

/// <summary>
/// Switches off the buttons and text inputs outside a panel, and later back on exactly those that it switched off: a control that
/// was off stays off, and one that has been hidden meanwhile still comes back.
/// </summary>
internal sealed class ControlLock
{
    private readonly List<Selectable> _switchedOff = [];

    public IReadOnlyList<Selectable> SwitchedOff => _switchedOff;

    /// <param name="apart">Popups that switch their own controls: a lock that took them over could later switch on a button
    /// that the popup had just switched off.</param>
    public void Engage(SceneObject inside, bool includeInactive, params IReadOnlyList<SceneObject> apart)
    {
        Release();
        foreach (var control in World.FindAll<Selectable>(includeInactive))
        {
            if (control is Button or TextInput && control.Interactable && !control.Owner.IsWithin(inside)
                && !apart.Any(control.Owner.IsWithin))
            {
                control.Interactable = false;
                _switchedOff.Add(control);
            }
        }
    }

    public void Release()
    {
        foreach (var control in _switchedOff.Where(control => !control.IsDestroyed))
        {
            control.Interactable = true;
        }

        _switchedOff.Clear();
    }
}
