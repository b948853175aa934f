namespace Zanfrel.Tools;

/// <summary>A wrong argument, told in one line.</summary>
public sealed class UsageException(string message) : Exception(message);
