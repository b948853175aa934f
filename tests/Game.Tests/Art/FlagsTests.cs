/*
 * Rasterizes the registered flags and checks their names, their opacity and that their pictures
 * differ.
 */
using Zanfrel.Engine.Storage;
using Zanfrel.Engine.UI;
using Zanfrel.Game.Art;

namespace Zanfrel.Game.Tests.Art;

public sealed class FlagsTests
{
    [Fact]
    public void EveryFlagCoversItsClothAndNoTwoAreAlike()
    {
        Flags.Register();
        var flags = Resources.LoadAll<Sprite>(Flags.Folder).ToList();
        var pictures = new HashSet<string>();

        Assert.NotEmpty(flags);
        Assert.All(flags, flag =>
        {
            using var picture = flag.Resource.Rasterize(48, 32);
            Assert.Matches("^[a-z]{2}$", flag.Name);
            Assert.DoesNotContain(picture.Pixels, pixel => pixel.Alpha < byte.MaxValue);
            // Add returns false for a value already in the set, so two flags with identical pixel
            // bytes fail here.
            Assert.True(pictures.Add(Convert.ToBase64String(picture.Bytes)));
        });
        Assert.Null(Resources.Load<Sprite>("Flags/zz"));
    }
}
