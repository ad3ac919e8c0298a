using System.Reflection;

namespace SirenCity.Engine;

/// <summary>Calls authored in a scene and fired together, in order; each carries a label for logs and tests.</summary>
public sealed class EventList
{
    private readonly List<Entry> _entries = new();

    public readonly record struct Entry(string Label, Action Call);

    public IReadOnlyList<Entry> Entries => _entries;
    public IReadOnlyList<string> Labels => _entries.Select(e => e.Label).ToArray();
    public int Count => _entries.Count;

    public EventList Add(string label, Action call)
    {
        _entries.Add(new Entry(label, call ?? throw new ArgumentNullException(nameof(call))));
        return this;
    }

    /// <summary>Adds a call of a public operation by name, checked now so a misspelt name fails at build time.</summary>
    public EventList Add(EngineObject target, string operation, object? argument = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        var args = argument is null ? Array.Empty<object?>() : new[] { argument };
        var method = FindOperation(target.GetType(), operation, args);
        var label = argument is null ? $"{target.name}.{operation}()" : $"{target.name}.{operation}({Format(argument)})";
        return Add(label, () =>
        {
            if (!EngineObject.Live(target)) return;
            try
            {
                method.Invoke(target, args);
            }
            catch (TargetInvocationException ex) when (ex.InnerException is not null)
            {
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(ex.InnerException).Throw();
            }
        });
    }

    /// <summary>Shows or hides an object.</summary>
    public EventList AddSetActive(SceneObject target, bool value) =>
        Add($"{target.name}.SetActive({(value ? "true" : "false")})", () => { if (EngineObject.Live(target)) target.SetActive(value); });

    private static MethodInfo FindOperation(Type type, string name, object?[] args)
    {
        foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (m.Name != name) continue;
            var ps = m.GetParameters();
            if (ps.Length != args.Length) continue;
            if (args.Length == 1 && !ps[0].ParameterType.IsInstanceOfType(args[0])) continue;
            return m;
        }
        throw new MissingMethodException($"{type.Name} has no public operation '{name}' taking {args.Length} argument(s)");
    }

    private static string Format(object argument) => argument switch
    {
        string s => $"\"{s}\"",
        bool b => b ? "true" : "false",
        EngineObject o => o.name,
        IFormattable f => f.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
        _ => argument.ToString() ?? "",
    };

    /// <summary>Runs the calls in order; one that throws is logged and the rest still run.</summary>
    public void Invoke()
    {
        foreach (var entry in _entries.ToArray())
        {
            try
            {
                entry.Call();
            }
            catch (Exception ex)
            {
                Debug.LogError($"Event '{entry.Label}' failed: {ex}");
            }
        }
    }

    public void Clear() => _entries.Clear();
}
