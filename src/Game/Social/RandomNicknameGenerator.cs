/*
 * Makes a nickname by joining a random prefix to a random suffix, each drawn independently of the
 * other.
 */
namespace Zanfrel.Game.Social;

public sealed class RandomNicknameGenerator
{
    public readonly List<string> prefixes =
    [
        "Shadow", "Thunder", "Ghost", "Blaze", "Night", "Storm", "Flame", "Frost", "Wolf", "Dragon",
        "Viper", "Phoenix", "Raven", "Hunter", "Rogue", "Echo", "Myst", "Sparrow", "Steel", "Bolt",
    ];

    public readonly List<string> suffixes =
    [
        "Slayer", "Master", "Walker", "Knight", "Rider", "Seeker", "Warden", "Keeper", "Gamer", "Strider",
        "Drifter", "Bane", "Wing", "Fury", "Blade", "Dancer", "Claw", "Shadow", "Breaker", "Reaper",
    ];

    /// <summary>
    /// Next excludes its upper bound, so the index fits the list. Twenty words on each side give
    /// 400 pairs; an emptied list would throw.
    /// </summary>
    public string GenerateRandomNickname() =>
        prefixes[Random.Shared.Next(prefixes.Count)] + suffixes[Random.Shared.Next(suffixes.Count)];
}
