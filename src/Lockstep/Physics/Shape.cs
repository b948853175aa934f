/*
 * Tells boxes from spheres in a single byte.
 */
namespace Zanfrel.Lockstep;

public enum Shape : byte
{
    /// <summary>
    /// Zero, so a default value is a box.
    /// </summary>
    Box,
    Sphere,
}
