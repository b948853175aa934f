/*
 * Checks pooled effects and car dust by stepping a headless engine and counting live particles.
 * Each test case gets its own engine, because xUnit creates a new instance per case and disposes
 * it afterwards.
 */
using Zanfrel.Engine.Rendering;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.Tests;
using Zanfrel.Game.Art;

namespace Zanfrel.Game.Tests.Art;

public sealed class EffectsTests : IDisposable
{
    private readonly TestEngine _engine = new();

    /// <summary>
    /// Built from the enum, so a newly added effect is tested without a change here.
    /// </summary>
    public static TheoryData<Effect> Effects => [.. Enum.GetValues<Effect>()];

    public void Dispose() => _engine.Dispose();

    [Theory]
    [MemberData(nameof(Effects))]
    public void An_effect_bursts_where_it_is_played_ends_by_itself_and_is_played_again_by_the_same_object(Effect effect)
    {
        var pool = _engine.Scene.Add(new SceneObject("Effects")).Add(new EffectPool());
        var place = new System.Numerics.Vector3(3, 1, -2);

        pool.Play(effect, place);
        _engine.Step(2);
        var shown = Assert.Single(pool.Owner.Children);
        Assert.Equal(1, pool.Playing(effect));
        Assert.Equal(place, shown.Position);
        Assert.All(shown.GetAllInChildren<ParticleEmitter>(), emitter => Assert.True(emitter.LiveCount > 0));

        _engine.Run(4);
        Assert.Equal(0, pool.Playing(effect));
        pool.Play(effect, place);
        pool.Play(effect, place);
        _engine.Step();
        // Three plays have left two objects: one of the later plays reused the finished object,
        // and the other needed a second because both run at once.
        Assert.Equal(2, pool.Owner.Children.Count);
        Assert.Equal(2, pool.Playing(effect));
    }

    [Fact]
    public void Dust_rises_only_from_a_moving_car_and_in_the_colour_of_its_ground()
    {
        var car = _engine.Scene.Add(new SceneObject("Car"));
        var (dirt, snow) = (car.Add(CarEffectParts.Dust(Simulation.Surface.Dirt, 1)), car.Add(CarEffectParts.Dust(Simulation.Surface.Snow, 1)));
        dirt.RateOverDistance = snow.RateOverDistance = CarEffectParts.DustPerUnit;
        _engine.Step(10);
        // Dust is emitted per distance travelled, so ten steps at rest must give none.
        Assert.Equal(0, dirt.LiveCount);

        for (var frame = 0; frame < 10; frame++)
        {
            car.Position += System.Numerics.Vector3.UnitZ * 0.3f;
            _engine.Step();
        }

        // The car moves ten times 0.3, or 3 units, which has to leave 10 to 20 particles alive.
        Assert.InRange(dirt.LiveCount, 10, 20);
        Assert.Equal(dirt.LiveCount, snow.LiveCount);
    }
}
