using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.UI;

namespace Zanfrel.Game.View;

/// <summary>
/// Shows the on-screen gas and brake only with racing controls, where the stick steers and nothing else drives. It follows
/// the race's own camera type, which is known only once the join is verified and may differ from the settings after a rejoin.
/// </summary>
public sealed class RacingPedals : Component
{
    public required IReadOnlyList<Element> pedals { get; init; }

    protected override void OnFrame()
    {
        var isRacing = RaceCameraInput.Instance?.IsRacing ?? true;
        foreach (var pedal in pedals)
        {
            pedal.Active = isRacing;
        }
    }
}
