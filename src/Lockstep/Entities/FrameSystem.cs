namespace Zanfrel.Lockstep;

/// <summary>A rule that runs once a tick. What it must remember belongs in the frame: its fields do not roll back.</summary>
public abstract class FrameSystem
{
    /// <summary>Runs once, after the map's entities exist and before the first tick.</summary>
    public virtual void Start(Frame frame) { }

    public virtual void Update(Frame frame) { }
}
