namespace SirenCity.Engine;

/// <summary>
/// Something a timed sequence can wait on. What a wait notes when it begins is kept by the waiting sequence,
/// not by the wait, so one wait can be kept and yielded by any number of sequences at once.
/// </summary>
public abstract class YieldInstruction
{
    /// <summary>True once the sequence may go on; asked once per frame in the sequence pass with what <see cref="Begin"/> noted.</summary>
    internal abstract bool Ready(World world, double mark);
    /// <summary>Notes, as the sequence starts waiting, what <see cref="Ready"/> needs (a time, a step count).</summary>
    internal virtual double Begin(World world) => 0;
}

/// <summary>Waits a number of seconds of game time: stops at time scale 0, stretches below 1.</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    public float seconds { get; } = seconds;
    internal override double Begin(World world) => world.Time.timeAsDouble + seconds;
    internal override bool Ready(World world, double until) => world.Time.timeAsDouble >= until - World.TimeEpsilon;
}

/// <summary>
/// Waits until the game clock reaches <see cref="until"/>. One can be kept and yielded again with a new time,
/// so a sequence that waits in a loop makes no garbage.
/// </summary>
public sealed class WaitForGameTime : YieldInstruction
{
    public double until { get; set; }
    internal override bool Ready(World world, double mark) => world.Time.timeAsDouble >= until - World.TimeEpsilon;
}

/// <summary>Waits a number of real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    public float seconds { get; } = seconds;
    internal override double Begin(World world) => world.Time.unscaledTime + seconds;
    internal override bool Ready(World world, double until) => world.Time.unscaledTime >= until - World.TimeEpsilon;
}

public sealed class WaitUntil(Func<bool> predicate) : YieldInstruction
{
    internal override bool Ready(World world, double mark) => predicate();
}

public sealed class WaitWhile(Func<bool> predicate) : YieldInstruction
{
    internal override bool Ready(World world, double mark) => !predicate();
}

/// <summary>Resumes after the next physics step.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction
{
    internal override double Begin(World world) => world.FixedSteps;
    internal override bool Ready(World world, double steps) => world.FixedSteps > steps;
}

/// <summary>Resumes at the end of this frame, after LateUpdate.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
    internal override bool Ready(World world, double mark) => world.InEndOfFrame;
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
    /// <summary>What the current wait noted as it began.</summary>
    internal double WaitMark { get; set; }
    internal int ResumeAfterFrame { get; set; }
    public bool IsFinished { get; internal set; }

    internal override bool Ready(World world, double mark) => IsFinished;
}
