namespace Zanfrel.Simulation;

/// <summary>What the ground is made of. Each has a physics material of its name in the folder "materials".</summary>
public enum Surface
{
    Asphalt,
    Dirt,
    Snow,
    Ice,
    Sand,
    Grass,
    Wood,
}
