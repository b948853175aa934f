namespace Zanfrel.Game.Shell;

public enum HelmetShopState
{
    LOCKED,
    UNLOCK,
}

/// <summary>What the save file holds. The settings screen does not use it: that keeps its values in the preferences.</summary>
public sealed class Settings
{
    public const string BasicHelmet = "HelmetBasic";

    public string name = "";

    /// <summary>The master volume, from 0 to 1.</summary>
    public float musicVolume = 1;
    public bool easyMode;
    public bool vibrationMode = true;
    public int currentLevel;
    public Dictionary<string, HelmetShopState> helmetsUnlocked = [];
    public string currentHelmet = BasicHelmet;
    public int indexHelmetColor;
    public int indexCarColor;
    public int coins;
    public bool postProcessing = true;
}
