using System.Collections.Concurrent;
using System.Reflection;

namespace HazardArena.Game.Events;

/// <summary>
/// Non-generic front of the channels: registers an object on every channel it receives in one call,
/// and raises an event without naming its type. The per-class and per-event tables are filled on
/// first use of each type, so receivers defined in any assembly work.
/// </summary>
public static class EventBus
{
    private sealed record BusMap(Action<IEventReceiverBase> Register, Action<IEventReceiverBase> UnRegister);

    private static readonly ConcurrentDictionary<Type, BusMap[]> ClassRegisterMap = new();
    private static readonly ConcurrentDictionary<Type, Action<IEvent>> CachedRaise = new();

    private static readonly MethodInfo CreateBusMapMethod =
        typeof(EventBus).GetMethod(nameof(CreateBusMap), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo CreateRaiseMethod =
        typeof(EventBus).GetMethod(nameof(CreateRaise), BindingFlags.NonPublic | BindingFlags.Static)!;

    /// <summary>Nothing to prepare ahead: tables fill on first use.</summary>
    public static void Initialize()
    {
    }

    public static void Register(IEventReceiverBase target)
    {
        foreach (var bus in GetClassMap(target.GetType())) bus.Register(target);
    }

    public static void UnRegister(IEventReceiverBase target)
    {
        foreach (var bus in GetClassMap(target.GetType())) bus.UnRegister(target);
    }

    /// <summary>Raises on the channel of the event's own type (boxes; prefer <see cref="EventBus{T}.Raise"/>).</summary>
    public static void Raise(IEvent ev) => CachedRaise.GetOrAdd(ev.GetType(), BuildRaise)(ev);

    private static BusMap[] GetClassMap(Type type) => ClassRegisterMap.GetOrAdd(type, BuildClassMap);

    private static BusMap[] BuildClassMap(Type type) =>
        type.GetInterfaces()
            .Where(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IEventReceiver<>))
            .Select(i => (BusMap)CreateBusMapMethod.MakeGenericMethod(i.GetGenericArguments()[0]).Invoke(null, null)!)
            .ToArray();

    private static Action<IEvent> BuildRaise(Type eventType)
    {
        if (!eventType.IsValueType) throw new KeyNotFoundException($"{eventType.Name} is not an event record");
        return (Action<IEvent>)CreateRaiseMethod.MakeGenericMethod(eventType).Invoke(null, null)!;
    }

    private static BusMap CreateBusMap<T>() where T : struct, IEvent =>
        new(h => EventBus<T>.Register((IEventReceiver<T>)h), h => EventBus<T>.UnRegister((IEventReceiver<T>)h));

    private static Action<IEvent> CreateRaise<T>() where T : struct, IEvent => EventBus<T>.RaiseAsInterface;
}
