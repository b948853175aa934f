/*
 * Plays a player's first session through the menus: picking a nation, receiving the starter car,
 * changing the name and meeting a rival in a race. The scenarios press controls as a player would,
 * wait with Until for the screen to follow, then compare it with the stored preference and with
 * the backend's own records. Two of them hold back the GetInventory reply, since whether a starter
 * car is due depends on an inventory that can arrive after the picker has closed. The name rule is
 * checked separately by calling Cut directly.
 */
using System.Numerics;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.Storage;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Menu;
using Zanfrel.Game.Shell;
using Zanfrel.Game.Social;
using Zanfrel.Online.Backend;

namespace Zanfrel.Game.Tests.Social;

public sealed class FirstRunTests : SocialPlaytest
{
    [Fact]
    public async Task A_newcomer_picks_a_nation_gets_one_starter_car_and_a_name_that_a_rival_races_against()
    {
        var ana = NewPlayer("Ana");
        ana.ExpectErrors(Unfinished);
        // Must be set before Launch, so that the first inventory request is already held back
        // while the picker is being used.
        ana.Network.Delay("GetInventory", 8);
        await ana.Launch();
        await ana.LoggedIn();
        await ana.Press("Accept");
        await Until(() => ana.Sees.Text("Your nation") && ana.Sees.Control("France"));

        // Closing at once, before the inventory has come, still ends with one starter car.
        await ana.Press("France");
        await Until(() => !ana.Sees.Text("Your nation"));
        await Until(() => ana.Read(() => Preferences.GetString("Nation")) == "fr");
        // Proves the picker really closed ahead of the inventory; had the reply come in by now,
        // the rest would pass without covering that order.
        Assert.Null(ana.Read(() => BackendManager.Instance.backendInventory));
        await Until(() => ana.Network.CountOf("GrantItem") == 1);
        // Leaves time for a second, unwanted grant to show up before the cars are counted.
        await Wait(1);
        var cars = (await ana.Backend(new GetInventoryRequest())).Items.Count(item => item.ItemId == "1A");
        Assert.Equal(1, cars);
        Assert.Equal("fr", (await ana.Backend(new GetPlayerDataRequest(["PlayerNation"]))).Data["PlayerNation"]);

        await ana.Press("Change name", "NameField");
        ana.Type("Anita");
        await ana.Press("OK");
        await Until(() => ana.Sees.TextOf("PlayerName") == "Anita");
        Assert.Equal("Anita", (await ana.Backend(new GetAccountInfoRequest())).DisplayName);

        // The choice has to outlive the session: after a restart the picker must stay away.
        await ana.Restart();
        Assert.False(ana.Sees.Text("Your nation"));

        var ben = await Racer("Ben");
        await ana.Press("Party", "Fewer", "Fewer", "Fewer", "Create");
        await InRace(ana);
        await JoinParty(ben, RoomOf(ana)!);
        await InRace(ben);
        await Until(() => RacersSeenBy(ben).Length == 2);
        // Read from Ben's side, so the new name and the picked nation must both have travelled to
        // another player, not just changed on Ana's own screen.
        Assert.Equal(["Anita fr", "Ben us"], RacersSeenBy(ben));
    }

    [Fact]
    public async Task An_account_that_owns_the_starter_car_and_closes_the_picker_before_the_inventory_comes_is_given_no_other()
    {
        // A new device, an old account: the picker shows again, but the car is already in the inventory on its way.
        var ana = NewPlayer("Ana");
        ana.ExpectErrors(Unfinished);
        var account = await ana.Backend(new GetAccountInfoRequest());
        // Puts the car in the account before the game starts, so the delayed inventory will
        // contain it.
        await ana.Backend(new GrantItemRequest(Catalogs.StarterCar, Catalogs.Cars, account.BackendId));
        ana.Network.Delay("GetInventory", 8);
        await ana.Launch();
        await ana.LoggedIn();
        await ana.Press("Accept");
        await Until(() => ana.Sees.Control("France"));

        await ana.Press("France");
        await Until(() => !ana.Sees.Text("Your nation"));
        Assert.Null(ana.Read(() => BackendManager.Instance.backendInventory));
        // The explicit 12 seconds outlast the delay of 8. Only once the inventory is in can the
        // game know the car is owned, so checking for grants earlier would prove nothing.
        await Until(() => ana.Read(() => BackendManager.Instance.backendInventory) is not null, seconds: 12);
        await Wait(1);
        Assert.Equal(0, ana.Network.CountOf("GrantItem"));
        Assert.Single((await ana.Backend(new GetInventoryRequest())).Items, item => item.ItemId == "1A");
    }

