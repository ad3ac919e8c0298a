namespace SirenCity.Engine;

/// <summary>
/// Holds animation parameters (bools, triggers, numbers) and the current state. With a controller,
/// a trigger is used up by the transition it fires; without one it stays set until reset.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, AnimatorParameter> _params = new();
    private readonly List<string> _played = new();

    public AnimatorController? runtimeAnimatorController { get; set; }
    public float speed { get; set; } = 1f;

    /// <summary>The state the animator is in, or null before any.</summary>
    public string? currentState { get; private set; }
    /// <summary>Seconds spent in the current state, scaled by speed.</summary>
    public float stateTime { get; private set; }
    /// <summary>Every state entered so far, in order (for tests and logs).</summary>
    public IReadOnlyList<string> playedStates => _played;
    public IReadOnlyList<AnimatorParameter> parameters => _params.Values.ToList();

    protected override void Awake()
    {
        if (currentState is null && runtimeAnimatorController?.defaultState is { } s) Enter(s);
    }

    protected override void Update()
    {
        stateTime += Time.deltaTime * speed;
        if (runtimeAnimatorController is not { } controller) return;
        foreach (var t in controller.transitions)
        {
            if (t.from is not null && t.from != currentState) continue;
            if (t.to == currentState && t.from is null) continue;
            if (!_params.TryGetValue(t.parameter, out var p) || !p.isSet) continue;
            if (p.type == AnimatorControllerParameterType.Trigger) _params[t.parameter] = p with { value = 0 };
            Enter(t.to);
            break;
        }
    }

    public void SetBool(string name, bool value) => Set(name, AnimatorControllerParameterType.Bool, value ? 1 : 0);
    public bool GetBool(string name) => Get(name) != 0;
    public void SetTrigger(string name) => Set(name, AnimatorControllerParameterType.Trigger, 1);
    public void ResetTrigger(string name) => Set(name, AnimatorControllerParameterType.Trigger, 0);
    public void SetFloat(string name, float value) => Set(name, AnimatorControllerParameterType.Float, value);
    public float GetFloat(string name) => Get(name);
    public void SetInteger(string name, int value) => Set(name, AnimatorControllerParameterType.Int, value);
    public int GetInteger(string name) => (int)Get(name);

    /// <summary>Jumps straight to a state by name.</summary>
    public void Play(string stateName) => Enter(stateName);

    /// <summary>Back to the start: parameters cleared and the default state entered.</summary>
    public void Rebind()
    {
        _params.Clear();
        currentState = null;
        stateTime = 0;
        if (runtimeAnimatorController?.defaultState is { } s) Enter(s);
    }

    private void Enter(string state)
    {
        currentState = state;
        stateTime = 0;
        _played.Add(state);
    }

    private void Set(string name, AnimatorControllerParameterType type, float value) => _params[name] = new AnimatorParameter(name, type, value);
    private float Get(string name) => _params.TryGetValue(name, out var p) ? p.value : 0;
}
