namespace HazardArena.Game.Events;

/// <summary>Marks an event record. Events are value types so every receiver gets its own copy.</summary>
public interface IEvent
{
}

/// <summary>Marks an object that receives events; see <see cref="IEventReceiver{T}"/>.</summary>
public interface IEventReceiverBase
{
}

public interface IEventReceiver<T> : IEventReceiverBase where T : struct, IEvent
{
    void OnEvent(T e);
}
