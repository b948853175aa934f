/*
 * Builds the dialog for changing the player's name and returns its scene object, with a
 * ChangePlayerNamePopUp attached that handles the typing and both buttons.
 */
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Art;
using Zanfrel.Game.Social;
using static Zanfrel.Game.Layouts.Kit;

namespace Zanfrel.Game.Layouts;

public static class NamePopupLayout
{
    private const float Width = 880;

    /// <summary>A new popup each time; the home screen adds it to itself.</summary>
    public static SceneObject Build()
    {
        var popup = new ChangePlayerNamePopUp();
        var field = Field("Your name", maxLength: 64).Named("NameField").Sized(560).At(Anchor.Center)
            .As(out popup.inputField);
        // Each edit goes to the popup, which holds the OK button and can switch it according to
        // the text.
        field.Changed += popup.OnValueChanged;
        // Submitting from the field counts as pressing OK, but only while that button is enabled,
        // so the keyboard cannot get round it. The button is read when the event fires; it is not
        // assigned until the dialog below is built.
        field.Submitted += () =>
        {
            if (popup.okButton.Interactable)
            {
                popup.OnOkButton();
            }
        };

        return Dialog(Width,
            Icon(Icons.Edit, 80).Tinted(Theme.Primary).At(Anchor.Center),
            Title("Your name").FontSize(56).Centered(),
            Paragraph($"Up to {ChangePlayerNamePopUp.MaxLength} letters. Other players see it in races, rankings and friends lists.")
                .Tinted(Theme.MutedText).Centered(),
            field,
            Grid(2, Theme.WideGap,
                Button.Quiet("Cancel", popup.OnCancelButton).AsBack(),
                Button.Primary("OK", popup.OnOkButton, Icons.Check).Default().Set(ok => popup.okButton = ok)))
            .Named("NamePopup").With(popup).Owner;
    }
}
