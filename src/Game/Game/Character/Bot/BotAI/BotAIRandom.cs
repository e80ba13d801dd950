using HazardArena.Game.Utils;

namespace HazardArena.Game.Character.BotAI;

/// <summary>The two draws the bot AI makes, both on the game's shared generator.</summary>
internal static class BotAIRandom
{
    /// <summary>An integer roll from 0 to 99 that succeeds when the percentage chance is greater.</summary>
    public static bool Chance(float chance) => chance > GameRandom.Shared.Next(100);

    /// <summary>Uniform between min and max, both ends possible.</summary>
    public static float Range(float min, float max) => GameRandom.Range(min, max);
}
