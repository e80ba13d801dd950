/*
 * Pairs each platform action with a flag that tells whether the platform offers it, so a caller
 * can ask before acting. Init is separate from construction; SocialManager calls it from its own
 * Init. Callbacks may be null.
 */
namespace HazardArena.Game.Core.Services.Social;

/// <summary>The platform's social actions; each reports through its callback (true when done).</summary>
public interface ISocialService
{
    bool IsInviteFriendSupported { get; }
    bool IsCreatePostSupported { get; }
    bool IsRateSupported { get; }
    bool IsAddToFavoritesSupported { get; }
    bool IsAddToHomeScreenSupported { get; }
    bool IsShareSupported { get; }
    bool IsJoinCommunitySupported { get; }
    void Init();
    void InviteFriends(Action<bool>? callback);
    void CreatePost(string message, Action<bool>? callback);
    void AddToFavorites(Action<bool>? callback);
    void AddToHomeScreen(Action<bool>? callback);
    void Rate(Action<bool>? callback);
    void Share(string message, Action<bool>? callback);
    void JoinCommunity(int groupId, Action<bool>? callback);
}
