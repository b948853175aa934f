/*
 * Plays the shop as a person would: a test arranges balances, presses controls through Player,
 * then compares the shelf, the labels and the backend's records. Balances and Cars ask the backend
 * over the account client in Player.Backend, while the labels and Globals show what the game
 * believes, so the two can be caught drifting apart. Faults set on Network hit the game's
 * requests, and CountOf tells how many it sent. The expected sums rest on catalog prices: 2A costs
 * 800 coins, and coins.pouch gives 1400 coins for 25 gems.
 */
using System.Text.Json.Nodes;
using Zanfrel.Engine.Hosting;
using Zanfrel.Engine.Input;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.Storage;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Economy;
using Zanfrel.Game.Menu;
using Zanfrel.Game.Platform;
using Zanfrel.Game.Shell;
using Zanfrel.Game.Tests.Harness;
using Zanfrel.Game.Tests.Menu;
using Zanfrel.Online.Backend;
using Zanfrel.Simulation;

namespace Zanfrel.Game.Tests.Economy;

public sealed class ShopTests : RacePlaytest
{
    private const string EveryCarOwned = "Every car is already yours. Pick one in the garage, or come back when new cars arrive.";

    /// <summary>
    /// Follows one purse through the three tabs: 30 gems less 25 for the pouch leaves (1400, 5),
    /// the small pack's 20 gems make (1400, 25), and 2A at 800 coins leaves (600, 25). The restart
    /// then shows that both the purchases and the chosen car outlive the process.
    /// </summary>
    [Fact]
    public async Task A_coin_pack_a_gem_pack_and_a_car_are_bought_chosen_in_the_garage_and_kept_after_a_restart()
    {
        var ana = await Racer("Ana", beforeLaunch: player => player.Backend(new AddCurrencyRequest(CurrencyCodes.Gems, 30)));
        await ana.Press("Shop");
        await ShelfLoaded(ana);
        Assert.Equal(["2A", "3A", "4A"], CarsOnShelf(ana).Take(3));

        await ana.Press("Coins tab", "coins.pouch");
        await Sees(ana, "Purchase Coins", "Do you want to buy 1400 coins?");
        await ana.Press("Accept");
        // The backend's balance is awaited first and the label separately, because the label
        // changes only after the game has handled the reply.
        await Until(() => Balances(ana) == (1400, 5));
        await Wait(0.5);
        await Until(() => ana.Sees.TextOf("Coins") == "1400");

        await ana.Press("Gems tab", IAPManager.PRODUCT_SMALL_PACK);
        await Sees(ana, "Purchase Gems", "Do you want to buy 20 gems?");
        await ana.Press("Accept");
        await Sees(ana, "Test store", "nothing is charged");
        await ana.Press("Buy");
        await Until(() => Balances(ana) == (1400, 25));
        await Wait(0.5);
        await Until(() => ana.Sees.TextOf("Gems") == "25");

        await ana.Press("Cars tab", "2A");
        await Sees(ana, "Purchase Car");
        await ana.Press("Accept");
        await Until(() => Balances(ana) == (600, 25));
        await Until(() => !CarsOnShelf(ana).Contains("2A"));
        Assert.Contains("2A", await Cars(ana));

        await ana.Press("Back");
        await PressInMenu(ana, "Garage", "2A");
        Assert.Equal("2A", ana.Read(() => PlayerChoices.Car));
        // Single also fails when two cards are marked as selected, so this checks that choosing 2A
        // cleared the mark on the car chosen before.
        Assert.True(ana.Read(() => World.FindAll<CarCardGarageUI>().Single(card => card.selected.Active).Owner.Name == "2A"));

        await ana.Restart();
        Assert.Equal((600, 25), Balances(ana));
        Assert.Equal(["1A", "2A"], await Cars(ana));
        Assert.Equal("2A", ana.Read(() => PlayerChoices.Car));
        await ana.Press("Race");
        await InRace(ana);
        // The choice has to reach the race itself: the avatar handed over in the connection
        // arguments is compared, not just the stored preference.
        Assert.True(ana.Read(() => World.Find<VelmoraUIController>()!.ConnectArgs.RuntimePlayers[0].PlayerAvatar.Equals(RaceAssets.Car("2A"))));
    }

