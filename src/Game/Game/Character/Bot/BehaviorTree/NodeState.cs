/*
 * Outcomes a node returns from Evaluate, on which Selector and Sequence branch.
 */
namespace HazardArena.Game.Character.BehaviorTree;

public enum NodeState
{
    Running = 0,
    Success = 1,
    Failure = 2,
}
