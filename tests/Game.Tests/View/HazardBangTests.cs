using Zanfrel.Engine.Audio;
using Zanfrel.Game.Art;
using Zanfrel.Game.Tests.View.Fixture;
using Zanfrel.Lockstep;
using Zanfrel.Simulation;

namespace Zanfrel.Game.Tests.View;

public sealed class HazardBangTests : IDisposable
{
    private const int Mines = 3;
    private const int TicksBetweenBlasts = 60;

    private readonly List<AudioClip> _heard = [];
    private readonly ScriptedRace _race = new(BlowUpAMineAndHitTheGround, Mines, turrets: 2);

    public HazardBangTests() => AudioSystem.Started += Hear;

    public void Dispose()
    {
        AudioSystem.Started -= Hear;
        _race.Dispose();
    }

    /// <summary>Every mine and every turret hears each blast and beam impact, and a mine that blows up goes with its view.</summary>
    [Fact]
    public void Each_mine_blast_and_beam_impact_is_seen_and_heard_once_down_to_the_last_mine()
    {
        var effects = _race.Context.Effects;
        for (var blast = 1; blast <= Mines; blast++)
        {
            _race.Run(seconds: 1);

            Assert.Equal(Mines - blast, MinesLeft());
            Assert.Equal(blast, _heard.Count(clip => clip == Sounds.Explosion));
            if (blast == 1)
            {
                Assert.Equal((1, 1), (effects.Playing(Effect.Explosion), effects.Playing(Effect.LaserImpact)));
            }
        }

        Assert.Equal(1, _heard.Count(clip => clip == Sounds.LaserImpact));
    }

    /// <summary>As the rules blow up a mine that a car drives onto, once a second; and one beam meets the ground.</summary>
    private static void BlowUpAMineAndHitTheGround(Frame frame)
    {
        if (frame.Number % TicksBetweenBlasts != 0)
        {
            return;
        }

        foreach (var mine in frame.With<Mine>())
        {
            frame.Raise(new EventOnExplodeMine(frame.Get<Pose>(mine).Position));
            frame.Destroy(mine);
            break;
        }

        if (frame.Number == TicksBetweenBlasts)
        {
            frame.Raise(new EventOnLaserCollision(new Vec3(90, 0, 0), Vec3.Up));
        }
    }

    private int MinesLeft()
    {
        var left = 0;
        foreach (var _ in _race.Runner.Verified.With<Mine>())
        {
            left++;
        }

        return left;
    }

    private void Hear(Voice voice) => _heard.Add(voice.Clip);
}
