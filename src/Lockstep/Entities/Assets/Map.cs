namespace Zanfrel.Lockstep;

/// <summary>The place in which a simulation runs.</summary>
public abstract class Map : Asset
{
    /// <summary>Creates the entities that are there from the start.</summary>
    public abstract void Populate(Frame frame);
}
