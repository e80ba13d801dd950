/*
 * Defines leaderboard access: an availability flag, set-up, opening, and a fetch answered by
 * callback.
 */
namespace HazardArena.Game.Core.Services.Leaderboard;

public interface ILeaderboardService
{
    bool IsLeaderboardAvailable { get; }
    void Init();
    void Open(LeaderboardOptions leaderboardOptions);
    void Fetch(Action<LeaderboardData>? onFetch);
}
