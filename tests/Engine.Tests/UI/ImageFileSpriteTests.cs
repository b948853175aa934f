/*
 * Checks sprites made from image files: size, repeated painting and refusal of a file that is no
 * picture. WritePng draws a two-coloured picture into a temporary folder that Dispose deletes, and
 * the test compares pixels of the painted sprite with it.
 */
using System.Numerics;
using SkiaSharp;
using Zanfrel.Engine.UI;

namespace Zanfrel.Engine.Tests.UI;

public sealed class ImageFileSpriteTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("sprites").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>The picture is decoded afresh for every painting, so each one must still find the whole file.</summary>
    [Fact]
    public void APictureFileKeepsItsSizeAndPaintsTheSameEveryTime()
    {
        var sprite = Sprite.FromImageFile(WritePng(red: 3, blue: 2), "halves");

        Assert.Equal(new Vector2(5, 4), sprite.Size);
        foreach (var _ in Enumerable.Range(0, 2))
        {
            using var painted = sprite.Rasterize(5, 4);
            // Painted at its own 5 by 4 size, columns 0 to 2 are red and 3 to 4 blue. The
            // outermost columns are sampled, away from the seam.
            Assert.Equal(SKColors.Red, painted.GetPixel(0, 2));
            Assert.Equal(SKColors.Blue, painted.GetPixel(4, 2));
        }
    }

    [Fact]
    public void AFileThatIsNoPictureIsRefusedWhenFirstMeasured()
    {
        var path = Path.Combine(_folder, "notes.png");
        File.WriteAllText(path, "not a picture");
        var sprite = Sprite.FromImageFile(path, "notes");

        // Creating the sprite succeeds even for a bad file; the error comes when Size is read.
        Assert.Throws<FormatException>(() => sprite.Size);
    }

    private string WritePng(int red, int blue)
    {
        using var bitmap = new SKBitmap(red + blue, 4);
        using (var canvas = new SKCanvas(bitmap))
        {
            // Red fills the whole bitmap first, then blue covers the columns from red onwards.
            canvas.Clear(SKColors.Red);
            using var paint = new SKPaint { Color = SKColors.Blue };
            canvas.DrawRect(red, 0, blue, 4, paint);
        }

        var path = Path.Combine(_folder, "halves.png");
        // Disposed on return, so the file is closed before the sprite opens it.
        using var file = File.Create(path);
        bitmap.Encode(file, SKEncodedImageFormat.Png, 100);
        return path;
    }
}
