namespace Zanfrel.Game.Menu;

/// <param name="UserId">Kept in the reconnection record. It proves nothing: the record's token does.</param>
public sealed record AuthenticationValues(string UserId);
