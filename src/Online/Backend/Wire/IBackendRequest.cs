namespace Zanfrel.Online.Backend;

/// <summary>
/// The body of a call that is answered by a <typeparamref name="TResult"/>.
/// A type named <c>GetInventoryRequest</c> travels as <c>POST /api/GetInventory</c>.
/// </summary>
public interface IBackendRequest<TResult>;

/// <summary>A call that needs no token, because it asks for one.</summary>
public interface ILoginRequest : IBackendRequest<LoginResult>;

/// <summary>The reply of a call that has nothing to tell but that it worked.</summary>
public sealed record EmptyResult;
