using Zanfrel.Engine.Audio;
using Zanfrel.Engine.Input;
using Zanfrel.Engine.Scenes;
using Zanfrel.Game.Art;
using Zanfrel.Game.Tests.Menu;
using Zanfrel.Game.View;
using Zanfrel.Simulation;

namespace Zanfrel.Game.Tests.View;

public sealed class ImpactTests : RacePlaytest
{
    private static int wallHits;
    private static int blasts;
    private static int explosionsHeard;

    [Fact]
    public async Task Each_wall_hit_and_blast_is_seen_and_heard_once_even_when_its_missile_was_the_only_one()
    {
        // Two in a party, so that no bot takes the missiles first and each wall hit is heard by two car views.
        var (ana, ben) = (await Racer("Ana"), await Racer("Ben"));
        await ana.Press("Party", "Fewer", "Fewer", "Fewer", "Create");
        await InRace(ana);
        ana.Do(() =>
        {
            var events = World.Find<CustomViewContext>()!.Runner!.Events;
            events.Subscribe<EventCollisionWithCar>(hit => wallHits += hit.IsStatic && !events.IsCatchUp ? 1 : 0);
            events.Subscribe<EventOnMissileExplode>(_ => blasts += events.IsCatchUp ? 0 : 1);
            AudioSystem.Started += voice => explosionsHeard += voice.Clip == Sounds.Explosion ? 1 : 0;
        });
        await JoinParty(ben, RoomOf(ana)!);
        await Sees(ana, "GO!");

        // The pilot fires the first missile it takes, which is then the only one in flight.
        var pilot = new KeyPilot(ana);
        FramePlayed += pilot.Steer;
        try
        {
            await Until(() => ana.Read(() => blasts > 0), seconds: 120);
        }
        finally
        {
            FramePlayed -= pilot.Steer;
        }

        // Then it drives round in a tight circle until it meets a wall.
        ana.Hold(Key.A, down: false);
        ana.Hold(Key.W);
        ana.Hold(Key.D);
        await Until(() => ana.Read(() => wallHits > 0), seconds: 30);
        await Wait(0.1);

        var (hits, bangs, heard, played) = ana.Read(() =>
            (wallHits, blasts, explosionsHeard, World.Find<CustomViewContext>()!.Impacts.Played));
        Assert.True(pilot.Fired > 0);
        Assert.Equal(bangs, heard);
        Assert.Equal(hits + bangs, played);
    }
}
