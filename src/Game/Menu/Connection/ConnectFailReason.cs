namespace Zanfrel.Game.Menu;

/// <summary>Why an attempt failed, or why a connection is ended.</summary>
public static class ConnectFailReason
{
    public const int None = 0;

    /// <summary>The player leaves or cancels, and will not be taken back into that race.</summary>
    public const int UserRequest = 1;
    public const int ApplicationQuit = 2;

    /// <summary>The connection was lost; the reconnection record is kept.</summary>
    public const int Disconnect = 3;
    public const int ConnectingFailed = 10;
    public const int MapNotFound = 11;
    public const int LoadingFailed = 12;

    /// <summary>A step failed although the connection stood.</summary>
    public const int RunnerFailed = 13;

    /// <summary>The room ended the session and gave a reason.</summary>
    public const int PluginError = 14;
}
