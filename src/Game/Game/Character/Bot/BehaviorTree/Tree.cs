using HazardArena.Engine;

namespace HazardArena.Game.Character.BehaviorTree;

/// <summary>A scene component that owns a root node and evaluates it once per frame.</summary>
public abstract class Tree : Component
{
    protected Node? _root;

    public Node? Root => _root;

    public void CreateTree() => _root = SetupTree();

    protected override void Update() => _root?.Evaluate();

    protected abstract Node SetupTree();
}
