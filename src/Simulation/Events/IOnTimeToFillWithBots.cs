namespace Zanfrel.Simulation;

/// <summary>The signal that the lobby has waited long enough for players.</summary>
public interface IOnTimeToFillWithBots
{
    void OnTimeToFillWithBots(Frame frame, int botsNeeded);
}
