using HazardArena.Game.Common.Wallet;

namespace HazardArena.Game.Configs;

public sealed class FreeCoinsConfig
{
    public Currency FreeCoinsAmount { get; init; }
    /// <summary>The wait between two free-coin grants.</summary>
    public TimeConfig FreeCoinsTimeConfig { get; init; } = new();
}
