using System.Collections.Concurrent;

namespace SirenCity.Engine.Threading;

/// <summary>Work handed to the game thread from any other thread; drained at the start of the next frame.</summary>
public sealed class GameThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();
    private readonly int _gameThread = Environment.CurrentManagedThreadId;

    public void Enqueue(Action action) => _queue.Enqueue(action ?? throw new ArgumentNullException(nameof(action)));

    public int Pending => _queue.Count;

    /// <summary>True on the thread the world was made on and is ticked from.</summary>
    public bool IsGameThread => Environment.CurrentManagedThreadId == _gameThread;

    /// <summary>Runs what was queued before this call; work queued meanwhile waits for the next frame.</summary>
    internal void Drain(World world)
    {
        var count = _queue.Count;
        for (var i = 0; i < count && _queue.TryDequeue(out var action); i++) world.Guard(null, "a handed-off call", action);
    }
}
