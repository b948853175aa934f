namespace Zanfrel.Lockstep.Tests;

/// <summary>A square mesh floor of one-unit cells whose corners stand a few steps above level, so rays and wheels meet seams.</summary>
public static class RumpledFloor
{
    /// <param name="half">Cells from the middle to each edge.</param>
    /// <param name="step">How far one height step lifts a corner.</param>
    /// <param name="steps">How many heights a corner may take, from 0.</param>
    public static StaticCollider Create(int half, Fixed step, int steps)
    {
        var side = 2 * half + 1;
        List<Vec3> vertices = [];
        for (var z = -half; z <= half; z++)
            for (var x = -half; x <= half; x++)
                vertices.Add(new(x, step * ((x * 7 + z * 3 & 0xFFFF) % steps), z));

        List<int> indices = [];
        for (var row = 0; row < side - 1; row++)
        {
            for (var column = 0; column < side - 1; column++)
            {
                var corner = row * side + column;
                indices.AddRange([corner, corner + side, corner + side + 1, corner, corner + side + 1, corner + 1]);
            }
        }

        return StaticCollider.Mesh(vertices, indices);
    }
}
