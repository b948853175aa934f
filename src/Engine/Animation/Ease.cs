namespace Zanfrel.Engine.Animation;

public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    OutCubic,
    InOutSine,
    InExpo,
    OutExpo,
    InBack,
    OutBack,
    OutBounce,

    /// <summary>Runs to the end, back, and to the end again.</summary>
    Flash,
}
