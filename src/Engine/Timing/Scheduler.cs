using System.Collections;
using System.Reflection;

namespace SirenCity.Engine.Timing;

/// <summary>Runs timed sequences and delayed calls by name for every behaviour of the world.</summary>
internal sealed class Scheduler
{
    private readonly World _world;
    private readonly List<Coroutine> _routines = new();
    private readonly List<DelayedCall> _calls = new(UsualDelayedCalls);
    private readonly List<DelayedCall> _due = new(UsualDelayedCalls);
    private readonly PassBuffers<Coroutine> _routineCopies = new();

    // Records of fired and cancelled calls, reused by the next Invoke so delayed calls make no garbage;
    // a few are made up front, so the first calls of a level make none either.
    private const int UsualDelayedCalls = 16;
    private readonly Stack<DelayedCall> _spareCalls = new(UsualDelayedCalls);
    // Dropped records wait here until the due pass is over: one still listed in that pass must not come back as a new call.
    private readonly List<DelayedCall> _droppedCalls = new(UsualDelayedCalls);

    private sealed class DelayedCall
    {
        public Behaviour Owner = null!;
        public DelayedOperation Operation = null!;
        public double Due;
        public double Repeat;
        public bool Cancelled;

        public MethodInfo Method => Operation.Method;
    }

    public Scheduler(World world)
    {
        _world = world;
        for (var i = 0; i < UsualDelayedCalls; i++) _spareCalls.Push(new DelayedCall());
    }

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, Wrap(routine));
        _routines.Add(co);
        Step(co);
        return co;
    }

    private static IEnumerator<object?> Wrap(IEnumerator routine)
    {
        if (routine is IEnumerator<object?> typed) return typed;
        return Enumerate(routine);
        static IEnumerator<object?> Enumerate(IEnumerator r)
        {
            while (r.MoveNext()) yield return r.Current;
        }
    }

    public void Stop(Coroutine co) => Finish(co);

    public void StopAll(Behaviour owner)
    {
        // Objects are shown and hidden all through play; these walks make nothing when nothing runs.
        for (var i = _routines.Count - 1; i >= 0; i--)
            if (_routines[i].Owner == owner) FinishAt(i);
    }

    /// <summary>Sequences end when their object is hidden or destroyed.</summary>
    public void StopAllOn(SceneObject obj)
    {
        for (var i = _routines.Count - 1; i >= 0; i--)
            if (_routines[i].Owner.gameObject == obj) FinishAt(i);
    }

    private void FinishAt(int index)
    {
        _routines[index].IsFinished = true;
        _routines.RemoveAt(index);
    }

    public void ForgetComponent(Behaviour owner)
    {
        StopAll(owner);
        CancelInvoke(owner, null);
    }

    private void Finish(Coroutine co)
    {
        co.IsFinished = true;
        _routines.Remove(co);
    }

    /// <summary>One pass: every sequence whose wait is over goes on to its next wait.</summary>
    public void StepRoutines(Func<object?, bool>? only = null)
    {
        using var pass = _routineCopies.Take(_routines);
        foreach (var co in pass.Items)
        {
            if (co.IsFinished) continue;
            if (only is not null && !only(co.Waiting)) continue;
            if (!IsReady(co)) continue;
            Step(co);
        }
    }

    private bool IsReady(Coroutine co)
    {
        if (co.Waiting is WaitForEndOfFrame) return _world.InEndOfFrame;
        if (_world.Time.frameCount <= co.ResumeAfterFrame) return false;
        return co.Waiting switch
        {
            null => true,
            YieldInstruction y => y.Ready(_world, co.WaitMark),
            _ => true,
        };
    }

    private void Step(Coroutine co)
    {
        while (true)
        {
            if (co.IsFinished) return;
            if (co.Stack.Count == 0) { Finish(co); return; }
            var top = co.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                _world.ReportException(co.Owner, "a timed sequence", ex);
                Finish(co);
                return;
            }
            if (!moved)
            {
                co.Stack.Pop();
                continue;
            }
            var current = top.Current;
            if (current is IEnumerator nested)
            {
                co.Stack.Push(Wrap(nested));
                continue;
            }
            co.Waiting = current;
            co.ResumeAfterFrame = _world.Time.frameCount;
            co.WaitMark = current is YieldInstruction y ? y.Begin(_world) : 0;
            return;
        }
    }

    public void Invoke(Behaviour owner, DelayedOperation operation, double delay, double repeat)
    {
        var call = _spareCalls.Count > 0 ? _spareCalls.Pop() : new DelayedCall();
        call.Owner = owner;
        call.Operation = operation;
        call.Due = _world.Time.timeAsDouble + Math.Max(0, delay);
        call.Repeat = repeat;
        call.Cancelled = false;
        _calls.Add(call);
    }

    public void CancelInvoke(Behaviour owner, string? name)
    {
        for (var i = _calls.Count - 1; i >= 0; i--)
        {
            var call = _calls[i];
            if (call.Owner != owner || (name is not null && call.Method.Name != name)) continue;
            call.Cancelled = true;
            _calls.RemoveAt(i);
            _droppedCalls.Add(call);
        }
    }

    public bool IsInvoking(Behaviour owner, string? name)
    {
        foreach (var call in _calls)
            if (call.Owner == owner && !call.Cancelled && (name is null || call.Method.Name == name)) return true;
        return false;
    }

    /// <summary>Fires every delayed call that is due, in the order they fall due (equal times in the order they were made).</summary>
    public void RunDueCalls()
    {
        var now = _world.Time.timeAsDouble;
        _due.Clear();
        foreach (var call in _calls)
            if (call.Due <= now + World.TimeEpsilon) InsertByDue(call);
        foreach (var call in _due)
        {
            if (call.Cancelled || call.Owner.isDestroyed) continue;
            if (call.Repeat > 0) call.Due += call.Repeat;
            else
            {
                call.Cancelled = true;
                RemoveWaiting(call);
                _droppedCalls.Add(call);
            }
            // Guarded here rather than through Guard, which would cost a closure per call.
            try
            {
                call.Operation.Run(call.Owner);
            }
            catch (Exception ex)
            {
                _world.ReportException(call.Owner, call.Method.Name, ex);
            }
        }
        _due.Clear();
        // A call is taken out of the waiting list where it is cancelled or fires for the last time.
        foreach (var call in _droppedCalls)
        {
            // Forget the owner, so a spare record never keeps a destroyed thing alive.
            call.Owner = null!;
            call.Operation = null!;
            _spareCalls.Push(call);
        }
        _droppedCalls.Clear();
    }

    // By reference: List.Remove would make the record type's default comparer at the first one-off call, mid-play.
    private void RemoveWaiting(DelayedCall call)
    {
        for (var i = 0; i < _calls.Count; i++)
        {
            if (!ReferenceEquals(_calls[i], call)) continue;
            _calls.RemoveAt(i);
            return;
        }
    }

    /// <summary>Keeps the due list sorted by time, a new call after those due at the same time.</summary>
    private void InsertByDue(DelayedCall call)
    {
        var i = _due.Count;
        while (i > 0 && _due[i - 1].Due > call.Due) i--;
        _due.Insert(i, call);
    }
}
