namespace Zanfrel.Game.Platform;

/// <summary>What the command line asked for.</summary>
/// <param name="Server">Null for the local server.</param>
/// <param name="Profile">Null for the first of the default profiles that no other window has open.</param>
/// <param name="Touch">Races show the on-screen stick and buttons.</param>
/// <param name="Debug">The debug panel exists, and performance figures are logged.</param>
public sealed record LaunchOptions(Uri? Server, string DataFolder, string? Profile, bool Touch = false, bool Debug = false);
