using System.Numerics;

namespace Zanfrel.Game.View;

/// <summary>Where the views set off their effects; the picture of each is the art's business.</summary>
public interface IRaceEffects
{
    void Play(RaceEffect effect, Vector3 position, Quaternion rotation);
}
