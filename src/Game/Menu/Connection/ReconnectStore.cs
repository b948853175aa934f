using Zanfrel.Engine.Storage;
using Zanfrel.Engine.Timing;
using Zanfrel.Online.Rooms;

namespace Zanfrel.Game.Menu;

/// <summary>Keeps the way back into the current race on disk, where it outlives a crash.</summary>
public static class ReconnectStore
{
    private const string Key = "ReconnectInformation";

    /// <summary>Null when there is no record, or when its seat has been given up by now.</summary>
    public static ReconnectInformation? Load() =>
        ReconnectInformation.FromJson(Preferences.GetString(Key)) is { } record && !record.HasTimedOut(Clock.UtcNow) ? record : null;

    public static void Save(ReconnectInformation record)
    {
        Preferences.SetString(Key, record.ToJson());
        Preferences.Save();
    }

    public static void Reset()
    {
        Preferences.Delete(Key);
        Preferences.Save();
    }
}
