namespace Zanfrel.Game.Menu;

/// <param name="Ping">In milliseconds.</param>
public readonly record struct VelmoraOnlineRegion(string Code, int Ping);
