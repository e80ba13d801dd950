using Autofac.Core;
using HazardArena.Engine;
using HazardArena.Game.Character.BehaviorTree;

namespace HazardArena.Game.Character.BotAI;

/// <summary>
/// The one behaviour tree of the match: built once when the match scope injects it, then evaluated once per
/// bot every frame with the blackboard pointed at that bot.
/// </summary>
public sealed class BotBT : Tree
{
    private BotsBTInfoProvider? _botsBTInfoProvider;
    private IBotBTFactory? _botBTFactory;
    private bool _initialised;

    public int BotCount => _botsBTInfoProvider?.BotCount ?? 0;

    public BotsBTInfoProvider? BotsBTInfoProvider => _botsBTInfoProvider;

    public void Construct(IBotBTFactory botBtFactory, BotsBTInfoProvider botsBTInfoProvider)
    {
        _botBTFactory = botBtFactory;
        _botsBTInfoProvider = botsBTInfoProvider;
        _root = SetupTree();
        if (_initialised) _botsBTInfoProvider.Init();
    }

    /// <summary>
    /// May come before <see cref="Construct"/>: making the node factory opens a child of the match scope while
    /// that scope is still starting, which runs the match's pending build callbacks, entry point included. The
    /// blackboard is then subscribed as soon as it arrives; otherwise it would never hear of the game starting
    /// and every bot would wander as in the start stage for the whole match.
    /// </summary>
    public void Init()
    {
        _initialised = true;
        _botsBTInfoProvider?.Init();
    }

    public void DeInit()
    {
        _initialised = false;
        _botsBTInfoProvider?.DeInit();
    }

    protected override void Update() => EvaluateBots();

    /// <summary>The frame's work: every bot, also those already out, in list order; no game-state check here.</summary>
    public void EvaluateBots()
    {
        var info = _botsBTInfoProvider;
        if (info == null) return;
        var root = _root;
        foreach (var _ in info) root?.Evaluate();
    }

    protected override Node SetupTree()
    {
        var root = new Selector();
        Branch(root, "start", () => new Sequence([Leaf<CheckStart>(), Leaf<TaskStartMove>()]));
        Branch(root, "laser", () => new Sequence([
            Leaf<CheckLaserEvent>(),
            new Selector([Leaf<CheckMoveDuringLaser>(), Leaf<TaskMoveOnCircle>()]),
            Leaf<TaskJumpOverLaser>(),
        ]));
        Branch(root, "blender", () => new Sequence([
            Leaf<CheckBlenderEvent>(), Leaf<TaskMoveOnCircle>(), Leaf<TaskJumpOverBlender>(),
        ]));
        Branch(root, "fan", () => new Sequence([
            Leaf<CheckFanEvent>(),
            new Selector([new Sequence([Leaf<CheckRunToFan>(), Leaf<TaskRunToFan>()]), Leaf<TaskMoveOnCircle>()]),
        ]));
        Branch(root, "lava", () => new Sequence([
            Leaf<CheckLavaEvent>(), Leaf<TaskLavaResetTrigger>(),
            new Selector([
                new Sequence([Leaf<CheckLavaRunDelay>(), Leaf<CheckLavaCovers>(), Leaf<TaskRunToLavaCover>()]),
                new Sequence([Leaf<TaskResetCircleMove>(), Leaf<TaskMoveOnCircle>()]),
            ]),
        ]));
        Branch(root, "tsunami", () => new Sequence([
            Leaf<CheckTsunamiEvent>(), Leaf<TaskTsunamiResetTrigger>(),
            new Selector([
                new Sequence([Leaf<CheckTsunamiRunDelay>(), Leaf<CheckTsunamiCovers>(), Leaf<TaskRunToTsunamiCover>()]),
                new Sequence([Leaf<TaskResetCircleMove>(), Leaf<TaskMoveOnCircle>()]),
            ]),
        ]));
        Branch(root, "nextbots", () => new Sequence([
            Leaf<CheckNextbotsEvent>(),
            new Selector([new Sequence([Leaf<CheckRunFromNextbots>(), Leaf<TaskRunFromNextbots>()]), Leaf<TaskMoveOnCircle>()]),
        ]));
        Branch(root, "leave circle", () => new Sequence([
            Leaf<CheckLeaveCircleEvent>(),
            new Selector([new Sequence([Leaf<CheckLeaveCircle>(), Leaf<TaskLeaveCircle>()]), Leaf<TaskMoveOnCircle>()]),
        ]));
        Branch(root, "circle", Leaf<TaskMoveOnCircle>);
        return root;
    }

    private Node Leaf<TBotNode>() where TBotNode : BotNode => _botBTFactory!.CreateBotNode<TBotNode>();

    // An arena without one hazard's element loses only that hazard's branch, not every bot's behaviour.
    private static void Branch(Selector root, string name, Func<Node> build)
    {
        try
        {
            root.Attach(build());
        }
        catch (DependencyResolutionException e)
        {
            Log.Error($"Bot tree: the {name} branch is left out, its arena element is missing ({e.GetBaseException().Message})");
        }
    }
}
