using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Zanfrel.Online.Backend;

namespace Zanfrel.Server.Backend;

internal static class BackendSetup
{
    private const int MaxRequestBytes = 32 * 1024;

    public static void AddBackend(this WebApplicationBuilder builder) =>
        Microsoft.AspNetCore.Hosting.WebHostBuilderKestrelExtensions.ConfigureKestrel(
            builder.WebHost, kestrel => kestrel.Limits.MaxRequestBodySize = MaxRequestBytes);

    public static void MapBackend(this WebApplication app) =>
        app.MapGet(BackendWire.HealthPath, context => context.Response.WriteAsJsonAsync(new EmptyResult()));
}
