namespace Zanfrel.Online.Backend;

/// <summary>A failed call, for those who await it.</summary>
public sealed class BackendException(BackendError error) : Exception(error.Report)
{
    public BackendError Error { get; } = error;
}
