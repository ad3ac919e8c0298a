namespace SirenCity.Engine.PhysicsModel;

/// <summary>Live components kept in creation order, so every pass over them runs the same way each time.</summary>
internal sealed class OrderedRegistry<T> where T : Component
{
    private readonly List<T> _items = new();

    public IReadOnlyList<T> Items => _items;

    public void Add(T item)
    {
        var i = IndexOf(item);
        if (i < 0) _items.Insert(~i, item);
    }

    public void Remove(T item)
    {
        var i = IndexOf(item);
        if (i >= 0) _items.RemoveAt(i);
    }

    private int IndexOf(T item)
    {
        int lo = 0, hi = _items.Count - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >> 1;
            var order = _items[mid].order;
            if (order == item.order) return mid;
            if (order < item.order) lo = mid + 1;
            else hi = mid - 1;
        }
        return ~lo;
    }
}
