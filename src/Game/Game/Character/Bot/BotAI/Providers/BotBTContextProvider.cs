using System.Collections;

namespace HazardArena.Game.Character.BotAI;

/// <summary>Marker of a node's per-bot view of one concern.</summary>
public interface IBotBTMediator
{
}

/// <summary>
/// Holds one mediator per bot of the match, made at construction in bot order and never replaced. The tree is
/// shared by all bots, so per-bot state lives here rather than in the nodes.
/// </summary>
public abstract class BotBTContextProvider<TBotBTMediator> : IEnumerable<TBotBTMediator>
    where TBotBTMediator : class, IBotBTMediator
{
    protected readonly BotsBTInfoProvider _botsBtInfoProvider;
    protected readonly Dictionary<BotController, TBotBTMediator> _botBTMediators;
    private readonly List<TBotBTMediator> _ordered;

    protected BotBTContextProvider(BotsBTInfoProvider botsBtInfoProvider, List<BotController> bots,
        Func<BotController, TBotBTMediator> createMediator)
    {
        _botsBtInfoProvider = botsBtInfoProvider;
        _botBTMediators = new Dictionary<BotController, TBotBTMediator>(botsBtInfoProvider.BotCount,
            ReferenceEqualityComparer.Instance);
        _ordered = new List<TBotBTMediator>(bots.Count);
        foreach (var bot in bots)
        {
            var mediator = createMediator(bot);
            _botBTMediators[bot] = mediator;
            _ordered.Add(mediator);
        }
    }

    public TBotBTMediator CurrentBotBTMediator => _botBTMediators[_botsBtInfoProvider.CurrentBot!];

    public TBotBTMediator GetMediator(BotController bot) => _botBTMediators[bot];

    public int Count => _ordered.Count;

    /// <summary>In bot order, without allocating.</summary>
    public List<TBotBTMediator>.Enumerator GetEnumerator() => _ordered.GetEnumerator();

    IEnumerator<TBotBTMediator> IEnumerable<TBotBTMediator>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
