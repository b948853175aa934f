/*
 * Holds the texts of the gameplay tips and wraps them in a LoadingTipsManager for the loading
 * screen.
 */
using Zanfrel.Game.Shell;

namespace Zanfrel.Game.Layouts;

public static class LoadingTips
{
    /// <summary>
    /// Several tips state game facts as plain words, such as the nine friends of a party or the
    /// rocks of Frost Pass. Nothing ties them to the rules or tracks they describe, so a change
    /// there needs an edit here.
    /// </summary>
    private static readonly string[] Texts =
    [
        "Ease off before a bend and accelerate out of it. The wall is always slower.",
        "Cyan pick-ups give you a boost. Line the car up before you take one.",
        "Amber pick-ups load a missile. It flies straight, so aim with your car.",
        "Upside down or stuck? Respawn puts you back on the road.",
        "Mines blink red. Let the car in front find them for you.",
        "Turrets fire across the road. Watch their rhythm and slip through.",
        "Rocks come down the slopes of Frost Pass. Keep an eye on the cliffs.",
        "Ice has little grip. Steer early, and gently.",
        "Cars do not swim. Mind the open quays of Neon Harbour.",
        "Pick a track and practise on your own to learn its bends.",
        "Make a party and share its code to race up to nine friends.",
        "Challenge a friend to a duel, and bet coins on who is faster.",
        "A good finish earns points for your nation. See where it stands in the ranking.",
        "Spend your coins on new cars. Each one handles differently.",
        "Prefer the view from above? Choose the isometric camera in the settings.",
    ];

    /// <summary>
    /// Each call makes a new LoadingTip per text, in array order, so two managers share the strings
    /// but no tip objects.
    /// </summary>
    public static LoadingTipsManager Create() => new() { loadingTips = [.. Texts.Select(text => new LoadingTip(text))] };
}
