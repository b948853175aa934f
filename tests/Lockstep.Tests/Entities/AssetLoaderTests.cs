/*
 * Writes a JSON text into a temporary folder, loads that folder with AssetLoader and checks what
 * comes out: assets found by path and by reference, faults told with file and field, and long text
 * cut and logged. The tests go through Load, which puts the text at things/file.json; that is why
 * they ask for the asset "things/file" and expect messages that begin with "things/file.json".
 * Recipe and Label give the loader an asset type and a component type to fill.
 */
namespace Zanfrel.Lockstep.Tests;

public sealed class AssetLoaderTests : IDisposable
{
    public sealed class Recipe : Asset
    {
        public Fixed Weight { get; init; } = 1;
        public Vec3[] Corners { get; init; } = [];
        public Curve? Ramp { get; init; }
        public AssetRef<Prototype> Makes { get; init; }

        /// <summary>
        /// Zero reads well as a number, so the case with weight 0 is turned down by this rule and
        /// not by the parser.
        /// </summary>
        public override void Validate(AssetDatabase assets) => Require(Weight > 0, "weight", "Must be above zero.");
    }

    public struct Label : IComponent
    {
        public ShortText Name;
        public LongText Motto;
    }

    /// <summary>
    /// xUnit makes a new instance for each test case, so each has a folder to itself, which Dispose
    /// clears away.
    /// </summary>
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory();

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public void Assets_are_found_by_path_and_by_reference_with_their_decimals_exact()
    {
        var assets = Load("""
            [
              { "type": "Recipe", "weight": 123456789.00002, "makes": "crate" },
              { "type": "Prototype", "path": "crate", "components": { "Pose": { "position": [0.1, 0, 0], "rotation": [0, 90, 0] } } }
            ]
            """);

        var recipe = assets.Get<Recipe>("things/file");
        var frame = new Simulator(new SimulationSetup { Assets = assets }).CreateFrame();
        var pose = frame.Get<Pose>(frame.Create(assets.Find(recipe.Makes)));

        // 0.00002 is 1.31 steps of 1/65536 and comes out as one step above the whole number;
        // single precision would lose it at this size.
        Assert.Equal(123456789 * Fixed.RawOne + 1, recipe.Weight.Raw);
        // 0.1 is 6553.6 steps, rounded to 6554 and not cut to 6553.
        Assert.Equal((6554, Quat.Euler(0, 90, 0)), (pose.Position.X.Raw, pose.Rotation));
        // The path exists but holds a Recipe, so asking for a Prototype there gives null.
        Assert.Null(assets.Find<Prototype>("things/file"));
    }

    [Theory]
    [InlineData("{ 'type': 'Recipe',\n 'weight': }", "line 2")]
    [InlineData("{ 'type': 'Cake' }", "type")]
    [InlineData("{ 'type': 'Recipe', 'wieght': 1 }", "wieght")]
    [InlineData("{ 'type': 'Recipe', 'weight': 'heavy' }", "weight")]
    [InlineData("{ 'type': 'Recipe', 'weight': 1e20 }", "weight")]
    [InlineData("{ 'type': 'Recipe', 'weight': 0 }", "weight")]
    [InlineData("{ 'type': 'Recipe', 'corners': [[1, 2, 3], [1, 2]] }", "corners[1]")]
    [InlineData("{ 'type': 'Recipe', 'corners': null }", "corners")]
    [InlineData("{ 'type': 'Recipe', 'ramp': [[1, 0], [0, 1]] }", "ramp")]
    [InlineData("{ 'type': 'Recipe', 'makes': 'things/file' }", "makes")]
    [InlineData("{ 'type': 'Prototype', 'components': { 'Pose': { 'position': 3 } } }", "components.Pose.position")]
    [InlineData("{ 'type': 'Prototype', 'components': { 'Wings': {} } }", "components")]
    [InlineData("[{ 'type': 'Recipe' }, { 'type': 'Recipe' }]", "path")]
    public void A_fault_is_told_in_one_line_with_its_file_and_field(string json, string field)
    {
        // JSON takes double quotes, which the cases would otherwise have to escape inside their C#
        // literals.
        var error = Assert.Throws<AssetException>(() => Load(json.Replace('\'', '"')));
        Assert.StartsWith($"things/file.json: {field}: ", error.Message);
        Assert.DoesNotContain('\n', error.Message);
    }

    [Fact]
    public void A_text_too_long_for_a_frame_is_cut_to_fit_and_logged_with_its_file_and_field()
    {
        List<string> errors = [];
        var assets = Load(
            $$"""{ "type": "Prototype", "components": { "Label": { "name": "{{new string('x', 40)}}", "motto": "Fast" } } }""",
            new SimulationLog(_ => { }, errors.Add));

        Assert.True(assets.Get<Prototype>("things/file").TryGet(out Label label));
        Assert.Equal((new string('x', 30), "Fast"), (label.Name.ToString(), label.Motto.ToString()));
        Assert.Equal(["things/file.json: components.Label.name: Longer than 30 bytes, and cut to fit."], errors);
    }

    private AssetDatabase Load(string json, SimulationLog? log = null)
    {
        File.WriteAllText(Path.Combine(_folder.CreateSubdirectory("things").FullName, "file.json"), json);
        return AssetLoader.Load(_folder.FullName, typeof(Recipe).Assembly, log);
    }
}
