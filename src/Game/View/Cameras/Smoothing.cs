namespace Zanfrel.Game.View;

/// <summary>A spring that is critically damped: it reaches its target as soon as it can without overshooting.</summary>
public static class Smoothing
{
    public static float Damp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(smoothTime, 0.0001f);
        var omega = 2 / smoothTime;
        var x = omega * deltaTime;

        // A close fit to e^-x that stays stable at any step.
        var decay = 1 / (1 + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var temp = (velocity + (omega * change)) * deltaTime;
        velocity = (velocity - (omega * temp)) * decay;
        var result = target + ((change + temp) * decay);
        if (target - current > 0 == result > target)
        {
            (result, velocity) = (target, 0);
        }

        return result;
    }

    /// <summary>The short way round: from 350 degrees to 10 it turns 20 degrees up, not 340 down.</summary>
    public static float DampAngle(float current, float target, ref float velocity, float smoothTime, float deltaTime) =>
        Damp(current, current + DeltaAngle(current, target), ref velocity, smoothTime, deltaTime);

    /// <summary>From -180 to 180.</summary>
    public static float DeltaAngle(float from, float to)
    {
        var delta = (to - from) % 360;
        return delta > 180 ? delta - 360 : delta <= -180 ? delta + 360 : delta;
    }
}
