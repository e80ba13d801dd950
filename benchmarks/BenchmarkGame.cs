using Autofac;
using HazardArena.Content;
using HazardArena.Engine;
using HazardArena.Engine.Input;
using HazardArena.Engine.Rendering;
using HazardArena.Game.Core.Scopes;
using HazardArena.Game.Core.Services.PlatformInfo;
using HazardArena.Game.Core.Services.SaveLoad;
using HazardArena.Game.Data;

namespace HazardArena.Benchmarks;

/// <summary>Starts the real game for a benchmark, as a returning player (no first-opening tutorial).</summary>
public static class BenchmarkGame
{
    /// <summary>A headless runtime with fixed frames, no drawing and simulated input.</summary>
    public static EngineRuntime Headless(float frameTime)
    {
        var runtime = new EngineRuntime();
        runtime.Time.FixedFrameTime = frameTime;
        runtime.AddModule(new NullRenderer(runtime));
        InputModule.Install(runtime, new SimulatedInput());
        return runtime;
    }

    /// <summary>Opens the game on <paramref name="runtime"/> and returns the root container.</summary>
    public static ILifetimeScope Start(EngineRuntime runtime, int seed, DeviceType device)
    {
        var storage = new MemoryPreferenceStorage();
        storage.SetString(PreferencesJsonSaveLoadService.SaveKey, SaveDataJson.Serialize(new SaveData { IsFirstOpen = false }));
        GameContent.Start(runtime, new BootstrapSettings { Storage = storage, Seed = seed, DeviceType = device });
        return GameObject.Find("BootstrapScope")!.GetComponent<BootstrapScope>()!.Container;
    }
}
