using HazardArena.Game.Core.Services.Configs;

namespace HazardArena.Game.GameLoop.Tsunami;

/// <summary>The covers that rise out of the arena before the waves and sink back after them.</summary>
public sealed class TsunamiCovers : RisingCovers
{
    public void Construct(IConfigProvider configProvider)
    {
        var config = configProvider.TsunamiEventConfig.TsunamiCoversConfig;
        SetUp(config.BeginY, config.EndY, config.TransitionDuration);
    }
}
