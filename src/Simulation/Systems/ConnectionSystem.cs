/*
 * Keeps the lobby open until the race can start. Each update first executes force-start commands,
 * then looks whether the room is full or, in a classic race, whether the bots are ready, and if so
 * marks the connection as resolved and announces it. When bots are allowed and the wait has lasted
 * too long, the listeners are told how many are needed; BotSystem answers by setting the counters
 * in the race globals, and PaceBots here then creates the bots one at a time over the following
 * ticks.
 */
namespace Zanfrel.Simulation;

/// <summary>The lobby: counts the players, fills a classic race with bots, and decides when the waiting is over.</summary>
public sealed class ConnectionSystem : FrameSystem, IOnPlayerAdded, IOnPlayerRemoved
{
    public const int LobbySeconds = 10;

    // See RaceRules.FirstTick for the pace that this gives.
    private const int BotPacingRemainder = 10;

    private const string FallbackBotName = "Racer";
    private const string FallbackBotNation = "us";

    public override void Start(Frame frame) => frame.Race.GameMode = frame.RuntimeConfig.gameMode;

    public void OnPlayerAdded(Frame frame, PlayerSlot player, bool isFirstTime)
    {
        // One who comes back was taken off the count when leaving, and the lobby would wait for them for ever.
        frame.Race.playersConnected++;
        if (isFirstTime) frame.Raise(new EventSendNumberOfPlayers(frame.Race.playersConnected, player));
    }

    public void OnPlayerRemoved(Frame frame, PlayerSlot player) => frame.Race.playersConnected--;

    public override void Update(Frame frame)
    {
        // Stands before the early return, so these commands are executed even after the lobby is
        // resolved.
        RaceCommand.ExecuteAll<ForceStartRaceCommand>(frame);
        ref var race = ref frame.Race;
        if (race.ConnectionResolved) return;

        var isFull = race.playersConnected == frame.PlayerCount;
        if (race.GameMode == RuntimeConfig.GameModeType.Classic)
        {
            if (race.IsCreatingBots) PaceBots(frame, ref race);
            // PaceBots may have set BotsReady just above, in which case the lobby closes in the
            // same tick as the last bot.
            if (race.BotsReady || isFull)
            {
                Resolve(frame, isDuel: false);
                return;
            }
        }
        else if (isFull)
        {
            Resolve(frame, isDuel: true);
        }

        if (frame.RuntimeConfig.allowBots) WaitForPlayers(frame, ref race);
    }

    private static void Resolve(Frame frame, bool isDuel)
    {
        frame.Race.ConnectionResolved = true;
        frame.Raise(new EventTimeOutForRealPlayersLobby(isDuel));
    }

    private static void WaitForPlayers(Frame frame, ref RaceGlobals race)
    {
        race.ElapsedTimeSinceRoomCreation += frame.DeltaTime;
        // BotSystem sets IsCreatingBots in answer to the call below, and this check then keeps the
        // request from being repeated every tick.
        if (race.ElapsedTimeSinceRoomCreation <= LobbySeconds || race.BotsReady || race.IsCreatingBots) return;

        // With 8 places and 3 players connected, 5 bots are asked for.
        var botsNeeded = frame.RuntimeConfig.maxPlayerCount - race.playersConnected;
        foreach (var listener in frame.Listeners<IOnTimeToFillWithBots>()) listener.OnTimeToFillWithBots(frame, botsNeeded);
    }

    private static void PaceBots(Frame frame, ref RaceGlobals race)
    {
        race.PeriodFramesWaitForEachBot++;
        // A remainder of 10 needs a divisor of at least 11, so bots come at least 11 ticks apart,
        // at uneven intervals. After a reset at tick 610, 621 % 11 is 5, but 622 % 12 is 10, and
        // the next bot comes 12 ticks on.
        if (frame.Number % race.PeriodFramesWaitForEachBot != BotPacingRemainder || race.BotsRemainingToCreate < 1) return;

        race.PeriodFramesWaitForEachBot = 0;
        // Counted down even if CreateBot then finds no place, so that a full grid can't keep the
        // lobby waiting.
        race.BotsRemainingToCreate--;
        CreateBot(frame);
        if (race.BotsRemainingToCreate == 0) (race.IsCreatingBots, race.BotsReady) = (false, true);
    }

    private static void CreateBot(Frame frame)
    {
        // A latecomer, or the car of a player who has left, may hold the place that this bot was meant for.
        if (StartingGrid.FindSlot(frame, frame.Race.playersConnected + frame.Race.BotsCreated) is not { } slot) return;

        var (cars, names, nations) = (frame.RuntimeConfig.DefaultBotPlayerAvatar, BotSystem.botNames, BotSystem.countryCodeToName);
        // The draws come from the frame's shared generator, which BotSystem uses too: changing
        // their number or order shifts every later draw in the race.
        var carIndex = frame.Random.NextIndex(cars.Length);
        var nameIndex = frame.Random.NextIndex(names.Count);
        var nationIndex = frame.Random.NextIndex(nations.Count);

        var car = frame.Create(frame.Assets.Find(cars.Length > 0 ? cars[carIndex] : RaceAssets.Car(RaceAssets.StarterCarId)));
        frame.Set(car, new Bot
        {
            slot = slot,
            DesiredSpeed = 1,
            Name = new LongText(names.Count > 0 ? names[nameIndex] : FallbackBotName),
            flagCode = new LongText(nations.Count > 0 ? nations.GetAt(nationIndex).Key : FallbackBotNation),
        });
        if (frame.Has<CarDriving>(car)) frame.Get<CarDriving>(car).ControlledByAI = true;
        StartingGrid.Place(frame, car, slot);
        // Moves the next bot on to the next place; a bot that found none isn't counted.
        frame.Race.BotsCreated++;
    }
}
