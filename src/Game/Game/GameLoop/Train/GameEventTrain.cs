using System.Collections;
using HazardArena.Engine;
using HazardArena.Game.Configs;
using HazardArena.Game.Core;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.GameLoop.Factories;

namespace HazardArena.Game.GameLoop.Train;

/// <summary>A train crosses the arena once; everyone it runs into is stunned, hurt and thrown aside.</summary>
public sealed class GameEventTrain : GameLoopEvent
{
    private readonly TrainEventConfig _trainEventConfig;
    private readonly Train _train;
    private readonly Transform? _trainParent;

    public GameEventTrain(ICoroutineRunner coroutineRunner, IConfigProvider configProvider, Train train,
        IGameLoopEventParentProvider gameLoopEventParentProvider) : base(coroutineRunner)
    {
        _trainEventConfig = configProvider.TrainEventConfig;
        _train = train;
        _trainParent = gameLoopEventParentProvider.GetGameLoopElementsParent<GameEventTrain>();
        if (_trainParent == null) Log.Error("The train event has no element parent");
    }

    protected override IEnumerator EventCoroutine()
    {
        _trainParent?.GameObject.SetActive(true);
        _train.Init();
        yield return new WaitForSeconds(_trainEventConfig.BeginDelay);
        yield return _train.Move();
        yield return new WaitForSeconds(_trainEventConfig.EndDelay);
        Interrupt();
    }

    // Also runs when the turn is cut short, so the next crossing can hit everyone again and no train is left standing.
    protected override void CleanUp()
    {
        _train.DeInit();
        _trainParent?.GameObject.SetActive(false);
    }
}
