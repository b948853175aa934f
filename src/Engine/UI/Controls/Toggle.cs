/*
 * Keeps an on/off state that a press flips through the IsOn setter, which raises Changed only when
 * the value differs.
 */
namespace Zanfrel.Engine.UI;

public class Toggle : Button
{
    private bool _isOn;

    /// <summary>Raised by the player and by the setter alike.</summary>
    public event Action<bool>? Changed;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn != value)
            {
                // Stored before the event, so a handler that reads IsOn sees the new value.
                _isOn = value;
                Changed?.Invoke(value);
            }
        }
    }

    public void SetWithoutNotify(bool isOn) => _isOn = isOn;

    private protected override void OnPressed() => IsOn = !IsOn;
}
