using System.Numerics;
using SirenCity.Engine;

namespace SirenCity.Level;

/// <summary>
/// The line a careful driver takes through a parking course, bay last: the automatic driver follows it,
/// and level authors use it to prove a course can be driven without a touch. Where <see cref="reverse"/>
/// is true for a point, the way on from that point is driven backwards (into a bay, out of a tight spot).
/// </summary>
public sealed class DriveLine : Component
{
    public Vector3[] points = [];
    /// <summary>Per point: whether the way on from it is driven in reverse; empty when all of it is forward.</summary>
    public bool[] reverse = [];

    /// <summary>Whether the way on from point <paramref name="i"/> is driven in reverse.</summary>
    public bool Reversing(int i) => i >= 0 && i < reverse.Length && reverse[i];
}
