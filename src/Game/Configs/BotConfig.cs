/*
 * Holds the bots' tuning values as a tree of init-only objects: BotConfig nests movement, health
 * and AI settings, and BotAIConfig nests one settings object per situation. Nested sections start
 * from new(), so a section left out of the initialiser keeps its own defaults instead of being
 * null. Replacing a section swaps the whole object, and whatever the new one leaves unset returns
 * to the defaults declared here.
 */
namespace HazardArena.Game.Configs;

public sealed class BotConfig
{
    public int FirstLaunchSkinsCount { get; init; } = 8;
    public int ABTestFirstLaunchSkinsCount { get; init; } = 6;
    public int ABTest2FirstLaunchSkinsCount { get; init; } = 4;
    /// <summary>
    /// Desktop and mobile counts are separate values, and only the mobile one has an ABTest
    /// counterpart, so changing one leaves the others as they are.
    /// </summary>
    public int BotCountDesktop { get; init; } = 34;
    public int BotCountMobile { get; init; } = 14;
    public int ABTestBotCountMobile { get; init; } = 19;
    public CharacterMoveConfig CharacterMoveConfig { get; init; } = new();
    public BotMoveConfig BotMoveConfig { get; init; } = new();
    public BotAIConfig BotAIConfig { get; init; } = new();
    public HealthConfig HealthConfig { get; init; } = new();
}

public sealed class BotMoveConfig
{
    /// <summary>Percent chance of a jump per movement update.</summary>
    public float JumpRate { get; init; } = 0.1f;
    /// <summary>
    /// A factor rather than a speed: 1 leaves the base unchanged, so the default pair spans half to
    /// 1.2 times it.
    /// </summary>
    public float MinSpeedMultiplier { get; init; } = 0.5f;
    public float MaxSpeedMultiplier { get; init; } = 1.2f;
}

public sealed class BotAIConfig
{
    public BotAIStartConfig BotAIStartConfig { get; init; } = new();
    public BotAILaserConfig BotAILaserConfig { get; init; } = new();
    public BotAIFanConfig BotAIFanConfig { get; init; } = new();
    public BotAILavaConfig BotAILavaConfig { get; init; } = new();
    public BotAINextbotsConfig BotAINextbotsConfig { get; init; } = new();
    public BotAITsunamiConfig BotAITsunamiConfig { get; init; } = new();
    public BotAILeaveCircleConfig BotAILeaveCircleConfig { get; init; } = new();
    public BotAICircleConfig BotAICircleConfig { get; init; } = new();
}

public sealed class BotAIStartConfig
{
    /// <summary>
    /// Minimum and maximum are stored independently, so overriding one must take the other's
    /// default into account: a minimum of 2 alone would exceed the default maximum of 1.5.
    /// </summary>
    public float MinStartUpdateTime { get; init; } = 0.5f;
    public float MaxStartUpdateTime { get; init; } = 1.5f;
}

public sealed class BotAILaserConfig
{
    public float JumpProbability { get; init; } = 90f;
    public float MoveProbability { get; init; } = 90f;
    public float MinJumpDistance { get; init; } = 0.5f;
    public float MaxJumpDistance { get; init; } = 2.5f;
}

public sealed class BotAIFanConfig
{
    public float RunToFanChance { get; init; } = 80f;
    public float MinSwitchDelay { get; init; } = 0.5f;
    public float MaxSwitchDelay { get; init; } = 3f;
}

public sealed class BotAILavaConfig
{
    public float MinRunStartDelay { get; init; } = 0.1f;
    public float MaxRunStartDelay { get; init; } = 3f;
    public float CheckCoversRate { get; init; } = 0.5f;
    /// <summary>Obstacle layer bits for the cover routes of both the lava and the tsunami event.</summary>
    public int ObstacleMask { get; init; }
}

public sealed class BotAINextbotsConfig
{
    public float RunFromNextbotChance { get; init; } = 80f;
    public float MinSwitchDelay { get; init; } = 0.5f;
    public float MaxSwitchDelay { get; init; } = 3f;
    public float RunFromNextbotDistance { get; init; } = 5f;
}

/// <summary>
/// Carries its own delays and check rate but no obstacle mask; the mask in BotAILavaConfig serves
/// this event too, so editing it there changes both.
/// </summary>
public sealed class BotAITsunamiConfig
{
    public float MinRunStartDelay { get; init; } = 0.1f;
    public float MaxRunStartDelay { get; init; } = 3f;
    public float CheckCoversRate { get; init; } = 0.5f;
}

public sealed class BotAILeaveCircleConfig
{
    public float LeaveProbability { get; init; } = 15f;
    /// <summary>
    /// Neither delay has an initialiser, so both are 0 unless set, although LeaveProbability
    /// already defaults to 15.
    /// </summary>
    public float MinLeaveDelay { get; init; }
    public float MaxLeaveDelay { get; init; }
}

public sealed class BotAICircleConfig
{
    /// <summary>Percent per second.</summary>
    public float StayInPlaceProbability { get; init; }
    /// <summary>
    /// Both stay times are 0 unless set, as is StayInPlaceProbability, so this section needs
    /// explicit values to have lengths other than zero.
    /// </summary>
    public float MinStayTime { get; init; }
    public float MaxStayTime { get; init; }
}
