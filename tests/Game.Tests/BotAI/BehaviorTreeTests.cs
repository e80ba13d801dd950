/*
 * Checks how behavior tree nodes combine their children's results and how a Tree drives its root
 * from the frame loop. Leaf stands at the bottom of each tree, returning a result the test sets
 * and counting its evaluations, so a test can tell which children were reached as well as what
 * came out. The selector and sequence tests describe children as a string of letters, which Leaves
 * turns into nodes.
 */
using HazardArena.Engine;
using HazardArena.Game.Character.BehaviorTree;
using HazardArena.Game.Tests.GameLoop;

namespace HazardArena.Game.Tests.BotAI;

public class BehaviorTreeTests
{
    /// <summary>A leaf that answers a set result and counts its evaluations.</summary>
    private sealed class Leaf(NodeState result) : Node
    {
        public int Evaluations;
        /// <summary>
        /// Can be changed between evaluations, which lets one tree be ticked under different
        /// conditions.
        /// </summary>
        public NodeState Result = result;

        public override NodeState Evaluate()
        {
            Evaluations++;
            return Result;
        }
    }

    /// <summary>
    /// Any letter other than R or S becomes a failing leaf.
    /// </summary>
    private static List<Leaf> Leaves(string results) => results.Select(c => new Leaf(c switch
    {
        'R' => NodeState.Running,
        'S' => NodeState.Success,
        _ => NodeState.Failure,
    })).ToList();

    // Children's results as letters (R running, S success, F failure); the evaluation count each child sees.
    [Theory]
    [InlineData("", NodeState.Failure, "")]
    [InlineData("RS", NodeState.Running, "10")]
    [InlineData("SR", NodeState.Success, "10")]
    [InlineData("FS", NodeState.Success, "11")]
    [InlineData("FFR", NodeState.Running, "111")]
    [InlineData("FF", NodeState.Failure, "11")]
    public void SelectorStopsAtTheFirstChildThatDoesNotFail(string children, NodeState expected, string evaluated)
    {
        var leaves = Leaves(children);
        var selector = new Selector(leaves.Cast<Node>().ToList());

        Assert.Equal(expected, selector.Evaluate());
        Assert.Equal(expected, selector.State);
        // Joins the counts into one digit per child: "10" means the first child was evaluated once
        // and the second not at all.
        Assert.Equal(evaluated, string.Concat(leaves.Select(l => l.Evaluations)));
    }

    [Theory]
    [InlineData("", NodeState.Success, "")]
    [InlineData("RS", NodeState.Running, "11")]
    [InlineData("RF", NodeState.Failure, "11")]
    [InlineData("FR", NodeState.Failure, "10")]
    [InlineData("SS", NodeState.Success, "11")]
    [InlineData("SRS", NodeState.Running, "111")]
    public void SequenceRunsOnPastRunningChildrenAndStopsAtTheFirstFailure(string children, NodeState expected, string evaluated)
    {
        var leaves = Leaves(children);
        var sequence = new Sequence(leaves.Cast<Node>().ToList());

        Assert.Equal(expected, sequence.Evaluate());
        Assert.Equal(expected, sequence.State);
        Assert.Equal(evaluated, string.Concat(leaves.Select(l => l.Evaluations)));
    }

    [Fact]
    public void NodesAttachInOrderWithoutKeepingTheGivenListAndAPlainNodeFails()
    {
        var a = new Leaf(NodeState.Success);
        var b = new Leaf(NodeState.Success);
        var given = new List<Node> { a, b };
        var parent = new Sequence(given);
        // Emptying the caller's list must not touch the parent, which has to hold its children in
        // a list of its own.
        given.Clear();

        Assert.Equal(new Node[] { a, b }, parent.Children);
        Assert.Same(parent, a.Parent);
        Assert.Same(parent, b.Parent);
        Assert.Null(parent.Parent);
        Assert.Equal(NodeState.Failure, new Node().Evaluate());
    }

    [Fact]
    public void NothingIsRememberedBetweenTicks_ARunningTaskIsSimplyEvaluatedAgain()
    {
        var check = new Leaf(NodeState.Success);
        var task = new Leaf(NodeState.Running);
        var fallback = new Leaf(NodeState.Running);
        var root = new Selector([new Sequence([check, task]), fallback]);

        Assert.Equal(NodeState.Running, root.Evaluate());
        check.Result = NodeState.Failure;
        Assert.Equal(NodeState.Running, root.Evaluate());
        check.Result = NodeState.Success;
        root.Evaluate();

        // First tick: check and task run, and the running sequence stops the selector before
        // fallback. Second: check fails, so task is skipped and fallback runs. Third: as the
        // first. That gives 3, 2 and 1.
        Assert.Equal((3, 2, 1), (check.Evaluations, task.Evaluations, fallback.Evaluations));
    }

    private sealed class CountingTree : Tree
    {
        public Leaf? Built;
        /// <summary>
        /// Keeps the leaf in Built as well as returning it as the root, so the test can read its
        /// count.
        /// </summary>
        protected override Node SetupTree() => Built = new Leaf(NodeState.Running);
    }

    [Fact]
    public void ATreeEvaluatesItsRootOncePerFrameAndDoesNothingWithoutOne()
    {
        using var rt = GameLoopTestSupport.Runtime();
        var tree = new GameObject("tree").AddComponent<CountingTree>();
        // Frames before CreateTree must pass without a root; they add nothing to the count of 5
        // checked below.
        rt.Step(3, GameLoopTestSupport.Frame);
        Assert.Null(tree.Root);

        tree.CreateTree();
        rt.Step(5, GameLoopTestSupport.Frame);

        Assert.Equal(5, tree.Built!.Evaluations);
    }
}
