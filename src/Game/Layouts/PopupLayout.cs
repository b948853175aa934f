/*
 * Builds two general dialogs, a message with a single OK button and a confirmation with two
 * choices, and ties their texts and buttons to the component that fills them in.
 */
using Zanfrel.Engine.UI;
using Zanfrel.Game.Art;
using Zanfrel.Game.Menu;
using static Zanfrel.Game.Layouts.Kit;

namespace Zanfrel.Game.Layouts;

public static class PopupLayout
{
    private const float Width = 880;

    public static VelmoraUIPopup Message()
    {
        var popup = new VelmoraUIPopup { IsModal = true };
        // OK is both the default and the back button, so confirming and going back both hide the
        // message.
        return popup.On(Stack(Dialog(Width,
            Icon(Icons.Info, 88).Tinted(Theme.Primary).At(Anchor.Center),
            Title("").FontSize(52).Centered().As(out popup._header),
            Paragraph().Centered().As(out popup._text),
            Button.Primary("OK", popup.Hide).Sized(320).At(Anchor.Center).Default().AsBack())));
    }

    /// <summary>Add its object to the screen that asks.</summary>
    public static General_PopUp Confirmation()
    {
        var popup = new General_PopUp();
        // The buttons get no actions here; they are handed to the popup. The dialog itself is not
        // returned, as it can be reached through the popup's Owner.
        Dialog(Width,
            Title("").FontSize(52).Centered().As(out popup.title),
            new Image().Sized(height: 280).Hidden().As(out popup.image),
            RichParagraph().Centered().As(out popup.description),
            Grid(2, Theme.WideGap,
                Button.Quiet("Cancel").AsBack().Set(button => popup.cancelButton = button),
                Button.Primary("OK").Named("Accept").Default().Set(button => popup.acceptButton = button)))
        .With(popup);
        return popup;
    }
}