    /// <summary>
    /// Starts with 900 coins and 10 gems. That is too little for 8A, so no confirmation opens, but
    /// enough for 2A once, which leaves 100 coins. The cancelled store must send no GrantItem, and
    /// the gems therefore stay at 10.
    /// </summary>
    [Fact]
    public async Task Too_few_coins_a_cancelled_store_a_double_click_and_a_lost_reply_neither_pay_twice_nor_lose_a_purchase()
    {
        var ana = await Racer("Ana", beforeLaunch: async player =>
        {
            await player.Backend(new AddCurrencyRequest(CurrencyCodes.Coins, 900));
            await player.Backend(new AddCurrencyRequest(CurrencyCodes.Gems, 10));
        });
        ana.ExpectErrors("Purchase failed: " + IAPManager.PRODUCT_MEGA_PACK);
        await ana.Press("Shop");
        await ShelfLoaded(ana);

        await ana.Press("8A");
        await Wait(0.5);
        Assert.False(ana.Sees.Text("Purchase Car"));

        await ana.Press("Gems tab", IAPManager.PRODUCT_MEGA_PACK, "Accept", "Cancel");
        await Wait(1);
        Assert.Equal(0, ana.Network.CountOf("GrantItem"));
        Assert.True(ana.Sees.Control("Gems tab"));

        // The backend buys, and the reply is lost: the shop asks the backend, and the card goes as a bought one.
        ana.Network.Fail("PurchaseItem", Fault.LostReply, times: 1);
        await ana.Press("Cars tab");
        // The card is looked up once and pressed twice within one Do, so no frame runs between the
        // presses and the shop has no chance to redraw before the second one.
        ana.Do(() => Enumerable.Repeat(World.FindAll<CarCardShopUI>().Single(card => card.ItemId == "2A").button, 2).ToList()
            .ForEach(card => card.Press()));
        await Wait(0.5);
        // Names are returned because Read cannot hand out engine objects. A second popup would
        // make Single fail.
        Assert.Single(ana.Read(() => World.FindAll<General_PopUp>().Select(popup => popup.Owner.Name).ToList()));
        // Nothing is awaited between these two presses, so no frame passes and the popup is still
        // there to be found the second time. The single PurchaseItem counted below shows that the
        // second press sent nothing.
        ana.Do(() => World.Find<General_PopUp>()!.acceptButton.Press());
        ana.Do(() => World.Find<General_PopUp>()!.acceptButton.Press());
        await Wait(1);
        Assert.DoesNotContain("2A", CarsOnShelf(ana));
        Assert.Equal((100, 10), Balances(ana));
        Assert.Equal(1, ana.Network.CountOf("PurchaseItem"));

        // Opening the shop again builds the shelf from a fresh visit, so 2A must be missing
        // because the backend lists it as owned, not merely because its card was removed earlier.
        await ana.Press("Back");
        await PressInMenu(ana, "Shop");
        await ShelfLoaded(ana);
        Assert.DoesNotContain("2A", CarsOnShelf(ana));
        Assert.True(ana.Sees.Control("Back"));
    }

