namespace Zanfrel.Simulation;

/// <summary>Hands out the start slots, each once, and sets new cars on them. A car keeps its slot when its player leaves.</summary>
internal static class StartingGrid
{
    /// <summary>The wished slot if it is free, else the foremost free one; null when the grid is full or already released.</summary>
    public static int? FindSlot(Frame frame, int wished)
    {
        if (frame.Race.countDownDuration == 0) return null;

        var places = Math.Clamp(frame.RuntimeConfig.maxPlayerCount, frame.PlayerCount, Slots.Count);
        var free = ~frame.Race.TakenSlots & (1 << places) - 1;
        if (free == 0) return null;
        return wished < places && (free >> wished & 1) != 0 ? wished : int.TrailingZeroCount(free);
    }

    /// <summary>Before the release, removes the car that an earlier player left behind, and frees its slot.</summary>
    public static void TowAway(Frame frame, PlayerSlot player)
    {
        if (frame.Race.countDownDuration == 0 || !frame.HasSingleton<Cars>()) return;

        ref var cars = ref frame.Singleton<Cars>();
        if (!frame.Exists(cars.CarsArray[player.Index])) return;

        frame.Race.TakenSlots &= ~(1 << cars.StartSlots[player.Index]);
        frame.Destroy(cars.CarsArray[player.Index]);
    }

    public static void Place(Frame frame, Entity car, int slot)
    {
        frame.Race.TakenSlots |= 1 << slot;
        if (frame.Has<Pose>(car))
            frame.Get<Pose>(car) = frame.HasSingleton<Slots>() ? frame.Singleton<Slots>().slotsArray[slot] : new Pose();
        if (frame.Has<PlayerLink>(car)) frame.Get<PlayerLink>(car).ready = true;

        if (!frame.Has<CarDriving>(car)) return;

        ref var driving = ref frame.Get<CarDriving>(car);
        var start = frame.Get<WaypointComp>(frame.Singleton<Waypoints>().StartWaypoint);
        driving.CurrentWaypoint = driving.LastWaypointVisited = driving.LastWaypointCheckPointVisited = start;
    }
}
