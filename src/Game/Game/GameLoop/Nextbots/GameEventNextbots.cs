using System.Collections;
using HazardArena.Engine;
using HazardArena.Game.Configs;
using HazardArena.Game.Core;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.GameLoop.Factories;

namespace HazardArena.Game.GameLoop.Nextbots;

/// <summary>A few chasers come alive and hunt the nearest character for a while; touching one hurts at a fixed cadence.</summary>
public sealed class GameEventNextbots : GameLoopEvent
{
    private readonly NextbotsEventConfig _nextbotsEventConfig;
    private readonly Transform? _nextbotsParent;
    private readonly List<Nextbot> _nextbots;
    private bool _nextbotsArmed;

    public GameEventNextbots(ICoroutineRunner coroutineRunner, IConfigProvider configProvider,
        IGameLoopEventParentProvider gameLoopEventParentProvider, List<Nextbot> nextbots) : base(coroutineRunner)
    {
        _nextbotsEventConfig = configProvider.NextbotsEventConfig;
        _nextbotsParent = gameLoopEventParentProvider.GetGameLoopElementsParent<GameEventNextbots>();
        if (_nextbotsParent == null) Log.Error("The nextbots event has no element parent");
        _nextbots = nextbots;
    }

    /// <summary>The chasers, in the match field's order; bots read their positions to flee.</summary>
    public IReadOnlyList<Nextbot> Nextbots => _nextbots;

    protected override IEnumerator EventCoroutine()
    {
        var config = _nextbotsEventConfig;
        _nextbotsParent?.GameObject.SetActive(true);
        float eventTimer = 0f;
        foreach (var nextbot in _nextbots) nextbot.Init();
        _nextbotsArmed = true;
        yield return new WaitForSeconds(config.BeginDelay);
        while (eventTimer < config.EventTime)
        {
            foreach (var nextbot in _nextbots) nextbot.CustomUpdate();
            eventTimer += Time.DeltaTime;
            yield return null;
        }
        DeInitNextbots();
        yield return new WaitForSeconds(config.EndDelay);
        Interrupt();
    }

    // Also runs when the turn is cut short: chasers left armed would go on hurting between turns.
    protected override void CleanUp()
    {
        DeInitNextbots();
        _nextbotsParent?.GameObject.SetActive(false);
    }

    private void DeInitNextbots()
    {
        if (!_nextbotsArmed) return;
        _nextbotsArmed = false;
        foreach (var nextbot in _nextbots) nextbot.DeInit();
    }
}
