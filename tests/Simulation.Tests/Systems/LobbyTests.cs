/*
 * Follows the lobby from the first join to the release of the cars: countdown, time-out, bots,
 * leaving, returning and forced starts. The tests build an unstarted TestRace and make the joins
 * themselves, and each join or leave costs one tick, which the expected tick counts allow for.
 * SlotsOf and SlotOf turn car positions back into start slots, so they are meant for cars that
 * still stand on the grid.
 */
using static Zanfrel.Simulation.RuntimeConfig;

namespace Zanfrel.Simulation.Tests;

public class LobbyTests
{
    [Theory]
    [InlineData(GameModeType.Classic, false)]
    [InlineData(GameModeType.Duel, true)]
    [InlineData(GameModeType.Party, true)]
    public void A_full_lobby_counts_down_and_releases_the_cars_even_after_one_player_left_and_came_back(GameModeType mode, bool isDuel)
    {
        var race = new TestRace(2, config => config with { gameMode = mode });
        race.Join(0);
        race.Leave(0);
        race.Join(0);
        race.Hold(0, new Vec2(0, 1));
        race.Run(30);
        race.Join(1);

        // Four numbers of 61 ticks each make 244, and the last Join has already stepped one of
        // them.
        Assert.Equal(4 * 61 - 1, race.RunUntil(() => race.Of<CarDriving>().canMove));
        Assert.Equal([3, 2, 1, 0], race.Heard<EventChangeNumberCountDown>().Select(step => step.Number));
        // The flag is expected to be true for Party too, whatever the parameter's name suggests.
        Assert.Equal([new(isDuel)], race.Heard<EventTimeOutForRealPlayersLobby>());
        // Leaving and coming back adds no report of its own: the count goes from 1 straight to 2.
        Assert.Equal([1, 2], race.Heard<EventSendNumberOfPlayers>().Select(count => count.Number));
        Assert.Equal([0, 1], SlotsOf(race));
    }

    [Theory]
    [InlineData(1, 8)]
    [InlineData(3, 8)]
    [InlineData(1, 16)]
    public void Bots_take_the_places_behind_the_players_within_three_seconds_of_the_time_out(int players, int places)
    {
        var race = new TestRace(places);
        for (var slot = 0; slot < players; slot++) race.Join(slot);

        // The time-out runs from the start of the race and not from the last join. Three joins
        // have used three ticks, so 598 remain.
        Assert.Equal(601 - players, race.RunUntil(() => race.Frame.Race.IsCreatingBots));
        Assert.InRange(race.RunUntil(() => race.Frame.Race.ConnectionResolved), 1, 3 * Frame.TicksPerSecond);
        Assert.Equal(Enumerable.Range(0, places), SlotsOf(race));
        Assert.Equal([new(false), new(false)], race.Heard<EventTimeOutForRealPlayersLobby>());
    }

    [Fact]
    public void However_players_come_and_go_while_bots_appear_every_place_gets_exactly_one_car()
    {
        // Fixed seeds make a failing sequence of joins and leaves repeatable.
        for (var seed = 0; seed < 40; seed++)
        {
            var (race, random) = (new TestRace(6), new Random(seed));
            race.Join(0);
            // With the first join this reaches tick 561, so the random changes fall around the
            // time-out near tick 601, when bots begin to appear.
            race.Run(560);
            for (var change = 0; change < 10; change++)
            {
                if (random.Next(3) == 0) race.Leave(random.Next(6));
                else race.Join(random.Next(6));
                race.Run(random.Next(20));
            }

            race.RunUntil<EventFinishCountDown>();
            // Sorted, because the order in which the cars were made varies here. The comparison
            // catches an empty place as well as a doubled one.
            Assert.Equal(Enumerable.Range(0, 6), SlotsOf(race).Order());
        }
    }

    [Fact]
    public void A_newcomer_in_a_left_players_slot_takes_the_slot_of_the_car_left_behind_wherever_it_stands()
    {
        var race = new TestRace(3);
        race.Join(0);
        race.Join(1);
        // The car is parked on the third start place, which nobody has taken yet, so that its
        // position no longer tells which slot it belongs to.
        race.Put(0, race.Frame.Singleton<Slots>().slotsArray[2].Position);
        race.Leave(0);
        race.JoinInstead(0);
        race.RunUntil<EventFinishCountDown>();

        Assert.Equal([0, 1, 2], SlotsOf(race).Order());
        Assert.Equal(0, SlotOf(race, race.Car(0)));
    }

    [Fact]
    public void Only_the_host_forces_a_start_only_once_and_whoever_comes_after_the_release_gets_no_car()
    {
        var race = new TestRace(4, config => config with { gameMode = GameModeType.Party, allowBots = false });
        race.Join(0);
        race.Join(1);
        race.Send(1, new ForceStartRaceCommand());
        // Fifteen seconds go well past the ten-second time-out, so neither the guest's command nor
        // waiting starts the race.
        race.Run(15 * Frame.TicksPerSecond);
        Assert.False(race.Frame.Singleton<CountDown>().GameStarted);

        race.Send(0, new ForceStartRaceCommand());
        race.RunUntil<EventFinishCountDown>();
        race.Send(0, new ForceStartRaceCommand());
        race.Join(2);

        Assert.Single(race.Heard<EventFinishCountDown>());
        Assert.Empty(race.Heard<EventTimeOutForRealPlayersLobby>());
        Assert.Equal(2, race.AllCars.Length);
    }

    [Fact]
    public void Without_cars_names_or_nations_to_draw_from_a_bot_still_gets_all_three()
    {
        // Nobody joins, so the only car is a bot, and the expected text below consists of the
        // fallback values.
        var race = new TestRace(1, config => config with { DefaultBotPlayerAvatar = [] });
        race.RunUntil<EventFinishCountDown>();

        var car = race.AllCars.Single();
        var bot = race.Frame.Get<Bot>(car);
        Assert.Equal("1A Racer us", $"{race.Frame.Get<CarDriving>(car).CarModelID} {bot.Name} {bot.flagCode}");
    }

    private static IEnumerable<int> SlotsOf(TestRace race) => race.AllCars.Select(car => SlotOf(race, car));

    /// <summary>
    /// Single throws when a car is within half a unit of no start slot or of several, so the lookup
    /// also checks that the car stands on the grid. Height is ignored.
    /// </summary>
    private static int SlotOf(TestRace race, Entity car) => Enumerable.Range(0, Slots.Count).Single(slot =>
        (race.Frame.Singleton<Slots>().slotsArray[slot].Position - race.Frame.Get<Pose>(car).Position).XZ.Length < Fixed.Half);
}
