namespace SirenCity.Engine;

/// <summary>Keeps every live object and drives the lifecycle callbacks as objects come, change and go.</summary>
internal sealed class ObjectRegistry
{
    private readonly World _world;
    private readonly List<SceneObject> _objects = new();
    private readonly List<Transform> _roots = new();
    private readonly List<Component> _components = new();
    // For each type asked for, its components in creation order: finding the one camera need not walk them all.
    private readonly Dictionary<Type, List<Component>> _byType = new();
    // For each type asked for, only its components that are on (enabled, on an active object), in creation order:
    // the window draws a few hundred renderers of the thousands a scene holds (every level is built, one is shown),
    // and walking them all every frame is mostly cache misses.
    private readonly Dictionary<Type, List<Component>> _onByType = new();
    // The behaviours whose class fills in each every-frame callback, in creation order like _components.
    private readonly List<Behaviour> _updates = new();
    private readonly List<Behaviour> _lateUpdates = new();
    private readonly List<Behaviour> _fixedUpdates = new();
    private readonly PassBuffers<Component> _componentCopies = new();
    private readonly PassBuffers<Behaviour> _behaviourCopies = new();
    private readonly PassBuffers<Transform> _transformCopies = new();
    private readonly List<Behaviour> _startQueue = new();
    private readonly List<(EngineObject Obj, double At)> _destroyQueue = new();
    // While a scene is built: what it made, and what it changed of objects that were already there.
    private readonly HashSet<SceneObject> _madeInBuild = new();
    private readonly List<SceneObject> _deferredTrees = new();
    private readonly List<Component> _deferredComponents = new();
    private int _buildDepth;
    private int _nextOrder;

    public ObjectRegistry(World world) => _world = world;

    public IEnumerable<SceneObject> AllObjects => _objects.Where(o => !o.isDestroyed);

    /// <summary>The first live, shown object by name or by tag, found without a closure: panels look things up as they open.</summary>
    public SceneObject? FirstShown(string? name, string? tag)
    {
        foreach (var o in _objects)
        {
            if (o.isDestroyed || (name is not null && o.name != name) || (tag is not null && o.tag != tag)) continue;
            if (o.activeInHierarchy) return o;
        }
        return null;
    }
    public IReadOnlyList<Transform> Roots => _roots;

    /// <summary>Every component in creation order, copied so the pass may change the list; dispose to hand the copy back.</summary>
    public PassBuffers<Component>.Snapshot ComponentsSnapshot() => _componentCopies.Take(_components);

    /// <summary>The behaviours that fill in one every-frame callback, in creation order, copied for one pass.</summary>
    public PassBuffers<Behaviour>.Snapshot BehavioursWith(FrameCallbacks callback) => _behaviourCopies.Take(callback switch
    {
        FrameCallbacks.Update => _updates,
        FrameCallbacks.LateUpdate => _lateUpdates,
        FrameCallbacks.FixedUpdate => _fixedUpdates,
        _ => throw new ArgumentOutOfRangeException(nameof(callback)),
    });

    public bool IsBuilding => _buildDepth > 0;

    /// <summary>While building, objects get their creation step only once the whole build is done.</summary>
    public void BeginBuild() => _buildDepth++;

    public void EndBuild()
    {
        _buildDepth--;
        if (_buildDepth > 0) return;
        var made = _objects.Where(o => !o.isDestroyed && _madeInBuild.Contains(o)).ToArray();
        foreach (var o in made)
            if (o.transform.parent is null) RefreshTree(o);
        // Made in the build but hung under an object that survives loads: its root was not built.
        foreach (var o in made)
            if (o.transform.parent is { } p && !_madeInBuild.Contains(p.gameObject)) RefreshTree(o);
        // Objects that were already there and got parts, or were shown or hidden, during the build.
        var trees = _deferredTrees.ToArray();
        var components = _deferredComponents.ToArray();
        _madeInBuild.Clear();
        _deferredTrees.Clear();
        _deferredComponents.Clear();
        foreach (var o in trees) RefreshTree(o);
        foreach (var c in components) RefreshComponent(c);
    }

    public void Register(SceneObject obj)
    {
        obj.scene = _world.Scenes.SceneForNewObjects;
        _objects.Add(obj);
        _roots.Add(obj.transform);
        if (IsBuilding) _madeInBuild.Add(obj);
        obj.transform.order = _nextOrder++;
    }

