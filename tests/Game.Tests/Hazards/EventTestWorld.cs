using System.Numerics;
using HazardArena.Content.Arena;
using HazardArena.Engine;
using HazardArena.Game.Character;
using HazardArena.Game.Configs;
using HazardArena.Game.Core;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.GameLoop;
using HazardArena.Game.GameLoop.Factories;
using HazardArena.Game.Tests.Configs;
using HazardArena.Game.Tests.GameLoop;

namespace HazardArena.Game.Tests.Hazards;

/// <summary>
/// A headless runtime at 1/64 s per frame with the arena floor, a routine runner, configurations made of the
/// given assets, and bots that are de-initialised when the world goes.
/// </summary>
internal sealed class EventTestWorld : IDisposable
{
    public const float Frame = 1f / 64f;

    public static readonly GameLoopConfig Loop = new() { CharacterMask = 1 << 8, GroundMask = 1 << 6 };

    public readonly EngineRuntime Runtime = GameLoopTestSupport.Runtime();
    public readonly CoroutineRunner Runner = GameLoopTestSupport.Runner();
    public readonly IConfigProvider Configs;
    public readonly List<BotController> Bots = new();
    public int Interrupts;

    public EventTestWorld(params (string Path, object Asset)[] assets)
    {
        var source = new MemoryConfigSource().With(ConfigsPath.GameLoopConfigPath, Loop);
        foreach (var (path, asset) in assets) source.With(path, asset);
        var provider = new ResourcesConfigProvider(source);
        provider.LoadConfigs();
        Configs = provider;
        ArenaContent.BuildFloor();
    }

    public void Count() => Interrupts++;

    /// <summary>Steps whole frames covering <paramref name="seconds"/> of game time.</summary>
    public void Seconds(float seconds) => Runtime.Step((int)MathF.Round(seconds / Frame), Frame);

    public BotController Bot(Vector3 position, string name = "bot")
    {
        var bot = GameLoopTestSupport.Bot(position, Configs, name);
        Bots.Add(bot);
        return bot;
    }

    /// <summary>Lets hazards hurt: characters ignore unforced damage until the match has started.</summary>
    public void StartMatch() => GameLoopTestSupport.StartMatch();

    public void Dispose()
    {
        foreach (var bot in Bots) bot.DeInit();
        Runtime.Dispose();
    }
}

/// <summary>Answers every event with one parent (none for events without elements).</summary>
internal sealed class OneParentProvider(Transform? parent) : IGameLoopEventParentProvider
{
    public Transform? GetGameLoopElementsParent<TGameEvent>() where TGameEvent : GameLoopEvent => parent;
}

/// <summary>A circle radius set by the test.</summary>
internal sealed class FixedRadius(float radius) : HazardArena.Game.GameField.ICircleRadius
{
    public float CircleRadius { get; set; } = radius;
}
