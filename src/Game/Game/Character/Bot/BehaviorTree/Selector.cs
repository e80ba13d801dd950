/*
 * Gives earlier children priority: the first result other than failure ends the walk, so later
 * children are not evaluated in that tick.
 */
namespace HazardArena.Game.Character.BehaviorTree;

/// <summary>Runs its children in order until one does not fail.</summary>
public class Selector : Node
{
    public Selector()
    {
    }

    public Selector(List<Node> children) : base(children)
    {
    }

    public override NodeState Evaluate()
    {
        var children = _children;
        for (int i = 0; i < children.Count; i++)
        {
            var result = children[i].Evaluate();
            if (result == NodeState.Failure) continue;
            // Running ends the walk just as Success does.
            _state = result;
            return result;
        }

        _state = NodeState.Failure;
        return NodeState.Failure;
    }
}
