using Zanfrel.Engine.Storage;
using Zanfrel.Engine.UI;
using Zanfrel.Simulation;

namespace Zanfrel.Game.Layouts;

/// <summary>
/// The track pickers' pictures: the real scenery with a full grid at the line, seen from high behind the cars. They are
/// taken once with the tools and shipped beside each track, since building a whole track to photograph it in the menu
/// costs a pause and keeps tens of megabytes that the race then needs.
/// </summary>
public static class TrackPreviews
{
    /// <summary>Offers each track's picture under "Tracks/" and its scene name. A file is read when first drawn.</summary>
    public static void Register()
    {
        foreach (var track in RaceAssets.Shared.All<Track>())
        {
            var name = Path.GetFileNameWithoutExtension(track.Path);
            var file = FileOf(track);
            Resources.Register($"Tracks/{name}", () => Sprite.FromImageFile(file, $"Preview of {track.Name}"));
        }
    }

    /// <summary>Where a track's picture lies: beside its definition, under the same name.</summary>
    /// <param name="folder">The race assets; those that came with the program if left out.</param>
    public static string FileOf(Track track, string? folder = null) => Path.Combine(folder ?? RaceAssets.Folder, $"{track.Path}.png");
}
