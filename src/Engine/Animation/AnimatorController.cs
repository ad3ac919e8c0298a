namespace SirenCity.Engine;

/// <summary>A small state graph for an animator: named states, the first is the default, and transitions on parameters.</summary>
public sealed class AnimatorController
{
    private readonly List<string> _states = new();
    private readonly List<AnimatorTransition> _transitions = new();

    public IReadOnlyList<string> states => _states;
    public IReadOnlyList<AnimatorTransition> transitions => _transitions;
    public string? defaultState => _states.Count > 0 ? _states[0] : null;

    public AnimatorController AddState(string name)
    {
        if (!_states.Contains(name)) _states.Add(name);
        return this;
    }

    /// <summary>Moves from one state (null: from any) to another when a trigger fires or a bool is set.</summary>
    public AnimatorController AddTransition(string? from, string to, string parameter)
    {
        if (from is not null) AddState(from);
        AddState(to);
        _transitions.Add(new AnimatorTransition(from, to, parameter));
        return this;
    }
}

public sealed record AnimatorTransition(string? from, string to, string parameter);
