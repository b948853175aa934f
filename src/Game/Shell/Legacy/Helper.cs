namespace Zanfrel.Game.Shell;

public static class Helper
{
    private const float VolumeRangeDecibels = 60;

    /// <summary>The two bounds of the first range must differ.</summary>
    public static float Remap(float from, float fromMin, float fromMax, float toMin, float toMax) =>
        ((from - fromMin) / (fromMax - fromMin) * (toMax - toMin)) + toMin;

    public static float CovertNormalizedToDecibel(float normalized) => (normalized * VolumeRangeDecibels) - VolumeRangeDecibels;
}
