namespace SirenCity.Engine;

/// <summary>Something a timed sequence can wait on.</summary>
public abstract class YieldInstruction
{
    /// <summary>True once the sequence may go on; asked once per frame in the sequence pass.</summary>
    internal abstract bool Ready(World world);
    internal virtual void Begin(World world) { }
}

/// <summary>Waits a number of seconds of game time: stops at time scale 0, stretches below 1.</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    private double _until;
    public float seconds { get; } = seconds;
    internal override void Begin(World world) => _until = world.Time.timeAsDouble + seconds;
    internal override bool Ready(World world) => world.Time.timeAsDouble >= _until - World.TimeEpsilon;
}

/// <summary>
/// Waits until the game clock reaches <see cref="until"/>. One can be kept and yielded again with a new time,
/// so a sequence that waits in a loop makes no garbage.
/// </summary>
public sealed class WaitForGameTime : YieldInstruction
{
    public double until { get; set; }
    internal override bool Ready(World world) => world.Time.timeAsDouble >= until - World.TimeEpsilon;
}

/// <summary>Waits a number of real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    private double _until;
    public float seconds { get; } = seconds;
    internal override void Begin(World world) => _until = world.Time.unscaledTime + seconds;
    internal override bool Ready(World world) => world.Time.unscaledTime >= _until - World.TimeEpsilon;
}

public sealed class WaitUntil(Func<bool> predicate) : YieldInstruction
{
    internal override bool Ready(World world) => predicate();
}

public sealed class WaitWhile(Func<bool> predicate) : YieldInstruction
{
    internal override bool Ready(World world) => !predicate();
}

/// <summary>Resumes after the next physics step.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction
{
    private int _steps;
    internal override void Begin(World world) => _steps = world.FixedSteps;
    internal override bool Ready(World world) => world.FixedSteps > _steps;
}

/// <summary>Resumes at the end of this frame, after LateUpdate.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
    internal override bool Ready(World world) => world.InEndOfFrame;
}

/// <summary>Handle of a running timed sequence; yield it to wait for that sequence to finish.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal Coroutine(Behaviour owner, IEnumerator<object?> body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    internal Behaviour Owner { get; }
    internal Stack<IEnumerator<object?>> Stack { get; } = new();
    internal object? Waiting { get; set; }
    internal int ResumeAfterFrame { get; set; }
    public bool IsFinished { get; internal set; }

    internal override bool Ready(World world) => IsFinished;
}
