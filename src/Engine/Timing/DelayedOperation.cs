using System.Reflection;

namespace SirenCity.Engine.Timing;

/// <summary>An operation of one behaviour that is called later by name, resolved once for every later call.</summary>
internal sealed class DelayedOperation(MethodInfo method, Action? direct)
{
    public MethodInfo Method { get; } = method;

    /// <summary>A void operation is called through a delegate made once; reflection's Invoke costs garbage on every call.</summary>
    public void Run(Behaviour owner)
    {
        if (direct is not null) direct();
        else Method.Invoke(owner, null);
    }
}
