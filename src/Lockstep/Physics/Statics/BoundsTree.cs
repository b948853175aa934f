using System.Numerics;

namespace Zanfrel.Lockstep;

/// <summary>Finds which of many fixed bounds overlap another. Each node holds up to eight nodes or items.</summary>
internal sealed class BoundsTree
{
    private const int CellBits = 14;
    private const int ItemBits = 21;

    // Filed among its small neighbours, a wall around the whole world would swell every node above it.
    private const int HugeSide = 64 * Bounds.StepsPerUnit;

    private readonly Node[] _nodes;

    /// <param name="items">For each item, its bounds and the mask of its layer.</param>
    public BoundsTree((Bounds Bounds, int Layers)[] items)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(items.Length, 1 << ItemBits);

        List<Node> nodes = [];
        if (items.Length == 0) nodes.Add(default);
        else Build(nodes, items, SortedKeys(items));
        _nodes = [.. nodes];
    }

    public interface IVisitor
    {
        void Visit(int item);
    }

    /// <summary>Visits the items that overlap the bounds and are on a layer of the mask, always in the same order.</summary>
    public void Search<TVisitor>(in Bounds bounds, int mask, ref TVisitor visitor) where TVisitor : IVisitor, allows ref struct =>
        Search(_nodes.Length - 1, bounds, mask, ref visitor);

    private void Search<TVisitor>(int index, in Bounds bounds, int mask, ref TVisitor visitor)
        where TVisitor : IVisitor, allows ref struct
    {
        ref readonly var node = ref _nodes[index];
        for (var lanes = node.Bounds.Overlapping(bounds, mask); lanes != 0; lanes &= lanes - 1)
        {
            var child = node.Children[BitOperations.TrailingZeroCount(lanes)];
            if (child < 0) visitor.Visit(~child);
            else Search(child, bounds, mask, ref visitor);
        }
    }

    /// <summary>Keys along a Z-order curve, on which neighbours in space are mostly neighbours, with the item in the low bits.</summary>
    private static ulong[] SortedKeys((Bounds Bounds, int Layers)[] items)
    {
        var world = items[0].Bounds;
        foreach (var item in items) world = world.Including(item.Bounds);
        var cell = (world.LongestSide >> CellBits) + 1;

        var keys = new ulong[items.Length];
        for (var item = 0; item < keys.Length; item++)
        {
            var bounds = items[item].Bounds;
            var x = ((bounds.MinX + bounds.MaxX) / 2 - world.MinX) / cell;
            var y = ((bounds.MinY + bounds.MaxY) / 2 - world.MinY) / cell;
            var z = ((bounds.MinZ + bounds.MaxZ) / 2 - world.MinZ) / cell;
            var key = bounds.LongestSide > HugeSide ? 1UL : 0;
            for (var bit = CellBits - 1; bit >= 0; bit--)
                key = key << 3 | (uint)((x >> bit & 1) << 2 | (z >> bit & 1) << 1 | y >> bit & 1);
            keys[item] = key << ItemBits | (uint)item;
        }

        Array.Sort(keys);
        return keys;
    }

    /// <summary>Adds the node for a run of keys after those below it, and returns what it covers.</summary>
    private static (Bounds, int) Build(List<Node> nodes, (Bounds Bounds, int Layers)[] items, ReadOnlySpan<ulong> keys)
    {
        Span<(int Start, int Length)> runs = stackalloc (int, int)[BoundsBlock.Width];
        var count = Divide(keys, runs);

        var (node, whole, allLayers) = (default(Node), default(Bounds), 0);
        for (var lane = 0; lane < count; lane++)
        {
            var run = keys.Slice(runs[lane].Start, runs[lane].Length);
            var item = (int)(run[0] & (1 << ItemBits) - 1);
            var (bounds, layers) = run.Length == 1 ? items[item] : Build(nodes, items, run);
            node.Bounds.Set(lane, bounds, layers);
            node.Children[lane] = run.Length == 1 ? ~item : nodes.Count - 1;
            whole = lane == 0 ? bounds : whole.Including(bounds);
            allLayers |= layers;
        }

        nodes.Add(node);
        return (whole, allLayers);
    }

    /// <summary>Halves the space of the longest run again and again, until there is a run for every lane or every key.</summary>
    private static int Divide(ReadOnlySpan<ulong> keys, Span<(int Start, int Length)> runs)
    {
        runs[0] = (0, keys.Length);
        var count = 1;
        for (; count < Math.Min(runs.Length, keys.Length); count++)
        {
            var longest = 0;
            for (var i = 1; i < count; i++)
                if (runs[i].Length > runs[longest].Length) longest = i;

            var (start, length) = runs[longest];
            var run = keys.Slice(start, length);
            var bit = BitOperations.Log2(run[0] ^ run[^1]);
            var found = run.BinarySearch(run[^1] >> bit << bit);
            var half = found < 0 ? ~found : found;
            (runs[longest], runs[count]) = ((start, half), (start + half, length - half));
        }

        return count;
    }

    private struct Node
    {
        public BoundsBlock Bounds;

        /// <summary>A node's index, or the complement of an item's.</summary>
        public BoundsBlock.Lanes Children;
    }
}
