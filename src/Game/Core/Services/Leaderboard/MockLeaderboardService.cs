/*
 * Serves a fixed leaderboard built once in the constructor. Fetch answers before it returns,
 * wrapping the same list in a new LeaderboardData each time, while Init and Open do nothing.
 */
namespace HazardArena.Game.Core.Services.Leaderboard;

/// <summary>Ten built-in entries, with the player ranked 15th, below all of them.</summary>
public sealed class MockLeaderboardService : ILeaderboardService
{
    private static readonly string[] Names =
    {
        "BlazeRunner", "Pixelka", "TurboFox", "MegaJump", "Lucky_Leo",
        "NinjaBean", "CrazyDuck", "Sunny", "RoboKid", "Zigzag",
    };

    private readonly List<LeaderboardEntry> _players;
    private readonly int _playerPosition;

    public MockLeaderboardService()
    {
        _players = new List<LeaderboardEntry>(Names.Length);
        for (int i = 0; i < Names.Length; i++)
        {
            int position = i + 1;
            // Scores fall as the position number grows: position 1 gets 10 and position 10 gets 1,
            // so the list is already in rank order.
            _players.Add(new LeaderboardEntry { id = 0, name = Names[i], position = position, score = 11 - position });
        }
        _playerPosition = 15;
    }

    public bool IsLeaderboardAvailable => true;

    public void Init()
    {
    }

    public void Open(LeaderboardOptions leaderboardOptions)
    {
    }

    public void Fetch(Action<LeaderboardData>? onFetch) => onFetch?.Invoke(new LeaderboardData(_playerPosition, _players));
}
