/*
 * Gives driving code one way to read input, from the bot component or through the car's player
 * link. A car without the source it needs reads as idle: no direction, no fire, no racing
 * controls.
 */
namespace Zanfrel.Simulation;

/// <summary>Reads a car's controls, whether a player or a bot holds them.</summary>
internal static class CarControls
{
    public static Vec2 Direction(Frame frame, Entity car)
    {
        // Only the direction depends on who drives; the other two follow the player link.
        if (frame.Get<CarDriving>(car).ControlledByAI) return frame.Has<Bot>(car) ? frame.Get<Bot>(car).Direction : Vec2.Zero;
        return PlayerOf(frame, car) is { IsNone: false } player ? frame.GetPlayerInput(player).Direction : Vec2.Zero;
    }

    public static bool AreRacing(Frame frame, Entity car) => frame.GetRuntimePlayer(PlayerOf(frame, car)) is { HasRacingControls: true };

    public static bool FireWasPressed(Frame frame, Entity car) =>
        PlayerOf(frame, car) is { IsNone: false } player && frame.GetPlayerInput(player).WasPressed(InputButtons.FireAction);

    private static PlayerSlot PlayerOf(Frame frame, Entity car) => frame.TryGet(car, out PlayerLink link) ? link.Player : PlayerSlot.None;
}
