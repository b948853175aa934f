namespace Zanfrel.Engine.UI;

public class Button : Selectable
{
    public event Action? Clicked;

    /// <summary>Escape and the pad's second button press the topmost such button that can be reached.</summary>
    public bool IsBack { get; set; }

    /// <summary>The first label inside it.</summary>
    public Label? Caption => Owner.GetInChildren<Label>(includeInactive: true);

    /// <summary>Does what a click does, unless the button is disabled or hidden.</summary>
    public void Press()
    {
        if (!TakesInput)
        {
            return;
        }

        ShowPress();
        OnPressed();
        Clicked?.Invoke();
    }

    internal override void Submit() => Press();

    internal override void PointerClick() => Press();

    private protected virtual void OnPressed()
    {
    }
}
