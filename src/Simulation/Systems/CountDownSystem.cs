/*
 * Holds all cars until the players are in and ready, then steps the shared counter down once a
 * second and sets canMove, which CarSystem and BotSystem wait for. The counter lives in the race
 * globals, while the timer and the two phase flags live in the CountDown component.
 */
namespace Zanfrel.Simulation;

/// <summary>Waits until everybody is in, counts 3, 2, 1, 0 and releases the cars.</summary>
public sealed class CountDownSystem : EntitySystem
{
    /// <summary>
    /// One more than the first number shown: 3 is announced after one second, and 0 after four.
    /// </summary>
    private const int Steps = 4;

    public override void Start(Frame frame) => frame.Race.countDownDuration = Steps;

    protected override Filter Select(Frame frame) => frame.With<CountDown>();

    protected override void Update(Frame frame, Entity entity)
    {
        ref var countDown = ref frame.Get<CountDown>(entity);
        // Once true it stays true, so a player who leaves during the count doesn't stop it.
        countDown.GameStarted = countDown.GameStarted || IsEverybodyReady(frame);
        if (!countDown.GameStarted || !countDown.IsCountingDown) return;

        countDown.TimerSeconds += frame.DeltaTime;
        if (countDown.TimerSeconds >= 1)
        {
            countDown.TimerSeconds = 0;
            frame.Raise(new EventChangeNumberCountDown(--frame.Race.countDownDuration));
        }

        if (frame.Race.countDownDuration != 0) return;

        foreach (var car in frame.With<CarDriving>()) frame.Get<CarDriving>(car).canMove = true;
        // Without this the counter would still be 0 in the next tick, and the finish would be
        // raised again.
        countDown.IsCountingDown = false;
        frame.Raise(new EventFinishCountDown());
    }

    private static bool IsEverybodyReady(Frame frame)
    {
        // Bots being ready stands in for a full room.
        if (frame.Players.ConnectedCount != frame.PlayerCount && !frame.Race.BotsReady) return false;

        foreach (var car in frame.With<CarDriving>().And<PlayerLink>())
            if (!frame.Get<PlayerLink>(car).ready) return false;
        return true;
    }
}
