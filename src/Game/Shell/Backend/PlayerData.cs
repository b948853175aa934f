/*
 * Reads and writes single text values in the player's backend data, one key per request. The
 * public getters and setters only pick a key with its fallback or log word, then go through Read
 * or Write, which hand the outcome to callbacks instead of returning it. The level is a number to
 * callers but text in storage, converted both ways with the invariant culture so that the device's
 * language does not matter.
 */
using System.Globalization;
using Zanfrel.Engine.Diagnostics;
using Zanfrel.Game.Platform;
using Zanfrel.Online.Backend;

namespace Zanfrel.Game.Shell;

/// <summary>The player's own key-value data on the backend. A failure callback gets the error report.</summary>
public sealed class PlayerData : Singleton<PlayerData>
{
    public const string PlayerNationKey = "PlayerNation";
    public const string PlayerNameKey = "PlayerName";
    public const string LevelKey = "PlayerLevel";

    /// <summary>The nation or name of a player who has none.</summary>
    public const string Unknown = "Unknown";

    public void GetPlayerNation(Action<string>? onSuccess = null, Action<string>? onFailure = null) =>
        Read(PlayerNationKey, Unknown, onSuccess, onFailure);

    public void SetPlayerNation(string playerNation, Action? onSuccess = null, Action<string>? onFailure = null) =>
        Write(PlayerNationKey, playerNation, "nation", onSuccess, onFailure);

    public void GetPlayerName(Action<string>? onSuccess = null, Action<string>? onFailure = null) =>
        Read(PlayerNameKey, Unknown, onSuccess, onFailure);

    public void SetPlayerName(string playerName, Action? onSuccess = null, Action<string>? onFailure = null) =>
        Write(PlayerNameKey, playerName, "name", onSuccess, onFailure);

    public void GetPlayerLevel(Action<int>? onSuccess = null, Action<string>? onFailure = null)
    {
        // With no level stored, the fallback text 1 goes through the same parse as a stored value,
        // so the caller gets level 1.
        Read(LevelKey, "1", Parse, onFailure);

        void Parse(string text)
        {
            if (int.TryParse(text, CultureInfo.InvariantCulture, out var level))
            {
                onSuccess?.Invoke(level);
            }
            else
            {
                Log.Error($"The stored player level is not a whole number: {text}");
            }
        }
    }

    public void SetPlayerLevel(int level, Action? onSuccess = null, Action<string>? onFailure = null) =>
        Write(LevelKey, level.ToString(CultureInfo.InvariantCulture), "level", onSuccess, onFailure);

    /// <summary>
    /// Chains two requests, the write starting from the read's success callback. A stored 4 is
    /// written as 5 and onSuccess gets 5; with nothing stored, the fallback 1 becomes 2. A failed
    /// read or a failed write reports to the same onFailure.
    /// </summary>
    public void IncrementPlayerLevel(Action<int>? onSuccess = null, Action<string>? onFailure = null) =>
        GetPlayerLevel(level => SetPlayerLevel(level + 1, () => onSuccess?.Invoke(level + 1), onFailure), onFailure);

    /// <summary>
    /// The fallback replaces only a key that is missing from a successful reply. A failed call goes
    /// to onFailure and does not yield the fallback.
    /// </summary>
    private static void Read(string key, string fallback, Action<string>? onSuccess, Action<string>? onFailure) =>
        Services.Backend.Call(
            new GetPlayerDataRequest([key]),
            result => onSuccess?.Invoke(result.Data.GetValueOrDefault(key, fallback)),
            error => onFailure?.Invoke(error.Report));

    /// <summary>
    /// The subject only words the log lines, which are written even when the caller passes no
    /// callbacks.
    /// </summary>
    private static void Write(string key, string value, string subject, Action? onSuccess, Action<string>? onFailure) =>
        Services.Backend.Call(
            new UpdatePlayerDataRequest(new Dictionary<string, string> { [key] = value }),
            _ =>
            {
                Log.Info($"Player {subject} updated successfully.");
                onSuccess?.Invoke();
            },
            error =>
            {
                Log.Error($"Error updating player {subject}: {error.Report}");
                onFailure?.Invoke(error.Report);
            });
}