    public void RegisterComponent(Component component)
    {
        component.order = _nextOrder++;
        _components.Add(component);
        if (component is Rigidbody or CharacterController) PhysicsModel.ColliderSet.BodiesMayHaveChanged();
        foreach (var (type, list) in _byType)
            if (type.IsInstanceOfType(component)) list.Add(component);
        if (component is Behaviour b)
        {
            var callbacks = FrameCallbackTable.Of(b.GetType());
            if ((callbacks & FrameCallbacks.Update) != 0) _updates.Add(b);
            if ((callbacks & FrameCallbacks.LateUpdate) != 0) _lateUpdates.Add(b);
            if ((callbacks & FrameCallbacks.FixedUpdate) != 0) _fixedUpdates.Add(b);
        }
        RefreshComponent(component);
    }

    public void AddRoot(Transform t) { if (!_roots.Contains(t)) _roots.Add(t); }
    public void RemoveRoot(Transform t) => _roots.Remove(t);
    public int RootIndex(Transform t) => _roots.Where(r => r.gameObject.scene == t.gameObject.scene).ToList().IndexOf(t);

    public void SetRootIndex(Transform t, int index)
    {
        _roots.Remove(t);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), t);
    }

    public void ReplaceRoot(Transform old, Transform replacement)
    {
        var i = _roots.IndexOf(old);
        if (i >= 0) _roots[i] = replacement;
    }

    /// <summary>Re-evaluates one object and everything below it, parents first.</summary>
    public void RefreshTree(SceneObject obj)
    {
        if (IsBuilding)
        {
            if (!_madeInBuild.Contains(obj)) _deferredTrees.Add(obj);
            return;
        }
        RefreshSubtree(obj.transform);
    }

    /// <summary>The object, then each child as the list stands once the object is done, so callbacks may add children.</summary>
    private void RefreshSubtree(Transform t)
    {
        var o = t.gameObject;
        if (!o.activeInHierarchy) _world.Scheduler.StopAllOn(o);
        using (var parts = _componentCopies.Take(o.ComponentList))
            foreach (var c in parts.Items) RefreshComponent(c);
        using var children = _transformCopies.Take(t.ChildList);
        foreach (var child in children.Items) RefreshSubtree(child);
    }

    public void RefreshComponent(Component c)
    {
        if (c.isDestroyed || c is Transform) return;
        if (IsBuilding)
        {
            if (!_madeInBuild.Contains(c.gameObject)) _deferredComponents.Add(c);
            return;
        }
        var obj = c.gameObject;
        if (!obj.activeInHierarchy)
        {
            if (c.enableNotified) SetNotified(c, false);
            return;
        }
        if (!c.awoken)
        {
            c.awoken = true;
            Run(c, LifecycleStep.Awake);
            if (c.isDestroyed || !obj.activeInHierarchy) return;
        }
        SetNotified(c, c.IsOn);
    }

    private void SetNotified(Component c, bool on)
    {
        if (c.enableNotified == on) return;
        c.enableNotified = on;
        foreach (var (type, list) in _onByType)
            if (type.IsInstanceOfType(c)) KeepInOrder(list, c, on);
        if (on)
        {
            Run(c, LifecycleStep.OnEnable);
            if (c is Behaviour b && !b.started && !_startQueue.Contains(b)) _startQueue.Add(b);
        }
        else Run(c, LifecycleStep.OnDisable);
    }

    private enum LifecycleStep { Awake, OnEnable, OnDisable, Start, OnDestroy }

    /// <summary>One lifecycle callback, guarded like every callback; a switch rather than Guard's delegate, which would be made on every call.</summary>
    private void Run(Component c, LifecycleStep step)
    {
        try
        {
            switch (step)
            {
                case LifecycleStep.Awake: c.RunAwake(); break;
                case LifecycleStep.OnEnable: c.RunOnEnable(); break;
                case LifecycleStep.OnDisable: c.RunOnDisable(); break;
                case LifecycleStep.Start: ((Behaviour)c).RunStart(); break;
                default: c.RunOnDestroy(); break;
            }
        }
        catch (Exception ex)
        {
            _world.ReportException(c, step.ToString(), ex);
        }
    }

    /// <summary>Start for each behaviour that is on and has not started, in the order they came on.</summary>
    public void RunStarts()
    {
        while (_startQueue.Count > 0)
        {
            using var batch = _behaviourCopies.Take(_startQueue);
            _startQueue.Clear();
            foreach (var b in batch.Items)
            {
                // One that went off before its Start is queued again by its next OnEnable.
                if (b.started || !b.IsOn) continue;
                b.started = true;
                Run(b, LifecycleStep.Start);
            }
        }
    }

    public void Destroy(EngineObject obj, float delay)
    {
        if (obj.destroyQueued && delay <= 0) return;
        obj.destroyQueued = true;
        _destroyQueue.Add((obj, _world.Time.timeAsDouble + Math.Max(0, delay)));
    }

    /// <summary>Destroys what is due, at the end of the frame.</summary>
    public void FlushDestroyed()
    {
        if (_destroyQueue.Count == 0) return;
        var now = _world.Time.timeAsDouble;
        // Things destroyed after a delay wait here for many frames; a frame with nothing due makes nothing.
        if (AnyDue(now)) DestroyDue(now);
    }

    private void DestroyDue(double now)
    {
        var due = _destroyQueue.Where(d => d.At <= now + 1e-9).ToList();
        foreach (var d in due) _destroyQueue.Remove(d);
        foreach (var d in due) DestroyNow(d.Obj);
    }

    private bool AnyDue(double now)
    {
        foreach (var d in _destroyQueue)
            if (d.At <= now + 1e-9) return true;
        return false;
    }

    public void DestroyNow(EngineObject obj)
    {
        if (obj.isDestroyed) return;
        switch (obj)
        {
            case SceneObject so:
                // Children first go with their parent; disable top-down, destroy bottom-up.
                var tree = so.transform.SelfAndDescendants().Select(t => t.gameObject).ToList();
                foreach (var o in tree)
                    foreach (var c in o.Components)
                        if (c.enableNotified) SetNotified(c, false);
                tree.Reverse();
                foreach (var o in tree)
                {
                    _world.Scheduler.StopAllOn(o);
                    foreach (var c in o.Components.ToArray()) KillComponent(c, notify: false);
                    o.isDestroyed = true;
                    _objects.Remove(o);
                    _roots.Remove(o.transform);
                }
                if (so.transform.parent is { } p && !p.isDestroyed) DetachFromParent(so.transform);
                break;
            case Transform:
                throw new InvalidOperationException("Destroy the object instead of its transform");
            case Component c:
                KillComponent(c, notify: true);
                c.gameObject.RemoveComponent(c);
                break;
        }
    }

    private static void DetachFromParent(Transform t)
    {
        t.parent!.RemoveDestroyedChild(t);
    }

    private void KillComponent(Component c, bool notify)
    {
        if (c.isDestroyed) return;
        if (notify && c.enableNotified) SetNotified(c, false);
        if (c is Behaviour b) _world.Scheduler.ForgetComponent(b);
        if (c.awoken) Run(c, LifecycleStep.OnDestroy);
        c.isDestroyed = true;
        _components.Remove(c);
        if (c is Rigidbody or CharacterController) PhysicsModel.ColliderSet.BodiesMayHaveChanged();
        foreach (var (type, list) in _byType)
            if (type.IsInstanceOfType(c)) list.Remove(c);
        foreach (var (type, list) in _onByType)
            if (type.IsInstanceOfType(c)) KeepInOrder(list, c, on: false);
        if (c is Behaviour behaviour)
        {
            _startQueue.Remove(behaviour);
            _updates.Remove(behaviour);
            _lateUpdates.Remove(behaviour);
            _fixedUpdates.Remove(behaviour);
        }
        _world.Physics.Forget(c);
    }

    public ComponentQuery<T> FindComponents<T>(bool includeInactive) where T : class => new(OfType(typeof(T)), includeInactive);

    /// <summary>The components of a type that are on now, in creation order.</summary>
    public ComponentQuery<T> FindComponentsOn<T>() where T : class => new(OnOfType(typeof(T)), includeInactive: true);

    private List<Component> OnOfType(Type type)
    {
        if (_onByType.TryGetValue(type, out var list)) return list;
        list = new List<Component>();
        foreach (var c in _components)
            if (c.enableNotified && type.IsInstanceOfType(c)) list.Add(c);
        _onByType[type] = list;
        return list;
    }

    private static void KeepInOrder(List<Component> list, Component c, bool on)
    {
        // Components are registered in creation order, so order finds the place in a few steps.
        int lo = 0, hi = list.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (list[mid].order < c.order) lo = mid + 1;
            else hi = mid;
        }
        var present = lo < list.Count && ReferenceEquals(list[lo], c);
        if (on && !present) list.Insert(lo, c);
        else if (!on && present) list.RemoveAt(lo);
    }

    private List<Component> OfType(Type type)
    {
        if (_byType.TryGetValue(type, out var list)) return list;
        list = new List<Component>();
        foreach (var c in _components)
            if (type.IsInstanceOfType(c)) list.Add(c);
        _byType[type] = list;
        return list;
    }

    /// <summary>Destroys every object whose root satisfies the filter (used for scene unloads and host teardown).</summary>
    public void DestroyAll(Func<SceneObject, bool> filter)
    {
        foreach (var root in _roots.ToArray())
            if (!root.isDestroyed && filter(root.gameObject)) DestroyNow(root.gameObject);
        _destroyQueue.RemoveAll(d => d.Obj.isDestroyed);
    }
}
