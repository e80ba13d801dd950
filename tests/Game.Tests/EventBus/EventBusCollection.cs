namespace HazardArena.Game.Tests.EventBus;

/// <summary>
/// Event channels are process-wide, so every test class that registers on a game event's channel
/// joins this collection and runs apart from the others.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EventBusCollection
{
    public const string Name = "EventBus";
}
