/*
 * Plays the part of a platform's social actions without reaching one: each action builds a log
 * line and hands it to Done, which logs it and calls back. No state is kept, so Init has nothing
 * to prepare.
 */
using System.Globalization;
using HazardArena.Engine;

namespace HazardArena.Game.Core.Services.Social;

/// <summary>Supports every action, logs it and reports success at once.</summary>
public sealed class MockSocialService : ISocialService
{
    public bool IsInviteFriendSupported => true;
    public bool IsCreatePostSupported => true;
    public bool IsRateSupported => true;
    public bool IsAddToFavoritesSupported => true;
    public bool IsAddToHomeScreenSupported => true;
    public bool IsShareSupported => true;
    public bool IsJoinCommunitySupported => true;

    public void Init()
    {
    }

    public void InviteFriends(Action<bool>? callback) => Done("Mock. Invite friends", callback);

    public void CreatePost(string message, Action<bool>? callback) =>
        Done("Mock. Create post with '" + message + "' message", callback);

    public void AddToFavorites(Action<bool>? callback) => Done("Mock. Add to favorites", callback);

    public void AddToHomeScreen(Action<bool>? callback) => Done("Mock. Add to home screen", callback);

    public void Rate(Action<bool>? callback) => Done("Mock. Rate", callback);

    public void Share(string message, Action<bool>? callback) => Done("Share link '" + message + "'", callback);

    /// <summary>
    /// The invariant culture keeps the number's text independent of the machine's settings; a
    /// groupId of 42 logs "Mock. Join community with '42' id".
    /// </summary>
    public void JoinCommunity(int groupId, Action<bool>? callback) =>
        Done(string.Format(CultureInfo.InvariantCulture, "Mock. Join community with '{0}' id", groupId), callback);

    /// <summary>
    /// The callback runs before the action returns, so a caller must have its own state ready
    /// beforehand. A null callback is skipped.
    /// </summary>
    private static void Done(string line, Action<bool>? callback)
    {
        Log.Info(line);
        callback?.Invoke(true);
    }
}
