using System.Collections;
using HazardArena.Engine;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.Configs;

namespace HazardArena.Game.GameLoop.Tsunami;

/// <summary>The tsunami's waves, sent across the arena one after another.</summary>
public sealed class Tsunami : Component
{
    private TsunamiConfig _tsunamiConfig = new();

    public List<TsunamiWave> Waves { get; set; } = new();

    public void Construct(IConfigProvider configProvider)
    {
        _tsunamiConfig = configProvider.TsunamiEventConfig.TsunamiConfig;
        foreach (var wave in Waves) wave.Construct(_tsunamiConfig.WaveDamage, _tsunamiConfig.WaveMoveDuration);
    }

    public void Init()
    {
        foreach (var wave in Waves) wave.Init();
    }

    public void DeInit()
    {
        foreach (var wave in Waves) wave.DeInit();
    }

    /// <summary>Sends each wave in turn with a pause after each; the waves' own sweeps are not awaited.</summary>
    public IEnumerator Play()
    {
        var delay = new WaitForSeconds(_tsunamiConfig.DelayBetweenWaves);
        foreach (var wave in Waves)
        {
            wave.Move();
            yield return delay;
        }
    }

    /// <summary>Stops every sweep still under way.</summary>
    public void Stop()
    {
        foreach (var wave in Waves) wave.Stop();
    }
}
