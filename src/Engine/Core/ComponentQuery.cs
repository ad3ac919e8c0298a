/*
 * Filters a shared component list lazily, during the walk, so nothing is collected beforehand and
 * the order is the list's own. The struct only carries the list and the flag; its enumerator makes
 * each test as it reaches a component. Adding to or removing from the list during a walk makes the
 * next step throw, so callers that change it need a copy first, such as ToArray.
 */
using System.Collections;

namespace SirenCity.Engine;

/// <summary>
/// The live components of one type in creation order, optionally only those on active objects. Walked with
/// foreach it makes nothing, so the window's every-frame passes cost no garbage.
/// </summary>
public readonly struct ComponentQuery<T> : IEnumerable<T> where T : class
{
    private readonly List<Component> _components;
    private readonly bool _includeInactive;

    internal ComponentQuery(List<Component> components, bool includeInactive)
    {
        _components = components;
        _includeInactive = includeInactive;
    }

    public Enumerator GetEnumerator() => new(_components, _includeInactive);
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator : IEnumerator<T>
    {
        private List<Component>.Enumerator _inner;
        private readonly bool _includeInactive;

        internal Enumerator(List<Component> components, bool includeInactive)
        {
            _inner = components.GetEnumerator();
            _includeInactive = includeInactive;
            Current = null!;
        }

        public T Current { get; private set; }
        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            while (_inner.MoveNext())
            {
                var c = _inner.Current;
                // Tested before gameObject, which throws on a component that was never attached.
                if (c.isDestroyed) continue;
                // Looks only at the object, not at enabled: a switched-off behaviour on an active
                // object is still returned.
                if (!_includeInactive && !c.gameObject.activeInHierarchy) continue;
                // Matches by type test, so T may be a base class or an interface.
                if (c is T t)
                {
                    Current = t;
                    return true;
                }
            }
            return false;
        }

        public void Reset() => throw new NotSupportedException();
        public readonly void Dispose() { }
    }
}
