/*
 * Registers the room options, their validator and the room service, and publishes the service's
 * region list over HTTP. AddRooms works on the builder and so comes first; MapRooms needs the
 * built app.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Options;
using Zanfrel.Online.Rooms;

namespace Zanfrel.Server.Rooms;

/// <summary>Plugs the rooms into the server's host.</summary>
internal static class RoomSetup
{
    public static void AddRooms(this WebApplicationBuilder builder)
    {
        // ValidateOnStart makes an unknown key in the section stop the host at startup rather than
        // at first use.
        builder.Services.AddOptions<RoomOptions>()
            .Bind(builder.Configuration.GetSection(RoomOptions.Section), binder => binder.ErrorOnUnknownConfiguration = true)
            .ValidateOnStart();
        builder.Services.AddSingleton<IValidateOptions<RoomOptions>, RoomOptionsValidation>();
        builder.Services.AddSingleton<RoomService>();
        // Reuses the singleton, so the instance that the host starts is the one MapRooms reads; a
        // separate one would have no thread to take a port from.
        builder.Services.AddHostedService(services => services.GetRequiredService<RoomService>());
    }

    public static void MapRooms(this WebApplication app) => app.MapGet(HttpRegionDirectory.Path, (RoomService rooms) => rooms.Regions);
}
