using HazardArena.Engine;

namespace HazardArena.Game.Core.Services.ObjectPool;

/// <summary>Reusable objects handed out oldest first, with callbacks run on the way out and back in.</summary>
public sealed class ObjectPool<T> where T : class
{
    private readonly List<T> _currentStock;
    private readonly Func<T>? _factoryMethod;
    private readonly bool _isDynamic;
    private readonly Action<T> _turnOnCallback;
    private readonly Action<T> _turnOffCallback;

    public ObjectPool(Func<T>? factoryMethod, Action<T> turnOnCallback, Action<T> turnOffCallback, int initialStock, bool isDynamic)
    {
        _factoryMethod = factoryMethod;
        _turnOnCallback = turnOnCallback;
        _turnOffCallback = turnOffCallback;
        _isDynamic = isDynamic;
        _currentStock = new List<T>(initialStock);
        if (factoryMethod == null) return;
        for (int i = 0; i < initialStock; i++)
        {
            var item = factoryMethod();
            _turnOffCallback(item);
            _currentStock.Add(item);
        }
    }

    public ObjectPool(Func<T>? factoryMethod, Action<T> turnOnCallback, Action<T> turnOffCallback, List<T> initialStock, bool isDynamic)
    {
        _factoryMethod = factoryMethod;
        _turnOnCallback = turnOnCallback;
        _turnOffCallback = turnOffCallback;
        _isDynamic = isDynamic;
        _currentStock = initialStock;
    }

    public int StockCount => _currentStock.Count;

    /// <summary>The oldest item of the stock, a new one when empty and dynamic, otherwise none.</summary>
    public T? GetObject()
    {
        T? item = null;
        if (_currentStock.Count > 0)
        {
            item = _currentStock[0];
            _currentStock.RemoveAt(0);
        }
        else if (_isDynamic && _factoryMethod != null)
        {
            item = _factoryMethod();
        }
        if (item != null) _turnOnCallback(item);
        return item;
    }

    /// <summary>Puts an item back; one already in the stock is refused, or it would be handed out twice.</summary>
    public void ReturnObject(T obj)
    {
        for (int i = 0; i < _currentStock.Count; i++)
        {
            if (!ReferenceEquals(_currentStock[i], obj)) continue;
            Log.Warning($"{typeof(T).Name} returned to its pool twice; the second return is ignored");
            return;
        }
        _turnOffCallback(obj);
        _currentStock.Add(obj);
    }
}
