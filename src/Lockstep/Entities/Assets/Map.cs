using System.Text.Json.Serialization;

namespace Zanfrel.Lockstep;

/// <summary>The place in which a simulation runs.</summary>
public abstract class Map : Asset
{
    /// <summary>The ground and the walls. Asked for once by each simulator.</summary>
    [JsonIgnore]
    public virtual StaticWorld Statics => StaticWorld.Empty;

    /// <summary>Creates the entities that are there from the start.</summary>
    public abstract void Populate(Frame frame);
}
