using HazardArena.Game.Core.Services.Configs;

namespace HazardArena.Game.GameLoop.Lava;

/// <summary>The part of the arena that rises out of the floor before the lava comes and sinks back after it.</summary>
public sealed class LavaFloor : RisingCovers
{
    public void Construct(IConfigProvider configProvider)
    {
        var config = configProvider.LavaEventConfig.LavaFloorConfig;
        SetUp(config.BeginY, config.EndY, config.TransitionDuration);
    }
}
