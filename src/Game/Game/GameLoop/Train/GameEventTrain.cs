using System.Collections;
using HazardArena.Game.Core;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.GameLoop.Factories;

namespace HazardArena.Game.GameLoop.Train;

/// <summary>A train crosses the arena once; everyone it runs into is stunned, hurt and thrown aside.</summary>
public sealed class GameEventTrain : SingleHazardEvent
{
    private readonly Train _train;

    public GameEventTrain(ICoroutineRunner coroutineRunner, IConfigProvider configProvider, Train train,
        IGameLoopEventParentProvider gameLoopEventParentProvider)
        : base(coroutineRunner, gameLoopEventParentProvider.GetGameLoopElementsParent<GameEventTrain>(), "train",
            configProvider.TrainEventConfig.BeginDelay, configProvider.TrainEventConfig.EndDelay)
    {
        _train = train;
    }

    protected override void InitElement() => _train.Init();

    protected override IEnumerator RunElement() => _train.Move();

    // Also runs when the turn is cut short, so the next crossing can hit everyone again and no train is left standing.
    protected override void StopElement() => _train.DeInit();
}
