namespace HazardArena.Game.Character.BotAI;

public interface IBotBTFactory
{
    /// <summary>A fresh node, its collaborators filled from the tree's scope.</summary>
    TBotNode CreateBotNode<TBotNode>() where TBotNode : BotNode;
}
