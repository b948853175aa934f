/*
 * Registers the track previews, then loads a sprite for each track by its path's file name and
 * checks its size and paint.
 */
using Zanfrel.Engine.Storage;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Layouts;
using Zanfrel.Simulation;

namespace Zanfrel.Game.Tests.Layouts;

public sealed class TrackPreviewsTests
{
    [Fact]
    public void Every_track_has_a_picture_of_the_window_size_under_its_scene_name()
    {
        TrackPreviews.Register();

        Assert.All(RaceAssets.Shared.All<Track>(), track =>
        {
            var sprite = Resources.Load<Sprite>($"Tracks/{Path.GetFileName(track.Path)}");
            Assert.NotNull(sprite);
            Assert.Equal(new System.Numerics.Vector2(1280, 720), sprite.Size);

            // 64 by 36 keeps the shape of 1280 by 720, so pixel (32, 18) is the picture's middle,
            // which must be opaque.
            using var bitmap = sprite.Rasterize(64, 36);
            Assert.Equal(255, bitmap.GetPixel(32, 18).Alpha);
        });
    }
}
