using HazardArena.Engine.Physics;
using HazardArena.Game.Character;
using HazardArena.Game.Common.ColliderCallbacks;

namespace HazardArena.Game.GameField;

/// <summary>Which bots stand inside a hazard's danger volumes (merged into one), so the bot AI can make them jump.</summary>
public sealed class BotAITriggers
{
    private readonly MultipleTriggerEventsHandler _triggers;
    private readonly HashSet<BotController> _botsInTriggers = new();

    public BotAITriggers(MultipleTriggerEventsHandler triggers)
    {
        _triggers = triggers;
        _triggers.Construct();
    }

    public void Init()
    {
        _triggers.OnTriggerEnterEvent += AddBot;
        _triggers.OnTriggerExitEvent += RemoveBot;
    }

    /// <summary>Stops listening and forgets the volumes' counts; bots recorded inside stay until a later exit.</summary>
    public void DeInit()
    {
        _triggers.OnTriggerEnterEvent -= AddBot;
        _triggers.OnTriggerExitEvent -= RemoveBot;
        _triggers.CleanUp();
    }

    public bool IsBotInTriggers(BotController bot) => _botsInTriggers.Contains(bot);

    private void AddBot(Collider other)
    {
        var bot = other.GetComponent<BotController>();
        if (bot != null) _botsInTriggers.Add(bot);
    }

    private void RemoveBot(Collider other)
    {
        var bot = other.GetComponent<BotController>();
        if (bot != null) _botsInTriggers.Remove(bot);
    }
}
