/*
 * Builds the hidden friends dialog and supplies the panel with two methods that make its rows.
 * Build creates the FriendsPanel first, then lays out the dialog around it, writing the labels,
 * buttons and list into its fields and binding the buttons to its methods. FriendRow and
 * RequestRow go to the panel as delegates, so a row is made only when one is asked for.
 */
using Zanfrel.Engine.UI;
using Zanfrel.Game.Art;
using Zanfrel.Game.Social;
using static Zanfrel.Game.Layouts.Kit;

namespace Zanfrel.Game.Layouts;

/// <summary>The friends panel over the home screen, and its two kinds of row.</summary>
public static class FriendsLayout
{
    private const float Width = 1280;
    private const float ListHeight = 500;
    private const string EmptyText = "No friends yet. Send a request to a player's id, or add a rival from a race's results.";

    public static FriendsPanel Build()
    {
        var panel = new FriendsPanel
        {
            friendTemplate = FriendRow,
            requestTemplate = RequestRow,
            sentColor = Theme.Good,
            notSentColor = Theme.Bad,
        };
        // Made ahead of the dialog so that Enter can be handled before the field takes its place
        // in the row beside the send button.
        var field = Field("Player id", maxLength: 32).Named("FriendIdField").Growing().As(out panel.friendSearchInputField);
        // buttonSendFriend is still unset here. The handler reads it when Enter is pressed, by
        // which time the dialog below has filled it in.
        field.Submitted += () =>
        {
            // Enter is the send button's key, and no more: a request on its way is not sent again.
            if (panel.buttonSendFriend.Interactable)
            {
                panel.OnClickSendFriendRequest();
            }
        };
        // The dialog itself isn't kept in a variable: attaching the panel to it makes it the
        // panel's owner, and that is how the caller reaches it. It starts hidden, as does the send
        // result inside it.
        Dialog(Width,
            Row(gap: Theme.WideGap,
                Button.Close(panel.OnCloseButton).Set(close => panel.closeButton = close),
                Title("Friends").FontSize(56).Growing(),
                Column(gap: 0,
                    Caption("Your id").Aligned(Anchor.Right),
                    Strong().FontSize(26).Named("OwnId").Aligned(Anchor.Right).As(out panel.ownIdText))),
            Row(gap: Theme.Gap, field,
                Button.Secondary("Send", panel.OnClickSendFriendRequest, Icons.AddFriend).Set(send => panel.buttonSendFriend = send)),
            Strong().FontSize(26).Named("SendResult").Hidden().As(out panel.friendSearchResultText),
            ScrollList(EmptyText).Named("Friends list").Sized(height: ListHeight).As(out panel.content))
        .Named("FriendsPanel").With(panel).Hidden();
        return panel;
    }

    /// <summary>
    /// Each call makes a new slot and a new row bound to it, so a button acts on its own row's
    /// slot. The slot is returned rather than the card, and its owner is the card.
    /// </summary>
    private static FriendSlot FriendRow()
    {
        var slot = new FriendSlot();
        // The green dot lies over the slate one and starts hidden, so a friend looks offline until
        // the green one is shown. The bet reads 100 until the slot writes another figure into
        // coinsBetText.
        Card(Row(gap: 20,
                Stack(Dot(Theme.Slate, 24), Dot(Theme.Good, 24).Named("Online").Hidden().As(out var online)),
                Column(gap: 2,
                    Strong().FontSize(32).Named("FriendName").As(out slot.friendNameText),
                    Caption().As(out slot.backendIDText)).Growing(),
                Button.Square(Icons.Minus, "Less", slot.OnClickDown, Theme.Secondary, size: 64).Set(less => slot.arrowDown = less),
                Plate(Row(gap: 8, Icon(Emblems.Coin, 40), Figure("100").FontSize(32).Named("Bet").As(out slot.coinsBetText)))
                    .Sized(176).Set(plate => plate.Padding = (16, 8)),
                Button.Square(Icons.Plus, "More", slot.OnClickUp, Theme.Secondary, size: 64).Set(more => slot.arrowUp = more),
                Button.Primary("Challenge", slot.OnClickChallengeFriend, Icons.Duel).Small().Set(duel => slot.challengeButton = duel)))
            .Named("Friend").With(slot);
        // Only the green dot is handed over; the slate one under it stays visible in either state.
        slot.connected = online;
        return slot;
    }

    /// <summary>
    /// Built like FriendRow, with a slot of its own for each call. The name shows "..." until the
    /// slot's label is given the real one.
    /// </summary>
    private static RequestSlot RequestRow()
    {
        var slot = new RequestSlot();
        Card(Row(gap: 20,
                Icon(Icons.AddFriend, 44).Tinted(Theme.Primary),
                Column(gap: 2,
                    Strong("...").FontSize(32).Named("RequestName").As(out slot.friendNameText),
                    Caption().As(out slot.backendIDText)).Growing(),
                Caption("wants to be your friend"),
                Button.Good("Accept", slot.OnClickAcceptFriendRequest, Icons.Check).Small().Set(yes => slot.buttonAccept = yes),
                Button.Quiet("Decline", slot.OnClickDeclineFriendRequest, Icons.Close).Small().Set(no => slot.buttonDecline = no)))
            .Named("Request").With(slot);
        return slot;
    }
}
