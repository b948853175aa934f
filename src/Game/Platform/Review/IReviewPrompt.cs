namespace Zanfrel.Game.Platform;

/// <summary>Asks the player for a rating. The prompt, not the game, decides whether it is the moment.</summary>
public interface IReviewPrompt
{
    /// <summary>Something happened that a pleased player would want to rate: a win.</summary>
    void IncreaseEventCount();

    bool ShouldShowRequest();

    void ShowRequest();
}
