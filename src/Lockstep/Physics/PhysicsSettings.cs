namespace Zanfrel.Lockstep;

public sealed class PhysicsSettings : Asset
{
    public const int MaxLayers = 32;
    public const int AllLayers = -1;

    public Vec3 Gravity { get; init; } = new(0, -10, 0);

    /// <summary>A layer's number is its place here.</summary>
    public string[] Layers { get; init; } = ["Default"];

    /// <summary>For a layer, the layers that it passes through unnoticed, and they through it. All other pairs meet.</summary>
    public Dictionary<string, string[]> Ignores { get; init; } = [];

    /// <summary>The layer's number, or -1 when there is none of that name.</summary>
    public int LayerOf(string name) => Array.IndexOf(Layers, name);

    /// <summary>A mask of that one layer, or an empty one when there is none of that name.</summary>
    public int MaskOf(string name) => LayerOf(name) is >= 0 and var layer ? 1 << layer : 0;

    public static int ClampLayer(int layer) => Math.Clamp(layer, 0, MaxLayers - 1);

    public override void Validate(AssetDatabase assets)
    {
        Require(Layers.Length is > 0 and <= MaxLayers, "layers", $"There must be 1 to {MaxLayers}.");
        Require(Layers.Distinct().Count() == Layers.Length, "layers", "A name is used twice.");
        foreach (var (layer, others) in Ignores)
        {
            Require(others is not null, $"ignores.{layer}", "Expected a list.");
            foreach (var name in others!.Prepend(layer))
                Require(LayerOf(name) >= 0, $"ignores.{layer}", $"There is no layer '{name}'.");
        }
    }

    /// <summary>For each layer, the mask of those it meets.</summary>
    internal int[] CollisionMatrix()
    {
        var matrix = Enumerable.Repeat(AllLayers, MaxLayers).ToArray();
        foreach (var (layer, others) in Ignores)
        {
            foreach (var other in others)
            {
                matrix[LayerOf(layer)] &= ~MaskOf(other);
                matrix[LayerOf(other)] &= ~MaskOf(layer);
            }
        }

        return matrix;
    }
}
