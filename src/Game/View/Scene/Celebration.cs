using Zanfrel.Engine.Diagnostics;
using Zanfrel.Engine.Scenes;

namespace Zanfrel.Game.View;

/// <summary>
/// The finish's fireworks: lights and fountains of confetti, two at a time, a tenth of a second apart, the first time the
/// object is shown.
/// </summary>
public sealed class Celebration : Component
{
    public const double StepSeconds = 0.1;

    public required IReadOnlyList<SceneObject> lights { get; init; }

    public required IReadOnlyList<SceneObject> particlesFountainConfetti { get; init; }

    protected override void OnStarted()
    {
        foreach (var part in lights.Concat(particlesFountainConfetti))
        {
            part.Active = false;
        }

        LightUpAsync().Forget();
    }

    private async Task LightUpAsync()
    {
        var token = WhileRunning;
        for (var i = 0; i + 1 < lights.Count && i + 1 < particlesFountainConfetti.Count; i += 2)
        {
            lights[i].Active = lights[i + 1].Active = true;
            particlesFountainConfetti[i].Active = particlesFountainConfetti[i + 1].Active = true;
            await Engine.Timing.Clock.Delay(StepSeconds, token);
        }
    }
}
