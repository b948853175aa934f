namespace Zanfrel.Game.View;

/// <summary>The spot an avalanche starts from. Nothing marks it; its boulders are seen and heard by their own views.</summary>
public sealed class AvalancheView : EntityView
{
}
