/*
 * Packs patches onto shelves: Reserve takes the first shelf of equal height with room, or opens
 * one below the last. It returns the corner, or null when no height is left, which sends the atlas
 * to its next page.
 */
namespace Zanfrel.Engine.UI;

/// <summary>One texture of the atlas, filled shelf by shelf.</summary>
internal sealed class AtlasPage(int width, int height)
{
    private const int ShelfStep = 16;

    private readonly List<(int Top, int Height, int Used)> _shelves = [];
    private int _usedHeight;

    public int Width => width;
    public int Height => height;

    /// <summary>Painted pixels that the graphics card has not been given yet.</summary>
    public Queue<Patch> Patches { get; } = [];

    public (int X, int Y)? Reserve(int patchWidth, int patchHeight)
    {
        // Rounded up to a multiple of 16, so heights 20 and 30 share shelves of 32.
        var shelfHeight = Math.Min(height, (patchHeight + ShelfStep - 1) / ShelfStep * ShelfStep);
        var index = _shelves.FindIndex(shelf => shelf.Height == shelfHeight && shelf.Used + patchWidth <= width);
        if (index < 0)
        {
            if (_usedHeight + shelfHeight > height)
            {
                return null;
            }

            index = _shelves.Count;
            // The width is not checked here, so a patch must be no wider than the page.
            _shelves.Add((_usedHeight, shelfHeight, 0));
            _usedHeight += shelfHeight;
        }

        var (top, _, used) = _shelves[index];
        _shelves[index] = (top, shelfHeight, used + patchWidth);
        return (used, top);
    }

    public readonly record struct Patch(int X, int Y, int Width, int Height, byte[] Pixels);
}
