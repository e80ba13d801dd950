using HazardArena.Engine;
using HazardArena.Game.Character.BotAI;
using HazardArena.Game.Core.Services.AssetManagement;

namespace HazardArena.Content.Bots;

/// <summary>The bots' behaviour-tree object: an empty scene object carrying the <see cref="BotBT"/> component.</summary>
public static class BotTreeContent
{
    public const string BotBTKey = AssetsPath.BotBT;

    public static void Register(EngineRuntime runtime) => runtime.Content.RegisterTemplate(BotBTKey, BuildBotBT);

    public static GameObject BuildBotBT()
    {
        var root = new GameObject("BotBT");
        root.AddComponent<BotBT>();
        return root;
    }
}
