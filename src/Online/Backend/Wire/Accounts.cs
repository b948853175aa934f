namespace Zanfrel.Online.Backend;

public sealed record LoginWithDeviceIdRequest(string DeviceId, bool CreateAccount = false) : ILoginRequest
{
    // Whoever knows the identifier owns the account, so it must not reach a log.
    public override string ToString() => nameof(LoginWithDeviceIdRequest);
}

public sealed record LoginWithCustomIdRequest(string CustomId, bool CreateAccount = false) : ILoginRequest
{
    public override string ToString() => nameof(LoginWithCustomIdRequest);
}

public sealed record LoginResult(string BackendId, string Token)
{
    public override string ToString() => $"Logged in as {BackendId}";
}

public sealed record GetAccountInfoRequest : IBackendRequest<AccountInfo>;

public sealed record AccountInfo(string BackendId, DateTimeOffset CreatedAt, string? DisplayName = null);

public sealed record GetProfileRequest(string BackendId) : IBackendRequest<PlayerProfile>;

/// <summary>What any player may know of another. The name is null until its owner chooses one.</summary>
public sealed record PlayerProfile(string BackendId, string? DisplayName = null);

public sealed record SetDisplayNameRequest(string DisplayName) : IBackendRequest<PlayerProfile>;

public sealed record GetFriendsRequest : IBackendRequest<FriendsResult>;

public sealed record FriendsResult(IReadOnlyList<PlayerProfile> Friends);
