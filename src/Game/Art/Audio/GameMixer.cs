using Zanfrel.Engine.Audio;

namespace Zanfrel.Game.Art;

/// <summary>The game's faders: music, menu sounds and race sounds side by side under one master.</summary>
public static class GameMixer
{
    public const string MasterVolume = "Master";
    public const string MusicVolume = "MusicVolume";
    public const string InterfaceVolume = "UIVolume";
    public const string RaceVolume = "Sounds";

    public static AudioMixer Mixer { get; } = new();

    public static AudioGroup Master { get; } = Mixer.AddGroup(MasterVolume);
    public static AudioGroup Music { get; } = Mixer.AddGroup(MusicVolume, Master);
    public static AudioGroup Interface { get; } = Mixer.AddGroup(InterfaceVolume, Master);
    public static AudioGroup Race { get; } = Mixer.AddGroup(RaceVolume, Master);
}
