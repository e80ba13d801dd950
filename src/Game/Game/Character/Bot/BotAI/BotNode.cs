using HazardArena.Game.Character.BehaviorTree;

namespace HazardArena.Game.Character.BotAI;

/// <summary>Base of every bot check and task node; they act on the blackboard's current bot.</summary>
public abstract class BotNode : Node
{
}