    /// <summary>
    /// Traces the balances through two lost replies and one outside purchase: 2400 coins and 30
    /// gems become (3800, 5) after the pouch, (3000, 5) after 2A, and (1500, 5) once 3A is bought
    /// elsewhere for 1500. The labels must arrive at each sum although the game never received the
    /// two replies.
    /// </summary>
    [Fact]
    public async Task After_a_lost_reply_or_a_purchase_elsewhere_the_labels_show_the_backends_balances()
    {
        var ana = await Racer("Ana", beforeLaunch: async player =>
        {
            await player.Backend(new AddCurrencyRequest(CurrencyCodes.Coins, 2400));
            await player.Backend(new AddCurrencyRequest(CurrencyCodes.Gems, 30));
        });
        await ana.Press("Shop");
        await ShelfLoaded(ana);

        // Two faults cover the pouch and 2A, one each. LostReply lets the backend carry out the
        // purchase and drops only its answer.
        ana.Network.Fail("PurchaseItem", Fault.LostReply, times: 2);
        await ana.Press("Coins tab", "coins.pouch", "Accept");
        await LabelsFollowTheBackend(ana, (3800, 5));

        await ana.Press("Cars tab", "2A", "Accept");
        await LabelsFollowTheBackend(ana, (3000, 5));
        Assert.DoesNotContain("2A", CarsOnShelf(ana));

        // Bought on another device while this shelf still offers it.
        await ana.Backend(new PurchaseItemRequest("3A", Catalogs.Cars, CurrencyCodes.Coins, 1500));
        await ana.Press("3A", "Accept");
        await LabelsFollowTheBackend(ana, (1500, 5));
        Assert.DoesNotContain("3A", CarsOnShelf(ana));
        // The count covers the pouch and 2A. The purchase of 3A above went through the separate
        // account client, and accepting the outdated card sent no request of its own, so 3A is
        // paid for once.
        Assert.Equal(2, ana.Network.CountOf("PurchaseItem"));
        Assert.Equal(["1A", "2A", "3A"], await Cars(ana));
    }

    [Fact]
    public async Task The_shelf_puts_the_cheapest_car_first_whatever_order_the_catalog_gives()
    {
        var ana = await Racer("Ana");
        // Each item is cloned because a JsonNode can have only one parent, and these still belong
        // to the array in the reply.
        ana.Network.Rewrite("GetCatalog", reply => reply["items"] = new JsonArray([.. reply["items"]!.AsArray().Reverse().Select(item => item!.DeepClone())]));
        await ana.Press("Shop");
        await ShelfLoaded(ana);

        Assert.Equal(["2A", "3A", "4A", "5A", "6A", "7A", "8A"], CarsOnShelf(ana));
        // The focus must follow the sorted order too: with the catalog reversed, the first item
        // delivered is no longer the cheapest.
        Assert.Equal("2A", ana.Read(() => Focus.Selected?.Owner.Name));
    }

    /// <summary>
    /// Results for the small pack arrive while the mega pack is being bought. The handed-back pack
    /// is granted at once for 20 gems, its later failure changes nothing, and the mega pack then
    /// adds 260 to make 280. That is two grants in total, one for each pack.
    /// </summary>
    [Fact]
    public async Task A_store_result_grants_only_the_pack_that_was_bought()
    {
        var ana = await Racer("Ana");
        ana.ExpectErrors("Purchase failed: " + IAPManager.PRODUCT_SMALL_PACK);
        await ana.Press("Shop");
        await ShelfLoaded(ana);
        await ana.Press("Gems tab", IAPManager.PRODUCT_MEGA_PACK, "Accept");
        await Sees(ana, "Test store");

        // While the mega pack's card waits on the store, results for another pack reach it: one the store hands back
        // unasked, and one that failed.
        ana.Do(() => IAPManager.Instance.ProcessPurchase(new StorePurchase(IAPManager.PRODUCT_SMALL_PACK, "handed-back", null)));
        await Until(() => Balances(ana).Gems == 20);
        ana.Do(() => IAPManager.Instance.OnPurchaseFailed(IAPManager.PRODUCT_SMALL_PACK, StorePurchase.UserCancelled));
        await Wait(1);
        Assert.Equal(1, ana.Network.CountOf("GrantItem"));
        // The waiting card must not take the other pack's failure for its own, which would show up
        // as a purchase error in the log.
        Assert.DoesNotContain(ana.Log, line => line.StartsWith("Purchase error"));

        await ana.Press("Buy");
        await Until(() => Balances(ana).Gems == 280);
        Assert.Equal(2, ana.Network.CountOf("GrantItem"));
        // Only one completion may be logged although two packs were granted, because the
        // handed-back pack was not the one this card was waiting for.
        Assert.Single(ana.Log, line => line == "GemCardShopUI Purchase completed: True");
    }

