namespace SirenCity.Engine;

/// <summary>
/// Copies of a list taken at the start of a pass, so the pass may add or remove entries while it walks.
/// The arrays are kept for the next pass; a pass inside a pass gets one of its own.
/// </summary>
internal sealed class PassBuffers<T>
{
    private readonly Stack<T[]> _free = new(4);

    // One copy of a usual size is ready from the start, so a pass's first walk makes nothing.
    public PassBuffers() => _free.Push(new T[16]);

    public Snapshot Take(List<T> source)
    {
        var buffer = _free.Count > 0 ? _free.Pop() : [];
        if (buffer.Length < source.Count) buffer = new T[Math.Max(source.Count, buffer.Length * 2)];
        source.CopyTo(buffer);
        return new Snapshot(this, buffer, source.Count);
    }

    private void Return(T[] buffer, int count)
    {
        // Forget the entries, so a copy never keeps a destroyed thing alive.
        Array.Clear(buffer, 0, count);
        _free.Push(buffer);
    }

    /// <summary>One pass's copy; disposing it hands the array back.</summary>
    public readonly struct Snapshot(PassBuffers<T> owner, T[] items, int count) : IDisposable
    {
        public ReadOnlySpan<T> Items => items.AsSpan(0, count);
        public void Dispose() => owner.Return(items, count);
    }
}
