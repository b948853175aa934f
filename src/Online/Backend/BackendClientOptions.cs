namespace Zanfrel.Online.Backend;

public sealed record BackendClientOptions
{
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(10);

    public TimeSpan ReachabilityTimeout { get; init; } = TimeSpan.FromSeconds(4);

    /// <summary>The clock on which calls time out.</summary>
    public TimeProvider TimeProvider { get; init; } = TimeProvider.System;

    /// <summary>Carries the requests in place of the client's own connections. It stays the caller's to dispose.</summary>
    public HttpMessageHandler? Handler { get; init; }
}
