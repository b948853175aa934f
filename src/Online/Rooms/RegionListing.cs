namespace Zanfrel.Online.Rooms;

/// <summary>A region as the game server lists it.</summary>
/// <param name="Host">Null for the machine that the list came from.</param>
public sealed record RegionListing(string Code, string? Host, int Port);
