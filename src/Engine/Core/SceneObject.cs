/*
 * Ties a name, tag, layer and shown flag to one transform and a list of components. Creating an
 * object, showing or hiding it and adding a component all report to ObjectRegistry, which decides
 * when the lifecycle callbacks run. Lookups read the component list directly and follow the
 * transform's links to search up or down the hierarchy. The transform is itself a component and
 * keeps slot 0 of the list for the object's whole life.
 */
namespace SirenCity.Engine;

/// <summary>An object of a scene: shown or hidden, placed by its transform, carrying components.</summary>
public sealed class SceneObject : EngineObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    public string tag { get; set; } = Tags.Untagged;
    public int layer { get; set; }
    public Transform transform { get; private set; }
    internal Scene? scene { get; set; }

    /// <summary>Creates an object in the scene being built (or the active scene) at the root.</summary>
    public SceneObject(string name = "Object", Transform? parent = null, bool rect = false)
    {
        this.name = name;
        transform = rect ? new RectTransform() : new Transform();
        transform.Attach(this);
        _components.Add(transform);
        // Register lists the object as a root and SetParent then takes it off that list. The other
        // way round, a child would stay listed as a root.
        World.Current.Objects.Register(this);
        if (parent is not null) transform.SetParent(parent, false);
    }

    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy
    {
        get
        {
            if (isDestroyed) return false;
            // One hidden ancestor hides the whole branch, while each child keeps its own flag.
            // Showing the parent again therefore brings back just the children that were on
            // themselves.
            for (var t = transform; t is not null; t = t.parent)
                if (!t.gameObject._activeSelf) return false;
            return true;
        }
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value || isDestroyed) return;
        _activeSelf = value;
        // The flag must be set by now, because the refresh reads activeInHierarchy to choose
        // between enabling and disabling. Outside a build those callbacks run before SetActive
        // returns.
        World.Current.Objects.RefreshTree(this);
    }

    public bool CompareTag(string value) => tag == value;

    internal IReadOnlyList<Component> Components => _components;
    internal List<Component> ComponentList => _components;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component that can be added", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    private Component AddComponent(Component component)
    {
        if (component is Transform) throw new InvalidOperationException("An object has exactly one transform");
        // The swap comes before registration, so an Awake run from there already finds a
        // RectTransform.
        if (component is IRequiresRectTransform && transform is not RectTransform) UseRectTransform();
        component.Attach(this);
        // Listed before RegisterComponent, which may run Awake and OnEnable before it returns; a
        // lookup from inside them then finds this component. During a build those callbacks wait
        // for EndBuild.
        _components.Add(component);
        World.Current.Objects.RegisterComponent(component);
        return component;
    }

    /// <summary>
    /// Takes the component off the list and no more; ObjectRegistry.DestroyNow deals with OnDisable
    /// and OnDestroy before it calls this.
    /// </summary>
    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <summary>UI parts need a rect transform; swap it in keeping place and hierarchy.</summary>
    private void UseRectTransform()
    {
        var old = transform;
        var rt = new RectTransform();
        rt.Attach(this);
        rt.TakeOver(old);
        _components[0] = rt;
        // A Transform reference fetched before the swap is no longer this object's transform, so
        // callers have to read the property again.
        transform = rt;
    }

    /// <summary>
    /// Returns the first match in the order components were added, with the transform ahead of the
    /// rest. T may be an interface, and components that are switched off count too.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.isDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // On false the out value is null, although its type does not say so.
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class => _components.Where(c => !c.isDestroyed).OfType<T>().ToArray();

    /// <summary>Fills <paramref name="results"/> (cleared first) instead of making an array, for callers that run every frame.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in _components)
            if (!c.isDestroyed && c is T match) results.Add(match);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        foreach (var c in EnumerateInChildren<T>(includeInactive)) return c;
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        EnumerateInChildren<T>(includeInactive).ToArray();

    private IEnumerable<T> EnumerateInChildren<T>(bool includeInactive) where T : class
    {
        // Parents come before their children and this object comes first, so
        // GetComponentInChildren prefers a match on the object itself.
        foreach (var t in transform.SelfAndDescendants())
        {
            if (!includeInactive && !t.gameObject.activeInHierarchy) continue;
            // This walks the live list lazily, so adding a component to the same object between
            // two results would throw; GetComponentsInChildren finishes the walk before its caller
            // sees anything.
            foreach (var c in t.gameObject._components)
                if (c is T match && !c.isDestroyed) yield return match;
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>First active object of that name in the loaded scenes.</summary>
    public static SceneObject? Find(string name) => World.Current.Objects.FirstShown(name, null);

    public static SceneObject? FindWithTag(string tag) => World.Current.Objects.FirstShown(null, tag);

    /// <summary>
    /// Gives an empty array when nothing matches, where the single lookups give null.
    /// </summary>
    public static SceneObject[] FindGameObjectsWithTag(string tag) =>
        World.Current.Objects.AllObjects.Where(o => o.tag == tag && o.activeInHierarchy).ToArray();
}

/// <summary>Marks components that live on a rect transform (UI).</summary>
public interface IRequiresRectTransform;
