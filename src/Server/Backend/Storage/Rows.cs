namespace Zanfrel.Server.Backend.Storage;

// Times are whole seconds since 1970, UTC. Secrets are stored as their SHA-256 hash.

public sealed class Account
{
    public required long Id { get; init; }
    public required byte[] LoginHash { get; init; }
    public string? DisplayName { get; set; }
    public int Coins { get; set; }
    public int Gems { get; set; }
    public required long CreatedAt { get; init; }

    /// <summary>The last login or heartbeat, by the server's clock.</summary>
    public long LastSeenAt { get; set; }
}

/// <summary>An account made from beyond loopback, kept for as long as it counts against its address.</summary>
public sealed class SignUp
{
    public required long AccountId { get; init; }

    /// <summary>A hash of the address, or of its network for IPv6. The address itself is not kept.</summary>
    public required long Subscriber { get; init; }

    public required long At { get; init; }
}

public sealed class LoginSession
{
    public required byte[] TokenHash { get; init; }
    public required long PlayerId { get; init; }
    public required long ExpiresAt { get; init; }
}

public sealed class PlayerDatum
{
    public required long PlayerId { get; init; }
    public required string Key { get; init; }
    public required string Value { get; set; }
}

public sealed class PlayerStatistic
{
    public required long PlayerId { get; init; }
    public required string Name { get; init; }
    public required int Value { get; set; }
}

public sealed class OwnedCar
{
    public required long PlayerId { get; init; }
    public required string ItemId { get; init; }

    /// <summary>How many cars the player had before this one.</summary>
    public required int Ordinal { get; init; }
}

/// <summary>A store purchase whose gems have been paid out.</summary>
public sealed class StoreTransaction
{
    public required string Id { get; init; }
    public required long PlayerId { get; init; }
    public required string ItemId { get; init; }
    public required long GrantedAt { get; init; }
}

/// <summary>A credit to a balance that has been applied, so that the client's retry of it pays nothing more.</summary>
public sealed class CurrencyCredit
{
    public required long PlayerId { get; init; }

    /// <summary>Made by the client, once for each credit.</summary>
    public required string Id { get; init; }

    public required string Currency { get; init; }
    public required int Amount { get; init; }
    public required long AppliedAt { get; init; }
}

/// <summary>One direction of a friendship; there is always a second row for the other.</summary>
public sealed class Friendship
{
    public required long PlayerId { get; init; }
    public required long FriendId { get; init; }
}

public sealed class FriendRequest
{
    public required long RecipientId { get; init; }
    public required long SenderId { get; init; }
    public required long SentAt { get; init; }
}

/// <summary>A challenge that has not been answered. A challenger has at most one.</summary>
public sealed class Challenge
{
    public required long ChallengerId { get; init; }
    public required long ChallengedId { get; init; }
    public required string RoomName { get; init; }
    public required int Bet { get; init; }
    public required long SentAt { get; init; }

    /// <summary>The game clears its inbox as soon as it shows a challenge, and answers afterwards.</summary>
    public required bool InInbox { get; init; }
}

public sealed class NationScore
{
    public required string Nation { get; init; }
    public long Score { get; set; }
}

public sealed class MatchPreview
{
    public required string RoomId { get; init; }
    public required long OwnerId { get; init; }
    public required string Metadata { get; init; }
    public required long ExpiresAt { get; init; }
}

/// <summary>A cloud function that a player ran.</summary>
public sealed class PlayerEvent
{
    public long Id { get; init; }
    public required long PlayerId { get; init; }
    public required string Name { get; init; }
    public required string Arguments { get; init; }
    public required long At { get; init; }
}