    [Fact]
    public async Task The_long_list_of_nations_is_walked_by_pad_and_an_owner_of_the_starter_car_is_given_no_other()
    {
        var ana = await Racer("Ana");
        await ana.Press("Nation");
        await Until(() => ana.Sees.Text("Your nation") && ana.Read(() => Focus.Selected is Button));

        // Any overlap with the viewport counts as visible, touching does not; only a row wholly out of sight moves the list.
        Assert.Equal([false, true, true, false], ana.Read(() =>
        {
            var view = World.Find<NationSelector>()!.scrollRect.ScreenRect;
            // Moves the viewport's own rectangle: down by its full height it only touches, by one
            // unit less it overlaps by one, and the same is then tried to the left, giving false,
            // true, true, false.
            return new[] { new Vector2(0, view.Height), new(0, view.Height - 1), new(1 - view.Width, 0), new(-view.Width, 0) }
                .Select(shift => NationSelector.IsItemVisible(World.Find<NationSelector>()!.scrollRect, view.Move(shift))).ToArray();
        }));
        Assert.Equal((true, true, true), ana.Read(() =>
        {
            var list = World.Find<NationSelector>()!.scrollRect;
            var rows = list.Content.Owner.Children.Select(row => row.Get<Element>()!).ToList();
            var bottom = list.ScreenRect.Bottom;
            // Takes the first row whose lower edge passes the viewport's; isPartly later confirms
            // that its top is still inside, so it is cut off and not hidden.
            var (before, partly) = (list.Position, rows.First(row => row.ScreenRect.Bottom > bottom));
            NationSelector.ScrollToItem(list, partly);
            var (isPartly, isStill) = (partly.ScreenRect.Top < bottom, list.Position == before);
            // A full row height below the edge leaves no overlap, so this row has to move the
            // list.
            var outside = rows.First(row => row.ScreenRect.Top >= bottom + partly.Size.Y);
            NationSelector.ScrollToItem(list, outside);
            // The row goes to the top unless the list ends first: with an offset of 900 and a
            // MaxPosition of 700, the expected position is 700.
            var isAtTop = list.Position == Math.Min(list.OffsetOf(outside), list.MaxPosition);
            list.Position = before;
            return (isPartly, isStill, isAtTop);
        }));

        await ana.PressByPad("Vietnam");
        await Until(() => !ana.Sees.Text("Your nation"));
        Assert.Equal("vn", ana.Read(() => Preferences.GetString("Nation")));
        // Reaching Vietnam by pad must have scrolled the list. The picker is closed by now, hence
        // the search among inactive objects.
        Assert.True(ana.Read(() => World.Find<NationSelector>(includeInactive: true)!.scrollRect.Position > 0));
        await Wait(1);
        Assert.Equal(0, ana.Network.CountOf("GrantItem"));
        await ana.Press("Race");
        await InRace(ana);
    }

    /// <summary>
    /// The limit counts UTF-16 units, and the car emoji takes two. After nine letters it would fill
    /// units ten and eleven, so it is dropped whole and nine remain; after eight letters it ends
    /// exactly at ten and is kept.
    /// </summary>
    [Theory]
    [InlineData("Speedy", "Speedy")]
    [InlineData("Abcdefghijklm", "Abcdefghij")]
    [InlineData("Abcdefghi\U0001F697x", "Abcdefghi")]
    [InlineData("Abcdefgh\U0001F697x", "Abcdefgh\U0001F697")]
    public void A_name_is_cut_to_ten_without_splitting_a_character(string typed, string kept) =>
        Assert.Equal(kept, ChangePlayerNamePopUp.Cut(typed));
}
