namespace HazardArena.Game.Events;

/// <summary>
/// One process-wide channel per event type. <see cref="Raise"/> walks a ready snapshot by index and
/// re-reads it at every step, so receivers may register, unregister or raise from inside OnEvent.
/// </summary>
public static class EventBus<T> where T : struct, IEvent
{
    private const int BlockSize = 256;

    private static IEventReceiver<T>[] _buffer = Array.Empty<IEventReceiver<T>>();
    private static int _count;
    private static readonly HashSet<IEventReceiver<T>> _hash = new(ReferenceEqualityComparer.Instance);

    internal static int SnapshotLength => _buffer.Length;
    internal static int Count => _count;

    public static void Register(IEventReceiver<T> handler)
    {
        if (_hash.Add(handler)) _count++;
        if (_buffer.Length < _count) _buffer = new IEventReceiver<T>[_count + BlockSize];
        _hash.CopyTo(_buffer);
    }

    public static void UnRegister(IEventReceiver<T> handler)
    {
        if (!_hash.Remove(handler)) return;
        _hash.CopyTo(_buffer);
        _count--;
    }

    public static void Raise(T e)
    {
        for (int i = 0; i < _count; i++) _buffer[i].OnEvent(e);
    }

    public static void RaiseAsInterface(IEvent e) => Raise((T)e);
}
