namespace Zanfrel.Lockstep;

/// <summary>Marks a layer number that asset files write as its name in their <see cref="PhysicsSettings"/>.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class LayerNameAttribute : Attribute;