    [Fact]
    public async Task A_store_that_cannot_start_says_why_and_sells_nothing()
    {
        var ana = NewPlayer("Ana");
        await ana.SkipFirstRun();
        ana.ExpectErrors("IAP Initialization Failed", IAPManager.NotInitialized);
        // The store is replaced after Boot.Start but before the first frame, which is the moment
        // that Launch offers for swapping a service.
        await ana.Launch(beforeFirstFrame: () => Services.Store = new ShutStore());
        await ana.LoggedIn();

        await ana.Press("Shop", "Gems tab", IAPManager.PRODUCT_SMALL_PACK, "Accept");
        await Wait(1);
        Assert.Contains($"IAP Initialization Failed: {ShutStore.Reason}", ana.Log);
        Assert.Contains($"Purchase error: {IAPManager.NotInitialized}", ana.Log);
        Assert.Equal(0, ana.Network.CountOf("GrantItem"));
        Assert.True(ana.Sees.Control("Gems tab"));
    }

    /// <summary>
    /// Fails one of the three requests that buying a car depends on, once. Whichever it is, 1000
    /// coins must end as 200 with 2A owned, and the menu must still lead back to Race.
    /// </summary>
    [Theory]
    [InlineData("GetCatalog")]
    [InlineData("GetInventory")]
    [InlineData("PurchaseItem")]
    public async Task A_backend_that_fails_once_while_a_car_is_bought_leaves_the_menu_working_and_charges_once(string failing)
    {
        var ana = await Racer("Ana", beforeLaunch: player => player.Backend(new AddCurrencyRequest(CurrencyCodes.Coins, 1000)));
        ana.ExpectErrors("The test said no");
        ana.Network.Fail(failing, Fault.ServerError, times: 1);
        await ana.Press("Shop");
        await Wait(1);
        // Without a catalog there is no shelf to wait for, so the shop is left and opened again;
        // the fault is used up by then and the second request succeeds.
        if (failing == "GetCatalog")
        {
            await ana.Press("Back");
            await PressInMenu(ana, "Shop");
        }

        await ShelfLoaded(ana);
        await ana.Press("2A", "Accept");

        // A bought car leaves the shelf when the inventory shows it; one that was not bought can be bought again.
        await Wait(CarCardShopUI.InventoryRetryDelay + 1);
        if (CarsOnShelf(ana).Contains("2A"))
        {
            await ana.Press("2A", "Accept");
        }

        await Until(() => !CarsOnShelf(ana).Contains("2A"), seconds: 10);
        Assert.Equal((200, 0), Balances(ana));
        Assert.Equal(["1A", "2A"], await Cars(ana));
        await ana.Press("Back");
        await Until(() => ana.Sees.Control("Race"));
    }

    /// <summary>
    /// The store has taken the payment but the grant fails, so the pack has to be remembered in
    /// PendingGemPack and granted at the next launch.
    /// </summary>
    [Fact]
    public async Task A_paid_gem_pack_whose_grant_fails_is_granted_once_after_a_restart()
    {
        var ana = await Racer("Ana");
        ana.Network.Fail("GrantItem", Fault.ServerError, times: 1);
        await ana.Press("Shop", "Gems tab", IAPManager.PRODUCT_MEDIUM_PACK, "Accept", "Buy");
        await Until(() => ana.Network.CountOf("GrantItem") == 1);
        await Wait(1);
        Assert.Equal((0, 0), Balances(ana));
        Assert.Single(ana.Read(() => PendingGemPack.All.Select(pack => pack.ItemId).ToList()));

        // Kill puts the profile's JSON files back as they were before the shutdown, so the next
        // launch cannot depend on anything saved while closing.
        ana.Kill();
        await ana.Launch();
        await ana.LoggedIn();
        await Until(() => Balances(ana).Gems == 55);
        // A second restart gives a pack that was wrongly kept as pending the chance to be granted
        // again, which would show 110 gems instead of 55.
        await ana.Restart();
        await Wait(3);
        Assert.Equal((0, 55), Balances(ana));
        Assert.Empty(ana.Read(() => PendingGemPack.All.Select(pack => pack.ItemId).ToList()));
    }

