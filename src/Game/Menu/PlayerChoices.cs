/*
 * Keeps the player's choices in the preferences, with no copy in memory, so each read sees the
 * latest value set. A getter returns its default when nothing is stored, without storing it.
 */
using Zanfrel.Engine.Storage;
using Zanfrel.Simulation;

namespace Zanfrel.Game.Menu;

/// <summary>What the player races as, as the preferences have it. Whoever sets one saves the preferences.</summary>
public static class PlayerChoices
{
    /// <summary>
    /// Shares the prefix that VelmoraUIMain passes to ConnectionArgs.LoadFromPreferences, so
    /// changing it affects both.
    /// </summary>
    public const string NameKey = VelmoraConnectArgs.PreferencePrefix + "Username";
    public const string CarKey = "CurrentCar";
    public const string NationKey = "Nation";
    public const string CameraTypeKey = "CameraType";
    public const string DefaultName = "Player";

    public static string Name
    {
        get => Preferences.GetString(NameKey, DefaultName);
        set => Preferences.SetString(NameKey, value);
    }

    /// <summary>The car's id in the catalog.</summary>
    public static string Car
    {
        get => Preferences.GetString(CarKey, RaceAssets.StarterCarId);
        set => Preferences.SetString(CarKey, value);
    }

    public static string Nation
    {
        // Stands until VelmoraUIMain.ShowNation receives a known nation and stores it.
        get => Preferences.GetString(NationKey, "us");
        set => Preferences.SetString(NationKey, value);
    }

    public static string CameraType
    {
        get => Preferences.GetString(CameraTypeKey, RuntimePlayer.RacingCamera);
        set => Preferences.SetString(CameraTypeKey, value);
    }
}
