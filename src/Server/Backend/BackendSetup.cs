/*
 * Wires the backend into an ASP.NET Core host in two steps. AddBackend registers the database, the
 * content and the services while the application is being built; MapBackend then adds the
 * middleware and binds each request type to the method that handles it. MapBackend takes Shop,
 * TitleData and CloudFunctions from the container, so AddBackend must have run on the builder
 * before.
 */
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Zanfrel.Online.Backend;
using Zanfrel.Server.Backend.Content;
using Zanfrel.Server.Backend.Http;
using Zanfrel.Server.Backend.Operations;
using Zanfrel.Server.Backend.Storage;
using ForwardedHeaders = Microsoft.AspNetCore.HttpOverrides.ForwardedHeaders;

namespace Zanfrel.Server.Backend;

/// <summary>The backend's services, and the list of its operations.</summary>
internal static class BackendSetup
{
    public static void AddBackend(this WebApplicationBuilder builder)
    {
        // A missing or empty Database setting selects SQLite, and then Data must be set.
        Database database = builder.Configuration["Database"] is { Length: > 0 } connectionString
            ? new PostgresDatabase(connectionString)
            : new SqliteDatabase(builder.Configuration["Data"]!);

        // One database object is both the singleton and a hosted service, so the host starts and
        // stops the same object that the calls use. GameContent is read right here, so a wrong
        // content file stops the program before it serves anything.
        builder.Services
            .AddSingleton(database)
            .AddHostedService(_ => database)
            .AddSingleton(new GameContent(GameContent.ShippedFolder))
            .AddSingleton<Admission>()
            .AddSingleton<TitleData>()
            .AddSingleton<Shop>()
            .AddSingleton<NationScores>()
            .AddSingleton<CloudFunctions>()
            .AddHostedService<Housekeeping>();
    }

    public static void MapBackend(this WebApplication app)
    {
        // ErrorReplies comes first so that it catches what the later steps throw. The forwarded
        // headers are applied before an operation's handler runs, so that it sees the caller's
        // address and not the proxy's.
        app.UseMiddleware<ErrorReplies>();
        app.UseForwardedHeaders(ProxyOptions(app.Configuration));

        var shop = app.Services.GetRequiredService<Shop>();
        // CreateInstance takes app from here and any other constructor arguments from the
        // container.
        var api = ActivatorUtilities.CreateInstance<OperationRoutes>(app.Services, app);

        api.MapHealth();
        api.MapLogin<LoginWithDeviceIdRequest>(Logins.WithDeviceIdAsync);
        api.MapLogin<LoginWithCustomIdRequest>(Logins.WithCustomIdAsync);

        api.Map<GetAccountInfoRequest, AccountInfo>(Profiles.GetAccountInfoAsync);
        api.Map<GetProfileRequest, PlayerProfile>(Profiles.GetAsync);
        api.Map<SetDisplayNameRequest, PlayerProfile>(Profiles.SetDisplayNameAsync);
        api.Map<GetFriendsRequest, FriendsResult>(Friends.GetAsync);

        api.Map<GetPlayerDataRequest, DataResult>(PlayerData.GetAsync);
        api.Map<UpdatePlayerDataRequest, EmptyResult>(PlayerData.UpdateAsync);
        api.Map<GetTitleDataRequest, DataResult>(app.Services.GetRequiredService<TitleData>().GetAsync);
        api.Map<DeleteMatchPreviewRequest, EmptyResult>(MatchPreviews.DeleteAsync);

        api.Map<GetStatisticsRequest, StatisticsResult>(Statistics.GetAsync);
        api.Map<UpdateStatisticsRequest, EmptyResult>(Statistics.UpdateAsync);
        api.Map<GetLeaderboardRequest, LeaderboardResult>(Leaderboards.GetAsync);
        api.Map<GetLeaderboardAroundPlayerRequest, LeaderboardResult>(Leaderboards.GetAroundPlayerAsync);

        api.Map<AddCurrencyRequest, BalanceResult>(Wallet.AddAsync);
        api.Map<SubtractCurrencyRequest, BalanceResult>(Wallet.SubtractAsync);
        api.Map<GetCatalogRequest, CatalogResult>(shop.GetCatalogAsync);
        api.Map<GetInventoryRequest, InventoryResult>(shop.GetInventoryAsync);
        api.Map<PurchaseItemRequest, InventoryResult>(shop.PurchaseAsync);
        api.Map<GrantItemRequest, InventoryResult>(shop.GrantAsync);

        api.Map<ExecuteFunctionRequest, FunctionResult>(app.Services.GetRequiredService<CloudFunctions>().ExecuteAsync);
    }

    /// <summary>Behind a proxy, a caller's address is the one that the proxy names. Only loopback is believed by default.</summary>
    private static ForwardedHeadersOptions ProxyOptions(IConfiguration configuration)
    {
        var options = new ForwardedHeadersOptions { ForwardedHeaders = ForwardedHeaders.XForwardedFor };
        foreach (var proxy in configuration.GetSection("Backend:TrustedProxies").Get<string[]>() ?? [])
        {
            // This adds to the default list, so loopback stays on it. An entry that is no IP
            // address throws here, during startup.
            options.KnownProxies.Add(IPAddress.Parse(proxy));
        }

        return options;
    }
}
