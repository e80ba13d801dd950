using HazardArena.Game.Core.Services.ABTest;
using HazardArena.Game.Core.Services.Configs;

namespace HazardArena.Game.Character;

/// <summary>A bot: steered by the <see cref="BotInput"/> its AI writes.</summary>
public sealed class BotController : CharacterController
{
    public BotInput BotInput { get; private set; } = null!;

    /// <summary>Called for every bot by <see cref="BotConstructor"/>.</summary>
    public void Construct(IABTestService abTestService, IConfigProvider configProvider)
    {
        var config = configProvider.BotConfig;
        Construct(abTestService, config.CharacterMoveConfig, config.HealthConfig);
    }

    public override void Init()
    {
        base.Init();
        BotInput = new BotInput();
        WalkController.SpeedOverride = BotInput.SpeedOverride;
        InitInput(BotInput);
    }
}
