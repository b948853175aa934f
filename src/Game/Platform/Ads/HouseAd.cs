namespace Zanfrel.Game.Platform;

/// <summary>One of the game's own advertisements: a car of the shop, and a word about it.</summary>
public sealed record HouseAd(string Headline, string Line, string CarId)
{
    public static readonly IReadOnlyList<HouseAd> All =
    [
        new("Apex Zero", "Straight out of the wind tunnel, and into the shop.", "8A"),
        new("Gravel Fox", "Happiest going sideways. Take it to Red Canyon.", "6A"),
        new("Solstice", "Sea air and long bends: the roadster for Palm Coast.", "7A"),
        new("Thunderhead", "You hear it two corners before you see it.", "5A"),
        new("Dune Flea", "Four wheels, a cage and a grin.", "3A"),
    ];
}

/// <summary>
/// What the layout of a showing hands back: where to write the time left, the button that closes it, and the picture
/// that counts as the advertisement when pressed.
/// </summary>
public sealed record HouseAdCard(Engine.Scenes.SceneObject Root, Engine.UI.Label Countdown, Engine.UI.Button Close, Engine.UI.Element Picture);
