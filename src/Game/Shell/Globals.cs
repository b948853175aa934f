namespace Zanfrel.Game.Shell;

/// <summary>
/// The local player's wallet and progress: a mirror of the backend, for the screens. Every write tells the listeners, also when
/// the value stays the same.
/// </summary>
public static class Globals
{
    public static Action<int, bool>? OnCoinsChanged;
    public static Action<int, bool>? OnGemsChanged;
    public static Action<int, bool>? OnXPChanged;
    public static Action<int, bool>? OnScoreChanged;

    /// <summary>A level-up: the new level, and the lower and upper bound of its experience band.</summary>
    public static Action<int, int, int>? OnPlayerLevelChanged;

    public static int currentLevel;
    public static int minXPcurrentLevel;
    public static int maxXPcurrentLevel;

    /// <summary>Asks the listeners to animate the next change, and only that one.</summary>
    public static bool FXHomeScreen;

    private static int _coins;
    private static int _gems;
    private static int _xp;
    private static int _score;

    public static int coins
    {
        get => _coins;
        set => Set(ref _coins, value, OnCoinsChanged);
    }

    public static int gems
    {
        get => _gems;
        set => Set(ref _gems, value, OnGemsChanged);
    }

    public static int xp
    {
        get => _xp;
        set => Set(ref _xp, value, OnXPChanged);
    }

    public static int score
    {
        get => _score;
        set => Set(ref _score, value, OnScoreChanged);
    }

    public static void Init()
    {
        OnCoinsChanged = OnGemsChanged = OnXPChanged = OnScoreChanged = null;
        OnPlayerLevelChanged = null;
        coins = gems = xp = score = 0;
        minXPcurrentLevel = maxXPcurrentLevel = 0;
    }

    private static void Set(ref int stored, int value, Action<int, bool>? changed)
    {
        stored = value;
        changed?.Invoke(value, FXHomeScreen);
        FXHomeScreen = false;
    }
}
