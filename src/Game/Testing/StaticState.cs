using System.Reflection;
using System.Runtime.CompilerServices;

namespace SirenCity.Testing;

/// <summary>
/// Remembers every static value of the game as it is at process start, so each fresh start of the app
/// (each test host) begins from the same place: shared instances unset, switches at their defaults.
/// </summary>
internal static class StaticState
{
    private static readonly List<(FieldInfo Field, object? Value)> Initial = new();

#pragma warning disable CA2255 // taken once as the game assembly loads, before any game code runs
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Capture()
    {
        foreach (var type in typeof(StaticState).Assembly.GetTypes())
        {
            if (type.Namespace is null || !type.Namespace.StartsWith("SirenCity", StringComparison.Ordinal)) continue;
            if (type.Namespace == typeof(StaticState).Namespace || type.ContainsGenericParameters) continue;
            if (type.IsDefined(typeof(CompilerGeneratedAttribute))) continue;
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsLiteral || field.IsInitOnly || field.Name.Contains('<')) continue;
                Initial.Add((field, field.GetValue(null)));
            }
        }
    }

    public static void Restore()
    {
        foreach (var (field, value) in Initial) field.SetValue(null, value);
    }
}