    /// <summary>
    /// The catalog takes 2 seconds and the shop is left after 0.6, so the first visit's reply is
    /// still on its way when the second visit begins. If both filled the shelf, cards would appear
    /// twice. The 6 seconds leave room for both replies.
    /// </summary>
    [Fact]
    public async Task Leaving_the_shop_before_it_has_loaded_shows_every_card_once_on_the_next_visit()
    {
        var ana = await Racer("Ana");
        ana.Network.Delay("GetCatalog", 2);
        await ana.Press("Shop");
        await Wait(0.6);
        await ana.Press("Back");
        await PressInMenu(ana, "Shop");
        await Wait(6);

        Assert.Equal(["2A", "3A", "4A", "5A", "6A", "7A", "8A"], CarsOnShelf(ana));
        await ana.Press("Back");
        await Until(() => ana.Sees.Control("Race"));
    }

    [Fact]
    public async Task With_a_pad_each_card_chosen_comes_to_the_middle_of_the_shelf()
    {
        var ana = await Racer("Ana");
        await ana.PressByPad("Shop");
        await ShelfLoaded(ana);
        Assert.Equal("2A", ana.Read(() => Focus.Selected?.Owner.Name));

        foreach (var next in new[] { "3A", "4A", "5A" })
        {
            ana.Tap(PadButton.Right);
            await Wait(1);
            Assert.Equal(next, ana.Read(() => Focus.Selected?.Owner.Name));
            // The first cards lie too near the start of the shelf to reach its middle.
            Assert.True(ana.Read(() =>
            {
                var shelf = World.Find<VelmoraShop>()!.carCardScrollRect;
                // Passes at position 0, where the shelf cannot scroll back any further, or when
                // the two centres lie within 4 pixels of each other.
                return shelf.Position == 0 || Math.Abs(shelf.ScreenRect.Center.X - Focus.Selected!.ScreenRect.Center.X) < 4;
            }));
        }

        // Guards the loop above, whose check would also pass if the shelf never moved from
        // position 0.
        Assert.True(ana.Read(() => World.Find<VelmoraShop>()!.carCardScrollRect.Position > 0));
    }

    [Fact]
    public async Task A_bought_car_whose_card_lingers_cannot_be_offered_again()
    {
        // Enough for two, so that only the card's state can refuse the second.
        var ana = await Racer("Ana", beforeLaunch: player => player.Backend(new AddCurrencyRequest(CurrencyCodes.Coins, 2000)));
        ana.ExpectErrors("Failed to get inventory");
        await ana.Press("Shop");
        await ShelfLoaded(ana);
        await ana.Press("2A", "Accept");
        // Waits on the game's own count, not the backend's, so the purchase reply has been handled
        // before the inventory starts to fail: 2000 less 800 is 1200.
        await Until(() => ana.Read(() => Globals.coins) == 1200);

        // The re-check cannot see the car, so its card stays on the shelf.
        ana.Network.Fail("GetInventory", Fault.ServerError);
        await Wait(3);
        Assert.Contains("2A", CarsOnShelf(ana));
        ana.Do(() => World.FindAll<CarCardShopUI>().Single(card => card.ItemId == "2A").button.Press());
        await Wait(0.5);
        Assert.False(ana.Sees.Text("Purchase Car"));
        Assert.Equal(1, ana.Network.CountOf("PurchaseItem"));
    }

