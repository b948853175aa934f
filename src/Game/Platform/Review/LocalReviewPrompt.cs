using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.Storage;

namespace Zanfrel.Game.Platform;

/// <summary>Asks once, with the game's own card, after a few wins; the answer stays in the profile.</summary>
/// <param name="buildCard">Makes the card; its buttons report the stars given, or 0 for later.</param>
public sealed class LocalReviewPrompt(Func<Action<int>, SceneObject> buildCard) : IReviewPrompt
{
    public const string WinsKey = "Review.Wins";
    public const string AskedKey = "Review.Asked";
    public const string StarsKey = "Review.Stars";

    /// <summary>Enough to know the game, not so many that the moment has passed.</summary>
    public const int WinsBeforeAsking = 3;

    private SceneObject? _card;

    public void IncreaseEventCount()
    {
        Preferences.SetInt(WinsKey, Preferences.GetInt(WinsKey) + 1);
        Preferences.Save();
    }

    public bool ShouldShowRequest() => !Preferences.Has(AskedKey) && Preferences.GetInt(WinsKey) >= WinsBeforeAsking;

    public void ShowRequest()
    {
        if (!ShouldShowRequest() || _card is { IsDestroyed: false })
        {
            return;
        }

        Preferences.SetInt(AskedKey, 1);
        Preferences.Save();
        _card = World.Persistent.Add(buildCard(Answer));
    }

    private void Answer(int stars)
    {
        if (stars > 0)
        {
            Preferences.SetInt(StarsKey, stars);
            Preferences.Save();
        }

        _card?.Destroy();
    }
}
