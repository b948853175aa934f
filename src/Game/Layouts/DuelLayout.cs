/*
 * Builds the two hidden dialogs of a duel and returns their popup components, through which the
 * caller reaches them. Both methods go the same way: they create the popup, lay out a dialog whose
 * labels and buttons are written into the popup's fields, then attach the popup to the dialog and
 * hide it.
 */
using Zanfrel.Engine.Animation;
using Zanfrel.Engine.Audio;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Art;
using Zanfrel.Game.Social;
using static Zanfrel.Game.Layouts.Kit;

namespace Zanfrel.Game.Layouts;

/// <summary>The two popups of a duel: the challenged player's question, and the challenger's wait.</summary>
public static class DuelLayout
{
    private const float Width = 920;

    public static DuelRequestPopUp Request()
    {
        // Comes before the dialog, because the buttons bind to its methods and the labels are
        // stored in its fields while the dialog is being laid out.
        var popup = new DuelRequestPopUp();
        var dialog = Dialog(Width,
            Icon(Icons.Duel, 96).Tinted(Theme.Primary).At(Anchor.Center),
            Title("Duel!").FontSize(64).Centered(),
            RichParagraph().Centered().Named("ChallengeText").As(out popup.requestText),
            Caption().Centered().Named("DuelRoom").As(out popup.textDuelNameRoom),
            Grid(2, Theme.WideGap,
                Button.Quiet("Decline", popup.OnClickDecline).AsBack().Set(no => popup.declineButton = no),
                Button.Primary("Accept", popup.OnClickAccept, Icons.Race).Default().Set(yes => popup.acceptButton = yes)));
        // Dialog in Kit puts this player on its outer box, which is why the result is taken as not
        // null. The lookup would yield null if Dialog stopped adding one.
        popup.windowPlayer = dialog.Owner.Get<FeedbackPlayer>()!;
        popup.audioSource = dialog.Owner.Add(new AudioSource { Clip = Sounds.Challenge, Output = GameMixer.Interface });
        // Attached only now, when the fields above are filled.
        dialog.Named("DuelRequest").With(popup).Hidden();
        return popup;
    }

    public static WaitChallengePopUp Wait()
    {
        var popup = new WaitChallengePopUp();
        var dialog = Dialog(Width,
            Spinner(88).At(Anchor.Center),
            Title("Challenge sent").FontSize(56).Centered(),
            RichParagraph().Centered().Named("WaitText").As(out popup.requestText),
            Caption().Centered().Named("DuelRoom").As(out popup.textDuelNameRoom),
            Button.Quiet("Cancel", popup.OnCancelChallenge).Named("Cancel challenge").Sized(360).At(Anchor.Center).AsBack()
                .Set(cancel => popup.cancelButton = cancel));
        popup.windowPlayer = dialog.Owner.Get<FeedbackPlayer>()!;
        // The name tells this dialog from the request, whose inner labels bear the same DuelRoom
        // name.
        dialog.Named("WaitChallenge").With(popup).Hidden();
        return popup;
    }
}
