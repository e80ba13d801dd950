/*
 * Carries a fetched leaderboard to its callback: the player's rank beside a list of entries. The
 * list is kept by reference, not copied, so a change made by one holder shows for the others.
 */
namespace HazardArena.Game.Core.Services.Leaderboard;

public sealed class LeaderboardData
{
    public LeaderboardData(int playerPosition, List<LeaderboardEntry> players)
    {
        PlayerPosition = playerPosition;
        Players = players;
    }

    /// <summary>The player's own rank.</summary>
    public int PlayerPosition { get; }

    /// <summary>The top entries, in rank order.</summary>
    public List<LeaderboardEntry> Players { get; }
}

public class LeaderboardEntry
{
    public string? avatar;
    public int id;
    public int score;
    public string? name;
    public int position;
}

public sealed class LeaderboardOptions
{
}
