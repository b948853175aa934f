using Zanfrel.Engine.Animation;
using Zanfrel.Engine.Diagnostics;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.UI;

namespace Zanfrel.Game.Menu;

/// <summary>A question with two answers. A screen makes one, fills it and forgets it: it closes and destroys itself.</summary>
public sealed class General_PopUp : Component
{
    private const double ClosingSeconds = 0.3;

    public Button acceptButton = null!;
    public Button cancelButton = null!;
    public Image image = null!;
    public Label title = null!;
    public Label description = null!;
    public Action? onAccept;
    public Action? onCancel;

    /// <summary>Takes the focus after a cancel. Without it, the focus goes back to where the player was.</summary>
    public Selectable? currentSelected;

    private bool _isAnswered;

    public void SetPopup(
        string titleText, string messageText, string acceptButtonText, string cancelButtonText, Action? onAcceptAction, Action? onCancelAction)
    {
        SetTitle(titleText);
        SetMessage(messageText);
        acceptButton.Caption?.Text = acceptButtonText;
        cancelButton.Caption?.Text = cancelButtonText;
        (onAccept, onCancel) = (onAcceptAction, onCancelAction);
    }

    public void SetTitle(string text) => title.Text = text;

    public void SetMessage(string content) => description.Text = content;

    public void SetImage(Sprite? sprite) => image.Sprite = sprite;

    public void SetOkAction(Action? action) => onAccept = action;

    public void SetCancelAction(Action? action) => onCancel = action;

    protected override void OnEnabled()
    {
        acceptButton.Clicked += Accept;
        cancelButton.Clicked += Cancel;
    }

    protected override void OnDisabled()
    {
        acceptButton.Clicked -= Accept;
        cancelButton.Clicked -= Cancel;
    }

    protected override void OnLateFrame() => image.Active = image.Sprite is not null;

    private void Accept() => Answer(onAccept, Owner.GetInParents<VelmoraUIScreen>()?.selectedUIElement);

    private void Cancel() => Answer(onCancel, currentSelected);

    private void Answer(Action? action, Selectable? nextFocus)
    {
        // The buttons are still there while it closes, and a double click must not buy twice.
        if (_isAnswered)
        {
            return;
        }

        _isAnswered = true;
        Log.Guard(() => action?.Invoke());
        if (!IsDestroyed)
        {
            Owner.Get<FeedbackPlayer>()?.PlayInReverse();
            Owner.Get<Element>()?.IsModal = false;
            After(ClosingSeconds, Owner.Destroy);
        }

        Focus.Selected = nextFocus;
    }
}
