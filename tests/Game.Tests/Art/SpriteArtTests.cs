using System.Reflection;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Art;

namespace Zanfrel.Game.Tests.Art;

public sealed class SpriteArtTests
{
    // The drawings are parsed only when first shown, so a slip in one would otherwise wait for a player to find it.
    [Theory]
    [InlineData(typeof(Icons))]
    [InlineData(typeof(Emblems))]
    [InlineData(typeof(Logo))]
    public void EveryDrawingPaintsSomething(Type collection)
    {
        var sprites = collection.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(field => field.GetValue(null))
            .SelectMany(value => value as IEnumerable<Sprite> ?? [(Sprite)value!]);

        Assert.All(sprites, sprite =>
        {
            using var bitmap = sprite.Rasterize(48, 48);
            Assert.InRange(bitmap.Pixels.Count(pixel => pixel.Alpha > 0), 200, 48 * 48 - 1);
        });
    }
}
