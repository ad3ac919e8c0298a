using System.Reflection;

namespace SirenCity.Engine;

/// <summary>Calls authored in a scene and fired together, in order; each carries a label for logs and tests.</summary>
public sealed class EventList
{
    private readonly List<Entry> _entries = new();
    // One set of copies for every list of the thread, so a list's first firing makes none of its own.
    [ThreadStatic] private static PassBuffers<Entry>? _passes;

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
        var call = DirectCall(method, target, args) ?? (() => InvokeByReflection(method, target, args));
        return Add(label, () =>
        {
            if (EngineObject.Live(target)) call();
        });
    }

    /// <summary>
    /// A void operation is bound once into a delegate with its argument; reflection's Invoke boxes and copies
    /// arguments on every call.
    /// </summary>
    private static Action? DirectCall(MethodInfo method, EngineObject target, object?[] args)
    {
        if (method.ReturnType != typeof(void) || method.ContainsGenericParameters) return null;
        if (args.Length == 0) return method.CreateDelegate<Action>(target);
        var parameter = method.GetParameters()[0].ParameterType;
        if (parameter.IsByRef || parameter.IsPointer) return null;
        return (Action)typeof(EventList).GetMethod(nameof(BindArgument), BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(parameter)
            .Invoke(null, [method, target, args[0]])!;
    }

    private static Action BindArgument<T>(MethodInfo method, EngineObject target, object? argument)
    {
        var call = method.CreateDelegate<Action<T>>(target);
        var value = (T)argument!;
        return () => call(value);
    }

    private static void InvokeByReflection(MethodInfo method, EngineObject target, object?[] args)
    {
        try
        {
            method.Invoke(target, args);
        }
        catch (TargetInvocationException ex) when (ex.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(ex.InnerException).Throw();
        }
    }

    /// <summary>Shows or hides an object.</summary>
    public EventList AddSetActive(SceneObject target, bool value) =>
        Add($"{target.name}.SetActive({(value ? "true" : "false")})", () => { if (EngineObject.Live(target)) target.SetActive(value); });

    private static MethodInfo FindOperation(Type type, string name, object?[] args)
    {
        var candidates = type.GetMethods(BindingFlags.Instance | BindingFlags.Public)
            .Where(m => m.Name == name && m.GetParameters().Length == args.Length)
            .ToArray();
        if (args.Length == 0 && candidates.Length > 0) return candidates[0];
        foreach (var m in candidates)
            if (m.GetParameters()[0].ParameterType.IsInstanceOfType(args[0])) return m;
        // A number is a number: 30 authored for an operation that takes a float is 30f (2.5 for an int is not).
        foreach (var m in candidates)
        {
            if (TryConvertNumber(args[0], m.GetParameters()[0].ParameterType, out var converted))
            {
                args[0] = converted;
                return m;
            }
        }
        throw new MissingMethodException($"{type.Name} has no public operation '{name}' taking {args.Length} argument(s)");
    }

    private static bool TryConvertNumber(object? value, Type parameter, out object? converted)
    {
        converted = null;
        if (value is null || !IsNumber(value.GetType()) || !IsNumber(parameter)) return false;
        var invariant = System.Globalization.CultureInfo.InvariantCulture;
        try
        {
            converted = Convert.ChangeType(value, parameter, invariant);
        }
        catch (OverflowException)
        {
            return false;
        }
        return Convert.ToDouble(converted, invariant) == Convert.ToDouble(value, invariant);
    }

    private static bool IsNumber(Type t) =>
        t == typeof(int) || t == typeof(float) || t == typeof(double) || t == typeof(long) || t == typeof(short) || t == typeof(byte);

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
        // Calls may add or clear entries; the list as it stood is walked, from a kept copy.
        using var pass = (_passes ??= new PassBuffers<Entry>()).Take(_entries);
        foreach (var entry in pass.Items)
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