    [Fact]
    public async Task Buying_the_last_car_leaves_a_line_in_its_place()
    {
        var ana = await Racer("Ana", beforeLaunch: async player =>
        {
            // Leaves out the starter car and 2A, so that buying everything else leaves one car on
            // the shelf. The purse covers the sum of those prices plus 900, which is enough for 2A
            // at the end.
            var others = (await player.Backend(new GetCatalogRequest(Catalogs.Cars))).Items
                .Where(car => car.ItemId is not (Catalogs.StarterCar or "2A")).ToList();
            await player.Backend(new AddCurrencyRequest(CurrencyCodes.Coins, 900 + others.Sum(car => car.Prices[CurrencyCodes.Coins])));
            foreach (var car in others)
            {
                await player.Backend(new PurchaseItemRequest(car.ItemId, Catalogs.Cars, CurrencyCodes.Coins, car.Prices[CurrencyCodes.Coins]));
            }
        });

        await ana.Press("Shop");
        await ShelfLoaded(ana);
        Assert.Equal(["2A"], CarsOnShelf(ana));
        Assert.False(ana.Sees.Text(EveryCarOwned));

        await ana.Press("2A", "Accept");
        await Until(() => CarsOnShelf(ana).Count == 0);
        Assert.True(ana.Sees.Text(EveryCarOwned));
    }

    /// <summary>
    /// Destroying the dialogue's canvas leaves the purchase without a Buy or Cancel press. It must
    /// end as a cancellation, and the same pack must then sell normally for 20 gems, so nothing may
    /// still be waiting on the lost dialogue.
    /// </summary>
    [Fact]
    public async Task A_store_dialogue_closed_without_an_answer_cancels_the_purchase()
    {
        var ana = await Racer("Ana");
        ana.ExpectErrors("Purchase failed: " + IAPManager.PRODUCT_SMALL_PACK);
        await ana.Press("Shop");
        await ShelfLoaded(ana);
        await ana.Press("Gems tab", IAPManager.PRODUCT_SMALL_PACK, "Accept");
        await Sees(ana, "Test store");

        ana.Do(() => World.FindAll<Canvas>().Single(canvas => canvas.Owner.Name == "TestStore").Owner.Destroy());
        await Wait(1);
        Assert.True(ana.Sees.Control("Gems tab"));
        Assert.Equal(0, ana.Network.CountOf("GrantItem"));

        await ana.Press(IAPManager.PRODUCT_SMALL_PACK, "Accept", "Buy");
        await Until(() => Balances(ana).Gems == 20);
    }

    [Fact]
    public async Task The_pressed_tab_stays_marked_once_the_list_has_stopped()
    {
        var ana = await Racer("Ana");
        await ana.Press("Shop");
        await ShelfLoaded(ana);

        // The gem section sits at the end, where the list runs out before it reaches the start.
        foreach (var (tab, index) in new[] { ("Gems tab", 2), ("Cars tab", 0), ("Coins tab", 1), ("Gems tab", 2) })
        {
            await ana.Press(tab);
            await Wait(1);
            // The var pattern matches anything and serves only to name the container inside an
            // expression. Index and marker are read together, because the marker could sit under
            // one tab while the index names another.
            Assert.Equal((index, tab), ana.Read(() =>
                World.Find<VelmoraShop>()!.tabsContainer is var tabs ? (tabs.currentTab, tabs.focus.Owner.Parent!.Name) : default));
        }
    }

    [Fact]
    public async Task The_shop_applies_the_saved_frame_rate_when_it_first_opens()
    {
        var ana = await Racer("Ana", beforeLaunch: player =>
        {
            player.Prefer(VelmoraConnectArgs.PreferencePrefix + "Framerate", "30");
            return Task.CompletedTask;
        });
        // Set to a different value after launch, so that the 30 read below can only come from
        // opening the shop and not from start-up.
        ana.Do(() => Display.TargetFrameRate = 120);

        await ana.Press("Shop");
        Assert.Equal(30, ana.Read(() => Display.TargetFrameRate));
    }

