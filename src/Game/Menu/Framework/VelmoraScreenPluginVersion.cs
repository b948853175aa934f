/*
 * Composes the text once per Show, from the connection if it is connected and otherwise from the
 * connect arguments; later changes wait for the next Show.
 */
using Zanfrel.Engine.UI;

namespace Zanfrel.Game.Menu;

/// <summary>Shows the region and the version that the player races in, or would race in.</summary>
public sealed class VelmoraScreenPluginVersion(Label? textField) : VelmoraScreenPlugin
{
    /// <summary>
    /// An empty region falls back to the preferred one and, if that is empty too, to "Best Region".
    /// </summary>
    public static string GetInformationalVersion(VelmoraConnectArgs? args) =>
        args is null ? "" : CreateInformationVersion(string.IsNullOrEmpty(args.Region) ? args.PreferredRegion : args.Region, args.AppVersion);

    public static string GetInformationalVersion(VelmoraConnectionBehaviour? connection) =>
        connection is null ? "" : CreateInformationVersion(connection.Region, connection.AppVersion);

    /// <summary>
    /// "eu" and "1.2" give "eu | 1.2"; without a version the separator goes too.
    /// </summary>
    public static string CreateInformationVersion(string? region, string? appVersion) =>
        (string.IsNullOrEmpty(region) ? "Best Region" : region) + (string.IsNullOrEmpty(appVersion) ? "" : $" | {appVersion}");

    public override void Show(VelmoraUIScreen screen) => textField?.Text = screen.Connection is { IsConnected: true }
        ? GetInformationalVersion(screen.Connection)
        : GetInformationalVersion(screen.ConnectionArgs);
}
