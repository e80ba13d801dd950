/*
 * Builds the leaf nodes of the bot tree through dependency injection. The constructor opens a
 * child scope of the match scope and registers the context providers and node types there. BotBT
 * then asks for one node per leaf while it sets up its branches, and each node's constructor
 * arguments are resolved from the child scope first and the match scope behind it. Disposing the
 * factory ends the child scope.
 */
using Autofac;

namespace HazardArena.Game.Character.BotAI;

/// <summary>
/// Makes the tree's leaf nodes from a child scope of the match scope that holds the context providers; the
/// rest of a node's collaborators (blackboard, configuration, route sets, arena elements) come from the match.
/// </summary>
public sealed class BotBTFactory : IBotBTFactory, IDisposable
{
    private readonly ILifetimeScope _container;

    /// <summary>
    /// The match scope is only borrowed: the factory disposes the child scope it opens here, not
    /// the scope it was given.
    /// </summary>
    public BotBTFactory(ILifetimeScope matchScope)
    {
        _container = matchScope.BeginLifetimeScope(Register);
    }

    /// <summary>
    /// Throws Autofac's DependencyResolutionException when the node or one of its collaborators
    /// cannot be resolved. BotBT.Branch relies on that exception type to leave out a single branch
    /// and keep the rest of the tree.
    /// </summary>
    public TBotNode CreateBotNode<TBotNode>() where TBotNode : BotNode => _container.Resolve<TBotNode>();

    /// <summary>The tree's own scope, where the context providers live.</summary>
    internal ILifetimeScope Scope => _container;

    public void Dispose() => _container.Dispose();

    private static void Register(ContainerBuilder builder)
    {
        // Providers are made on first use, that is while the tree builds the first node that needs one.
        builder.RegisterType<BotBTLaserProvider>().AsSelf().SingleInstance();
        // One provider per tree scope, so nodes that take the same provider share its per-bot
        // state. A ResetTrigger set by TaskResetCircleMove, for example, is seen by the
        // TaskMoveOnCircle after it; separate instances would break that link.
        builder.RegisterType<BotBTMovementProvider>().AsSelf().SingleInstance();
        builder.RegisterType<BotBTCircleProvider>().AsSelf().SingleInstance();
        builder.RegisterType<BotBTBlenderProvider>().AsSelf().SingleInstance();
        builder.RegisterType<BotBTFanProvider>().AsSelf().SingleInstance();
        builder.RegisterType<BotBTLavaProvider>().AsSelf().SingleInstance();
        builder.RegisterType<BotBTNextbotProvider>().AsSelf().SingleInstance();
        builder.RegisterType<BotBTTsunamiProvider>().AsSelf().SingleInstance();
        builder.RegisterType<BotBTLeaveCircleProvider>().AsSelf().SingleInstance();

        // A new instance for each leaf, because nodes hold their own state and a single parent.
        // BotBT asks for TaskMoveOnCircle in eight places, which gives eight separate target
        // tables. A node type registered neither here nor in the match scope fails to resolve, and
        // its branch is then left out.
        builder.RegisterType<TaskMoveOnCircle>().AsSelf().InstancePerDependency();
        builder.RegisterType<TaskStartMove>().AsSelf().InstancePerDependency();
        builder.RegisterType<TaskJumpOverLaser>().AsSelf().InstancePerDependency();
        builder.RegisterType<CheckStart>().AsSelf().InstancePerDependency();
        builder.RegisterType<CheckLaserEvent>().AsSelf().InstancePerDependency();
        builder.RegisterType<CheckMoveDuringLaser>().AsSelf().InstancePerDependency();
        builder.RegisterType<CheckBlenderEvent>().AsSelf().InstancePerDependency();
        builder.RegisterType<TaskJumpOverBlender>().AsSelf().InstancePerDependency();
        builder.RegisterType<CheckFanEvent>().AsSelf().InstancePerDependency();
        builder.RegisterType<CheckRunToFan>().AsSelf().InstancePerDependency();
        builder.RegisterType<TaskRunToFan>().AsSelf().InstancePerDependency();
        builder.RegisterType<CheckLavaEvent>().AsSelf().InstancePerDependency();
        builder.RegisterType<CheckLavaCovers>().AsSelf().InstancePerDependency();
        builder.RegisterType<CheckLavaRunDelay>().AsSelf().InstancePerDependency();
        builder.RegisterType<TaskRunToLavaCover>().AsSelf().InstancePerDependency();
        builder.RegisterType<TaskResetCircleMove>().AsSelf().InstancePerDependency();
        builder.RegisterType<TaskLavaResetTrigger>().AsSelf().InstancePerDependency();
        builder.RegisterType<CheckNextbotsEvent>().AsSelf().InstancePerDependency();
        builder.RegisterType<CheckRunFromNextbots>().AsSelf().InstancePerDependency();
        builder.RegisterType<TaskRunFromNextbots>().AsSelf().InstancePerDependency();
        builder.RegisterType<CheckTsunamiEvent>().AsSelf().InstancePerDependency();
        builder.RegisterType<CheckTsunamiCovers>().AsSelf().InstancePerDependency();
        builder.RegisterType<CheckTsunamiRunDelay>().AsSelf().InstancePerDependency();
        builder.RegisterType<TaskRunToTsunamiCover>().AsSelf().InstancePerDependency();
        builder.RegisterType<TaskTsunamiResetTrigger>().AsSelf().InstancePerDependency();
        builder.RegisterType<CheckLeaveCircleEvent>().AsSelf().InstancePerDependency();
        builder.RegisterType<CheckLeaveCircle>().AsSelf().InstancePerDependency();
        builder.RegisterType<TaskLeaveCircle>().AsSelf().InstancePerDependency();
    }
}
