/*
 * Maps each layer index to at most one name and each name to one index; a name, once set, cannot
 * be changed.
 */
namespace SirenCity.Engine.PhysicsModel;

/// <summary>Names of the 32 layers of one world.</summary>
internal sealed class LayerTable
{
    private readonly string?[] _names = new string?[Layers.Count];

    public LayerTable()
    {
        _names[Layers.Default] = "Default";
        _names[Layers.IgnoreRaycast] = "Ignore Raycast";
        _names[Layers.UI] = "UI";
    }

    public void Define(int index, string name)
    {
        // The cast turns -1 into 4294967295, so one comparison rejects negative indexes too.
        if ((uint)index >= Layers.Count) throw new ArgumentOutOfRangeException(nameof(index), index, "Layers run from 0 to 31");
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A layer needs a name", nameof(name));
        // Repeating a definition does nothing; this must come before the next check, which would
        // throw.
        if (_names[index] == name) return;
        if (_names[index] is { } taken) throw new InvalidOperationException($"Layer {index} is already called '{taken}'");
        var other = IndexOf(name);
        if (other >= 0) throw new InvalidOperationException($"Layer {other} is already called '{name}'");
        _names[index] = name;
    }

    public int IndexOf(string name)
    {
        for (var i = 0; i < _names.Length; i++)
            if (string.Equals(_names[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>
    /// Unnamed and out-of-range layers both give an empty string, not an exception.
    /// </summary>
    public string NameOf(int index) => (uint)index < Layers.Count ? _names[index] ?? "" : "";
}
