using System.Collections.Concurrent;

namespace SirenCity.Engine.Sdk;

/// <summary>
/// The clock and callback thread the outside-service stand-ins share. Their own work is scheduled in real time
/// and runs on the game thread at the start of a frame; the callbacks they make into the game are delivered
/// on a thread of the services' own, as real SDKs do, so the game must hand them over to its own thread.
/// The frame waits until a batch has been delivered, which keeps every run repeatable: a callback handed
/// over lands in the same frame's hand-off queue every time.
/// </summary>
public sealed class SdkDispatcher : IFrameService, IDisposable
{
    private readonly List<(double Due, long Order, Action Work)> _scheduled = new();
    private readonly List<Action> _callbacks = new();
    private readonly bool _foreignThread;
    private CallbackThread? _thread;
    private long _order;

    public SdkDispatcher(bool foreignThread) => _foreignThread = foreignThread;

    /// <summary>Real time as of the start of this frame.</summary>
    public double Now { get; private set; }

    /// <summary>Whether callbacks come on a thread of the services' own (otherwise on the game thread).</summary>
    public bool ForeignThread => _foreignThread;

    /// <summary>Callbacks delivered so far (the soak counts them).</summary>
    public long Delivered { get; private set; }

    /// <summary>Runs service work on the game thread once the delay has passed (at the start of a frame).</summary>
    public void Schedule(double delaySeconds, Action work) =>
        _scheduled.Add((Now + Math.Max(0, delaySeconds), _order++, work ?? throw new ArgumentNullException(nameof(work))));

    /// <summary>A callback into the game: delivered at the start of the next frame, on the services' thread.</summary>
    public void Emit(Action callback) => _callbacks.Add(callback ?? throw new ArgumentNullException(nameof(callback)));

    public int PendingWork => _scheduled.Count + _callbacks.Count;

    public void BeginFrame(double realTime)
    {
        Now = Math.Max(Now, realTime);
        while (NextDue() is { } index)
        {
            var work = _scheduled[index].Work;
            _scheduled.RemoveAt(index);
            work();
        }
        Deliver();
    }

    private int? NextDue()
    {
        int? best = null;
        for (var i = 0; i < _scheduled.Count; i++)
        {
            var s = _scheduled[i];
            if (s.Due > Now + 1e-9) continue;
            if (best is null || s.Due < _scheduled[best.Value].Due || (s.Due == _scheduled[best.Value].Due && s.Order < _scheduled[best.Value].Order))
                best = i;
        }
        return best;
    }

    private void Deliver()
    {
        if (_callbacks.Count == 0) return;
        var batch = _callbacks.ToArray();
        _callbacks.Clear();
        Delivered += batch.Length;
        if (!_foreignThread)
        {
            foreach (var callback in batch) Run(callback);
            return;
        }
        _thread ??= new CallbackThread();
        foreach (var failure in _thread.RunAndWait(batch)) Report(failure);
    }

    private static void Run(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception ex)
        {
            Report(ex);
        }
    }

    private static void Report(Exception ex)
    {
        if (World.HasCurrent) Debug.LogError($"Exception in an outside service's callback: {ex}");
    }

    public void Dispose()
    {
        _thread?.Dispose();
        _thread = null;
    }

    /// <summary>The services' own thread: runs each batch in order and tells the waiting frame when it is done.</summary>
    private sealed class CallbackThread : IDisposable
    {
        private readonly BlockingCollection<Batch> _work = new();
        private readonly Thread _thread;

        private sealed record Batch(Action[] Callbacks, List<Exception> Failures, ManualResetEventSlim Done);

        public CallbackThread()
        {
            _thread = new Thread(Loop) { IsBackground = true, Name = "outside-services" };
            _thread.Start();
        }

        public List<Exception> RunAndWait(Action[] callbacks)
        {
            using var done = new ManualResetEventSlim();
            var batch = new Batch(callbacks, new List<Exception>(), done);
            _work.Add(batch);
            done.Wait();
            return batch.Failures;
        }

        private void Loop()
        {
            foreach (var batch in _work.GetConsumingEnumerable())
            {
                foreach (var callback in batch.Callbacks)
                {
                    try
                    {
                        callback();
                    }
                    catch (Exception ex)
                    {
                        batch.Failures.Add(ex);
                    }
                }
                batch.Done.Set();
            }
        }

        public void Dispose()
        {
            _work.CompleteAdding();
            _thread.Join();
            _work.Dispose();
        }
    }
}
