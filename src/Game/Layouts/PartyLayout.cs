/*
 * Builds the party page from two cards of equal size, one to host and one to join with a code. The
 * VelmoraUIParty handles Create, Join and Back, while a separate NumPlayersPartyMNode handles the
 * player count. Side gives both cards their common shape.
 */
using Zanfrel.Engine.UI;
using Zanfrel.Game.Art;
using Zanfrel.Game.Menu;
using static Zanfrel.Game.Layouts.Kit;

namespace Zanfrel.Game.Layouts;

public static class PartyLayout
{
    private const float CardWidth = 720;
    private const float CardHeight = 640;

    public static VelmoraUIParty Build()
    {
        var screen = new VelmoraUIParty();
        var count = Figure("5").FontSize(96).Centered().Named("PartySize").Sized(160);
        // Lives on the label that it updates, and must exist before the host card, whose minus and
        // plus buttons call it.
        var size = count.Owner.Add(new NumPlayersPartyMNode(count));
        // Create is caught on the way through, because the screen needs it below as its selected
        // element.
        var host = Side(Icons.Party, "Host a party", "Pick how many will race, then share the code that your party gets.",
            Row(gap: 24,
                Button.Square(Icons.Minus, "Fewer", size.OnClickDown, Theme.Secondary),
                Column(gap: 0, count, Caption("players").Centered()),
                Button.Square(Icons.Plus, "More", size.OnClickUp, Theme.Secondary)).Centered(),
            Button.Primary("Create", screen.OnCreateButtonPressed, Icons.Play).Default().As(out var create));

        var code = Field(maxLength: 8).Named("PartyCodeField").Set(field => field.Style = field.Style with { Size = 44 });
        // Submitting the field runs the same handler as the Join button.
        code.Submitted += screen.OnJoinButtonPressed;
        var join = Side(Icons.Friends, "Join a party", "Type the code that the host sees, in letters and digits.",
            code.Sized(440).Centered(),
            Button.Secondary("Join", screen.OnJoinButtonPressed, Icons.Send));

        // The join handler is already bound by now, but it runs only on input, so setting the
        // field here is early enough.
        screen._sessionCodeField = code;
        screen.selectedUIElement = create;
        return screen.OnPage(Page("Party", screen.OnBackButtonPressed,
            Row(gap: Theme.WideGap, host, join).At(Anchor.Center)));
    }

    /// <summary>
    /// The two spacers share the height left over, which centres the control between the help text
    /// and the action. With the fixed card size, the action buttons of both cards line up however
    /// long the help is.
    /// </summary>
    private static Box Side(Engine.UI.Sprite icon, string title, string help, Element control, Element action) =>
        Panel(Column(gap: Theme.WideGap,
            Row(gap: 20, Icon(icon, 56).Tinted(Theme.Primary), Title(title).FontSize(48)),
            Paragraph(help).Tinted(Theme.MutedText),
            Spacer(),
            control,
            Spacer(),
            action)).Sized(CardWidth, CardHeight);
}