    [Fact]
    public async Task Each_pack_card_sells_at_the_backends_price()
    {
        var ana = await Racer("Ana");
        var catalog = await ana.Backend(new GetCatalogRequest(Catalogs.CoinPacks));
        // Inactive cards are included because the shop has not been opened here. The comparison
        // keeps the order, so cards must also stand in the catalog's sequence.
        var cards = ana.Read(() => World.FindAll<CoinCardShopUI>(includeInactive: true)
            .Select(card => $"{card.ItemId} {card.Price} {card.valueReturned.Text}").ToList());

        Assert.Equal(catalog.Items.Select(item => $"{item.ItemId} {item.Prices[CurrencyCodes.Gems]} {item.Contents[CurrencyCodes.Coins]}"), cards);
        var gems = await ana.Backend(new GetCatalogRequest(Catalogs.GemPacks));
        Assert.Equal(
            gems.Items.Select(item => $"{item.ItemId} {item.Contents[CurrencyCodes.Gems]}"),
            ana.Read(() => World.FindAll<GemCardShopUI>(includeInactive: true).Select(card => $"{card.bundleId_IAP} {card.valueReturned.Text}").ToList()));
    }

    /// <summary>
    /// Checks three places in turn: the backend's balance, the two labels on screen, and the game's
    /// own Globals. The backend comes first because the game can only catch up with a change that
    /// has already been made there.
    /// </summary>
    private async Task LabelsFollowTheBackend(Player player, (int Coins, int Gems) expected)
    {
        await Until(() => Balances(player) == expected);

        // Also lets the confirmation finish fading out over the shelf.
        await Wait(0.5);
        await Until(() => (player.Sees.TextOf("Coins"), player.Sees.TextOf("Gems")) == ($"{expected.Coins}", $"{expected.Gems}"));
        Assert.Equal(expected, player.Read(() => (Globals.coins, Globals.gems)));
    }

    /// <summary>
    /// Ready means that the shop is showing, its car list no longer waits for content, and the
    /// container has grown to full height. Pressing earlier could hit a card that is still moving.
    /// </summary>
    private Task ShelfLoaded(Player player) => Until(() => player.Read(() =>
        World.Find<VelmoraShop>() is { IsShowing: true } shop && !shop.carCardScrollRect.IsWaiting && shop.carCardContainer.Scale.Y >= 1));

    /// <summary>
    /// Gives the item ids in child order, which the sorting tests rely on. Destroyed cards are
    /// filtered out because they can still be listed among the children, and a hidden shop is
    /// searched as well.
    /// </summary>
    private static List<string> CarsOnShelf(Player player) => player.Read(() =>
        World.Find<VelmoraShop>(includeInactive: true)!.carCardContainer.Owner.Children
            .Where(child => child.Get<CarCardShopUI>() is { IsDestroyed: false } && !child.IsDestroyed)
            .Select(child => child.Name).ToList());

    /// <summary>
    /// Blocks for the answer so that it can be used inside the plain conditions given to Until,
    /// which asks again on each try.
    /// </summary>
    private static (int Coins, int Gems) Balances(Player player)
    {
        var inventory = player.Backend(new GetInventoryRequest()).GetAwaiter().GetResult();
        return (inventory.Currencies[CurrencyCodes.Coins], inventory.Currencies[CurrencyCodes.Gems]);
    }

    private static async Task<List<string>> Cars(Player player) =>
        [.. (await player.Backend(new GetInventoryRequest())).Items.Select(item => item.ItemId)];

    /// <summary>A machine without a store.</summary>
    private sealed class ShutStore : IStore
    {
        public const string Reason = "No store is signed in on this machine.";

        public Task<string?> StartAsync(IReadOnlyList<string> productIds) => Task.FromResult<string?>(Reason);

        public bool IsAvailable(string productId) => false;

        public Task<StorePurchase> BuyAsync(string productId) => throw new InvalidOperationException("A shut store sells nothing.");

        public void Complete(StorePurchase purchase) => throw new InvalidOperationException("A shut store sells nothing.");
    }
}
