namespace HazardArena.Game.Character.BehaviorTree;

/// <summary>
/// A behaviour-tree node. The tree keeps no memory of which child ran last: every tick walks it again from the
/// root, so a running task is simply evaluated again next tick.
/// </summary>
public class Node
{
    protected readonly List<Node> _children = new();
    protected NodeState _state;

    public Node()
    {
    }

    /// <summary>Attaches the given nodes in list order; the list itself is not kept.</summary>
    public Node(List<Node> children)
    {
        foreach (var child in children) Attach(child);
    }

    public Node? Parent { get; set; }

    public IReadOnlyList<Node> Children => _children;

    /// <summary>The result of the last evaluation as the composites recorded it.</summary>
    public NodeState State => _state;

    public void Attach(Node child)
    {
        child.Parent = this;
        _children.Add(child);
    }

    public virtual NodeState Evaluate() => NodeState.Failure;
}
