/*
 * Holds a flag's code and the callback that paints it.
 */
namespace Zanfrel.Game.Art;

internal sealed record FlagDesign(string Code, Action<FlagPainter> Paint);
