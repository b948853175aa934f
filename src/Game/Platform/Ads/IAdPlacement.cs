namespace Zanfrel.Game.Platform;

/// <summary>One kind of advertisement in one place of the game. Its events come on the main thread.</summary>
public interface IAdPlacement
{
    event Action? Loaded;
    event Action<string>? LoadFailed;
    event Action? Displayed;
    event Action<string>? DisplayFailed;
    event Action? Closed;

    /// <summary>The player pressed the advertisement itself.</summary>
    event Action? Clicked;

    /// <summary>What the network says about the loaded advertisement changed after it loaded.</summary>
    event Action? InfoChanged;

    void Load();

    bool IsAdReady();

    void Show(string? placementName = null);
}

/// <summary>An advertisement that pays the player for watching it to the end.</summary>
public interface IRewardedPlacement : IAdPlacement
{
    event Action? Rewarded;
}
