using System.Collections;
using System.Reflection;
using SirenCity.Engine.Timing;

namespace SirenCity.Engine;

/// <summary>A component that can be switched on and off and takes part in the frame: the base of every game script.</summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (this is CharacterController) PhysicsModel.ColliderSet.BodiesMayHaveChanged();
            if (World.HasCurrent) World.Current.Objects.RefreshComponent(this);
        }
    }

    public bool isActiveAndEnabled => IsOn;

    internal override bool IsOn => _enabled && base.IsOn;

    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }
    protected virtual void OnTriggerStay(Collider other) { }
    protected virtual void OnCollisionEnter(Collision collision) { }
    protected virtual void OnCollisionExit(Collision collision) { }
    protected virtual void OnApplicationFocus(bool hasFocus) { }
    protected virtual void OnApplicationPause(bool paused) { }

    internal void RunStart() => Start();
    internal void RunUpdate() => Update();
    internal void RunLateUpdate() => LateUpdate();
    internal void RunFixedUpdate() => FixedUpdate();
    internal void RunTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void RunTriggerExit(Collider other) => OnTriggerExit(other);
    internal void RunTriggerStay(Collider other) => OnTriggerStay(other);
    internal void RunCollisionEnter(Collision collision) => OnCollisionEnter(collision);
    internal void RunCollisionExit(Collision collision) => OnCollisionExit(collision);
    internal void RunApplicationFocus(bool hasFocus) => OnApplicationFocus(hasFocus);
    internal void RunApplicationPause(bool paused) => OnApplicationPause(paused);

    // Timed sequences -------------------------------------------------------------------------

    /// <summary>Runs the routine up to its first wait now; it ends when this object is hidden or destroyed.</summary>
    public Coroutine? StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!gameObject.activeInHierarchy || isDestroyed)
        {
            Debug.LogError($"Coroutine couldn't be started because the object '{gameObject.name}' is inactive");
            return null;
        }
        return World.Current.Scheduler.Start(this, routine);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null) World.Current.Scheduler.Stop(routine);
    }

    public void StopAllCoroutines() => World.Current.Scheduler.StopAll(this);

    // Delayed calls by name ---------------------------------------------------------------------

    /// <summary>Calls one of this component's operations by name after a delay in game time.</summary>
    public void Invoke(string methodName, float time) => World.Current.Scheduler.Invoke(this, ResolveOperation(methodName), time, -1);

    public void InvokeRepeating(string methodName, float time, float repeatRate)
    {
        if (repeatRate <= 0) throw new ArgumentOutOfRangeException(nameof(repeatRate), "Repeat rate must be positive");
        World.Current.Scheduler.Invoke(this, ResolveOperation(methodName), time, repeatRate);
    }

    /// <summary>
    /// Looks up an operation to be called later by name now, so a misspelt name fails here and the first
    /// Invoke of it in play makes nothing.
    /// </summary>
    protected void PrepareInvoke(string methodName) => ResolveOperation(methodName);

    public void CancelInvoke() => World.Current.Scheduler.CancelInvoke(this, null);
    public void CancelInvoke(string methodName) => World.Current.Scheduler.CancelInvoke(this, methodName);
    public bool IsInvoking(string methodName) => World.Current.Scheduler.IsInvoking(this, methodName);
    public bool IsInvoking() => World.Current.Scheduler.IsInvoking(this, null);

    // Operations called later are looked up once by name: the lookup and its delegate would otherwise be made on every call.
    private Dictionary<string, DelayedOperation>? _delayedOperations;

    private DelayedOperation ResolveOperation(string methodName)
    {
        _delayedOperations ??= new Dictionary<string, DelayedOperation>();
        if (_delayedOperations.TryGetValue(methodName, out var known)) return known;
        var method = GetType().GetMethod(methodName,
            BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, binder: null, Type.EmptyTypes, modifiers: null)
            ?? throw new MissingMethodException($"{GetType().Name} has no operation '{methodName}' without arguments to call later");
        var direct = method.ReturnType == typeof(void) && !method.ContainsGenericParameters ? method.CreateDelegate<Action>(this) : null;
        var operation = new DelayedOperation(method, direct);
        _delayedOperations.Add(methodName, operation);
        return operation;
    }
}
