/*
 * Pairs a width and a height in pixels, compared by value.
 */
namespace Zanfrel.Engine.Hosting;

public readonly record struct Resolution(int Width, int Height);
