/*
 * Sells and grants catalog items and reports what a player owns. Purchases and grants both find
 * the item, take locks, read the account and cars, and end in Deliver, which pays out contents and
 * records a car. The account and the car list are changed in memory along the way, so the returned
 * inventory shows the result without a second read. Purchases are guarded by price, ownership and
 * balance; grants by ownership or by a recorded store transaction.
 */
using Microsoft.EntityFrameworkCore;
using Zanfrel.Online.Backend;
using Zanfrel.Server.Backend.Content;
using Zanfrel.Server.Backend.Storage;

namespace Zanfrel.Server.Backend.Operations;

/// <summary>Catalogs, inventories, and the two ways to come by an item. A car is kept; a pack is paid out at once.</summary>
internal sealed class Shop(GameContent content)
{
    public Task<CatalogResult> GetCatalogAsync(Call call, GetCatalogRequest request) =>
        Task.FromResult(new CatalogResult(Catalog(request.CatalogVersion)));

    public async Task<InventoryResult> GetInventoryAsync(Call call, GetInventoryRequest request) =>
        Inventory(await call.AccountAsync(), await CarsAsync(call));

    public async Task<InventoryResult> PurchaseAsync(Call call, PurchaseItemRequest request)
    {
        var item = Find(request.CatalogVersion, request.ItemId);
        // The client states the price it showed, and a mismatch is refused, so a player is not
        // charged an amount they did not see.
        if (!item.Prices.TryGetValue(request.Currency, out var price) || price != request.Price)
        {
            throw Refusal.Conflict(ErrorCodes.WrongPrice, $"{item.DisplayName} is not sold at that price.");
        }

        // The account and cars must be read after the lock; otherwise two simultaneous purchases
        // could both pass the ownership and balance checks.
        await call.LockAsync(call.PlayerId);
        var account = await call.AccountAsync();
        var cars = await CarsAsync(call);
        if (cars.Contains(item.ItemId))
        {
            throw Refusal.Conflict(ErrorCodes.AlreadyOwned, $"{item.DisplayName} is already in the garage.");
        }

        // Payment goes first, so an item's own contents cannot help to pay for it.
        Wallet.Pay(account, request.Currency, price);
        Deliver(call, item, account, cars);
        return Inventory(account, cars);
    }

    public async Task<InventoryResult> GrantAsync(Call call, GrantItemRequest request)
    {
        call.RequireCaller(request.BackendId, "backendId");
        var item = Find(request.CatalogVersion, request.ItemId);
        // The starter car needs no transaction id because owning it already marks the grant as
        // made. A gem pack can be granted repeatedly, so each grant needs its own id.
        var transaction = item switch
        {
            { ItemId: Catalogs.StarterCar } => null,
            { CatalogVersion: Catalogs.GemPacks } => Require.Name(request.TransactionId, "transactionId"),
            _ => throw Refusal.Forbidden("Only the starter car and gem packs are granted."),
        };

        // The same transaction id may arrive from two players, whose player locks differ, so a gem
        // pack also locks the id. Both keys are taken in one call.
        await call.LockAsync(transaction is null ? [call.PlayerId] : [call.PlayerId, LockKeys.For("transaction:" + transaction)]);
        var account = await call.AccountAsync();
        var cars = await CarsAsync(call);
        // A repeated grant is not an error: delivery is skipped and the current inventory
        // returned, so a client can safely retry.
        if (transaction is null ? !cars.Contains(item.ItemId) : await TryRedeemAsync(call, transaction, item))
        {
            Deliver(call, item, account, cars);
        }

        return Inventory(account, cars);
    }

    /// <summary>False when this very grant has been made before.</summary>
    private static async Task<bool> TryRedeemAsync(Call call, string transaction, CatalogItem pack)
    {
        // The lookup is by id alone, across players. The same player and item is a retry; a
        // different player or item is a conflict.
        if (await call.Db.StoreTransactions.FirstOrDefaultAsync(row => row.Id == transaction) is { } earlier)
        {
            return earlier.PlayerId == call.PlayerId && earlier.ItemId == pack.ItemId
                ? false
                : throw Refusal.Conflict(ErrorCodes.TransactionUsed, "This store transaction paid for something else.");
        }

        call.Db.StoreTransactions.Add(
            new StoreTransaction { Id = transaction, PlayerId = call.PlayerId, ItemId = pack.ItemId, GrantedAt = call.Now });
        return true;
    }

    private static void Deliver(Call call, CatalogItem item, Account account, List<string> cars)
    {
        foreach (var (currency, amount) in item.Contents)
        {
            Wallet.Change(account, currency, amount);
        }

        if (item.CatalogVersion == Catalogs.Cars)
        {
            // The count before adding is the ordinal, so the first car gets 0 and the third gets
            // 2, which CarsAsync sorts by.
            call.Db.OwnedCars.Add(new OwnedCar { PlayerId = account.Id, ItemId = item.ItemId, Ordinal = cars.Count });
            cars.Add(item.ItemId);
        }
    }

    private static Task<List<string>> CarsAsync(Call call) => call.Db.OwnedCars
        .Where(car => car.PlayerId == call.PlayerId)
        .OrderBy(car => car.Ordinal)
        .Select(car => car.ItemId)
        .ToListAsync();

    private InventoryResult Inventory(Account account, List<string> cars) =>
        new([.. cars.Select(id => new InventoryItem(id, Catalogs.Cars, NameOf(id)))], Wallet.Balances(account));

    // A car that is no longer sold stays in its owners' garages.
    private string NameOf(string itemId) => content.Items.FirstOrDefault(item => item.ItemId == itemId)?.DisplayName ?? itemId;

    /// <summary>
    /// The list pattern needs at least one item, so a version without items counts as an unknown
    /// catalog.
    /// </summary>
    private List<CatalogItem> Catalog(string version) =>
        content.Items.Where(item => item.CatalogVersion == version).ToList() is [_, ..] items
            ? items
            : throw Refusal.NotFound("There is no such catalog.");

    private CatalogItem Find(string version, string itemId) =>
        Catalog(version).Find(item => item.ItemId == itemId) ?? throw Refusal.NotFound($"The catalog {version} has no such item.");
}
