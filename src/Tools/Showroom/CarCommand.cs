/*
 * Renders the showroom cars to PNG files, named by car id, and prints the path of each. The
 * pictures are taken inside a desktop host's frame loop, which is set up for the purpose and
 * disposed of when the command ends.
 */
using System.CommandLine;
using SkiaSharp;
using Zanfrel.Engine.Desktop;
using Zanfrel.Engine.Hosting;
using Zanfrel.Game.Art;

namespace Zanfrel.Tools.Showroom;

public static class CarCommand
{
    private static readonly Resolution WindowSize = new(1280, 720);

    public static Command Create() => new("car", "Helps with the showroom cars.") { Photos() };

    private static Command Photos()
    {
        var output = new Option<string>("--out") { Description = "The folder to write the PNG files into, as assets/race/cars; the current one if left out.", HelpName = "folder" };
        var command = new Command("photos", "Takes the picture of every car that the shop, the result screen and the house ads show.") { output };
        command.SetAction(arguments =>
        {
            // Creates the folder if it is missing and leaves an existing one alone. FullName makes
            // the printed paths absolute.
            var folder = Directory.CreateDirectory(arguments.GetValue(output) ?? ".").FullName;
            using var host = new DesktopHost("Car photos", WindowSize);
            using var loop = new FrameLoop(host);
            loop.Invoke(() =>
            {
                foreach (var id in CarModels.Ids)
                {
                    var path = Path.Combine(folder, $"{id}.png");
                    var sprite = CarModels.Photograph(id);
                    // The casts drop any fraction of the sprite's size.
                    using var bitmap = sprite.Rasterize((int)sprite.Size.X, (int)sprite.Size.Y);
                    // The inner block closes the file before its path is printed, so a printed
                    // path names a completely written file. An existing picture is overwritten.
                    using (var file = File.Create(path))
                    {
                        bitmap.Encode(file, SKEncodedImageFormat.Png, 90);
                    }

                    arguments.InvocationConfiguration.Output.WriteLine(path);
                }
            });
            return 0;
        });
        return command;
    }
}
