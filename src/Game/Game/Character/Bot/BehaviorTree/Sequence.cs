namespace HazardArena.Game.Character.BehaviorTree;

/// <summary>
/// Runs its children in order and fails at the first failure. A running child does not stop the walk: the
/// children after it still run in the same tick, and the sequence reports running at the end.
/// </summary>
public class Sequence : Node
{
    public Sequence()
    {
    }

    public Sequence(List<Node> children) : base(children)
    {
    }

    public override NodeState Evaluate()
    {
        var result = NodeState.Success;
        var children = _children;
        for (int i = 0; i < children.Count; i++)
        {
            switch (children[i].Evaluate())
            {
                case NodeState.Running:
                    result = NodeState.Running;
                    break;
                case NodeState.Failure:
                    _state = NodeState.Failure;
                    return NodeState.Failure;
            }
        }

        _state = result;
        return result;
    }
}
