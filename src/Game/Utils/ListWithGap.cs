namespace HazardArena.Game.Utils;

/// <summary>
/// Draws items at random from the caller's list while holding back the last gap - 1 drawn items,
/// so a fresh draw cannot repeat them. The list is changed in place; the caller must not use it otherwise.
/// </summary>
public sealed class ListWithGap<T>
{
    private readonly List<T> _list;
    private readonly Queue<T> _gapQueue;
    private readonly int _gap;
    private readonly Random? _random;

    /// <param name="random">Source of the draws; the shared game generator when none is given.</param>
    public ListWithGap(List<T> list, int gap, Random? random = null)
    {
        if (gap < 0 || gap >= list.Count) throw new ArgumentException("Incorrect gap value");
        _list = list;
        _gap = gap;
        _gapQueue = new Queue<T>();
        _random = random;
    }

    public T GetNext()
    {
        int index = (_random ?? GameRandom.Shared).Next(_list.Count);
        T item = _list[index];
        _gapQueue.Enqueue(item);
        if (_gapQueue.Count < _gap) _list.RemoveAt(index);
        else _list[index] = _gapQueue.Dequeue();
        return item;
    }
}
