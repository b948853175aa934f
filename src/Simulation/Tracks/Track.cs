using System.Text.Json.Serialization;
using Zanfrel.Lockstep;

namespace Zanfrel.Simulation;

/// <summary>A track as its author describes it. Everything else about it is worked out from this, when first asked for.</summary>
public sealed class Track : Map
{
    public const string Folder = "tracks/";

    private static readonly Fixed ShortestLength = 120;

    private readonly Lazy<Course> _course;
    private readonly Lazy<Route> _route;

    public Track()
    {
        _course = new(() => new Course(this));
        _route = new(() => new Route(Course));
    }

    public required string Name { get; init; }

    /// <summary>Zero for a race from one end to the other.</summary>
    public int Laps { get; init; }

    /// <summary>The plan. A circuit begins at its start line and returns there from its last corner.</summary>
    public required IReadOnlyList<Corner> Corners { get; init; }

    /// <summary>The centre line's height by distance.</summary>
    public required Curve Heights { get; init; }

    /// <summary>The road's width by distance.</summary>
    public required Curve Widths { get; init; }

    public required IReadOnlyList<Stretch> Stretches { get; init; }
    public IReadOnlyList<Water> Waters { get; init; } = [];
    public IReadOnlyList<Item> Items { get; init; } = [];
    public IReadOnlyList<Landmark> Landmarks { get; init; } = [];

    [JsonIgnore]
    public bool IsCircuit => Laps > 0;

    [JsonIgnore]
    public Course Course => _course.Value;

    [JsonIgnore]
    public Route Route => _route.Value;

    /// <summary>The highest water below a point, if there is any.</summary>
    public Water? WaterBelow(Vec3 point) => Waters.Where(water => water.Covers(point) && water.Level < point.Y).MaxBy(water => water.Level);

    public override void Validate(AssetDatabase assets)
    {
        Require(Laps >= 0, "laps", "Must not be negative.");
        Require(Corners.Count >= 2 && !Corners.Contains(null), "corners", "Expected at least two corners.");
        Require(!Stretches.Contains(null) && !Waters.Contains(null) && !Items.Contains(null) && !Landmarks.Contains(null), "$", "A list holds null.");
        Require(Stretches.Zip(Stretches.Skip(1)).All(pair => pair.First.From < pair.Second.From), "stretches", "Must be in rising order.");
        Require(Waters.All(water => water.Min.X < water.Max.X && water.Min.Y < water.Max.Y), "waters", "Min must be less than max.");
        try
        {
            Require(new CentreLine(Corners, IsCircuit).Length >= ShortestLength, "corners", $"A track is at least {ShortestLength} long.");
        }
        catch (ArgumentException error)
        {
            Require(false, "corners", error.Message);
        }
    }

    public override void Populate(Frame frame)
    {
        foreach (var item in Items) frame.Set(frame.Create(frame.Assets.Get(item.Prototype)), Course.PoseOf(item));
    }
}
