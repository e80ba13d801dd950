/*
 * Holds the bot name list, empty by default, and separate name-view offsets for bots and the
 * player.
 */
using System.Numerics;

namespace HazardArena.Game.Configs;

public sealed class NicksConfig
{
    public Vector3 BotNickViewOffset { get; init; } = new(0f, 2.3f, 0f);
    public Vector3 PlayerNickViewOffset { get; init; } = new(0f, 3.8f, 0f);
    /// <summary>The names bots are given.</summary>
    public IReadOnlyList<string> Nicks { get; init; } = [];
}
