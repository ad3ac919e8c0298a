using System.Collections.Concurrent;
using System.Reflection;

namespace SirenCity.Engine;

/// <summary>The frame and contact callbacks a behaviour's class fills in; the passes skip behaviours that leave one empty.</summary>
[Flags]
internal enum FrameCallbacks
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
    OnTriggerEnter = 8,
    OnTriggerStay = 16,
    OnTriggerExit = 32,
    OnCollisionEnter = 64,
    OnCollisionExit = 128,
}

internal static class FrameCallbackTable
{
    private static readonly ConcurrentDictionary<Type, FrameCallbacks> Known = new();

    public static FrameCallbacks Of(Type type) => Known.GetOrAdd(type, Find);

    private static FrameCallbacks Find(Type type)
    {
        if (!typeof(Behaviour).IsAssignableFrom(type)) return FrameCallbacks.None;
        var found = FrameCallbacks.None;
        foreach (var callback in Enum.GetValues<FrameCallbacks>())
            if (callback != FrameCallbacks.None && Overrides(type, callback.ToString())) found |= callback;
        return found;
    }

    /// <summary>True when a class between the type and Behaviour overrides Behaviour's empty method of that name.</summary>
    private static bool Overrides(Type type, string name)
    {
        const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
            foreach (var m in t.GetMethods(Declared))
                if (m.Name == name && m.IsVirtual && m.GetBaseDefinition().DeclaringType == typeof(Behaviour)) return true;
        return false;
    }
}
