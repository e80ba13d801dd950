using HazardArena.Game.Core.Services.ABTest;
using HazardArena.Game.Core.Services.Configs;

namespace HazardArena.Game.Character;

/// <summary>Constructs every bot of the match, in list order, when the container builds it.</summary>
public sealed class BotConstructor
{
    public BotConstructor(List<BotController> bots, IABTestService abTestService, IConfigProvider configProvider)
    {
        foreach (var bot in bots) bot.Construct(abTestService, configProvider);
    }
}
