namespace Zanfrel.Lockstep;

/// <summary>A session could not start. The message is written for the player.</summary>
public sealed class SessionException(string message, Exception? inner = null) : Exception(message, inner);
