/*
 * Builds the ranking screen, with a page for nations and one for players in the same stack and a
 * tab for each. The screen object comes first, because the tabs' handlers and the out arguments
 * write to it or call it while the tree is being built. Card lays out one row and fills a
 * NationRank with its parts; Rank uses it for the rows of the lists and Pinned for the player's
 * own.
 */
using Zanfrel.Engine.Rendering;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Art;
using Zanfrel.Game.Social;
using static Zanfrel.Game.Layouts.Kit;

namespace Zanfrel.Game.Layouts;

public static class RankingLayout
{
    private const float MarkerHeight = 6;

    public static VelmoraUINationsRanking Build()
    {
        var screen = new VelmoraUINationsRanking
        {
            colorRestNations = Theme.Raised,
            colorOwnRow = Theme.Secondary.Shade(0.8f),
            tabBlue = Theme.MutedText,
            rowTemplate = () => Rank(),
        };
        var marker = new Box { Color = Theme.Primary, Radius = Theme.Round, Height = MarkerHeight }
            .Floating(new Anchor(Align.Stretch, Align.End), (Theme.WideGap, 0));
        // Set stores each tab on the screen while the row is built, so the lines that read those
        // fields must come after. The marker starts in the Nations tab, matching the page that is
        // visible first.
        var tabs = Row(gap: 8,
            Button.Tab("Nations", screen.OnClickNationRanking).Set(tab => screen.tabNation = tab).Holding(marker),
            Button.Tab("Players", screen.OnClickPlayerRanking).Set(tab => screen.tabPlayer = tab));
        screen.tabFocus = marker;
        screen.textTabNation = screen.tabNation.Owner.GetInChildren<Label>()!;
        screen.textTabPlayer = screen.tabPlayer.Owner.GetInChildren<Label>()!.Tinted(screen.tabBlue);

        // The assignment inside the argument keeps the rank and still passes its element to the
        // column.
        var nations = Column(gap: Theme.Gap,
            ScrollList("No nation has scored yet. Finish a classic race to put yours on the board.")
                .Named("NationsRanking").Growing().As(out screen.scrollRectNations),
            (screen.playerNationRanking = Pinned("Your nation")).Owner.Get<Element>()!).Growing().As(out screen.pageNations);
        var players = Column(gap: Theme.Gap,
            ScrollList("Nobody has a score yet. Finish a race to be the first.")
                .Named("PlayersRanking").Growing().As(out screen.scrollRectPlayers),
            (screen.playerRanking = Pinned("You")).Owner.Get<Element>()!).Growing().Hidden().As(out screen.pagePlayers);
        // Switches off the whole pinned column, caption included; the same goes for the next line.
        screen.playerNationRanking.Owner.Active = false;
        screen.playerRanking.Owner.Active = false;

        screen.selectedUIElement = screen.tabNation as Selectable;
        return screen.OnPage(Page("Ranking", screen.OnClickBack,
            Column(gap: Theme.WideGap, tabs, Stack(nations, players).Growing()).Sized(1200).At(new Anchor(Align.Center, Align.Stretch))));
    }

    /// <summary>The player's own row, under a word that goes and comes with it.</summary>
    private static NationRank Pinned(string what)
    {
        var rank = new NationRank { firstPositions = Emblems.Medals };
        // The rank is attached to the column, not to the card inside, so its Owner is the column.
        // Build relies on this both to place the row and to switch it off.
        Column(gap: 6, Caption(what), Card(rank)).Padded((12, 0)).Named("Pinned " + what).With(rank);
        return rank;
    }

    private static NationRank Rank()
    {
        var rank = new NationRank { firstPositions = Emblems.Medals };
        Card(rank).Named("Rank").With(rank);
        return rank;
    }

    /// <summary>
    /// The medal and the place number share one 64 by 56 slot, and the medal and the flag start
    /// hidden, so a plain row shows just its number, name and score.
    /// </summary>
    private static Box Card(NationRank rank) =>
        Kit.Card(Row(gap: 24,
                Stack(
                    Icon(null, 56).Hidden().As(out rank.medal),
                    Figure().FontSize(36).Centered().As(out rank.textNumberPosition)).Sized(64, 56),
                Flag(height: 44).Hidden().As(out rank.imageFlag),
                Strong().FontSize(30).Growing().As(out rank.textNationName),
                Figure().FontSize(36).Aligned(Anchor.Right).As(out rank.textNationScore)))
            .Set(card => card.Height = Theme.RowHeight).As(out rank.background);
}
