namespace Zanfrel.Engine.Audio;

/// <summary>A tree of groups, each with its volume exposed under a parameter name, in decibels.</summary>
public sealed class AudioMixer
{
    private readonly Dictionary<string, AudioGroup> _groups = [];

    public AudioGroup AddGroup(string parameter, AudioGroup? parent = null)
    {
        var group = new AudioGroup(parent);
        _groups.Add(parameter, group);
        return group;
    }

    public float GetVolume(string parameter) => _groups[parameter].Decibels;

    public void SetVolume(string parameter, float decibels) => _groups[parameter].Decibels = decibels;
}
