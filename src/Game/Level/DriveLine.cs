using System.Numerics;
using SirenCity.Engine;

namespace SirenCity.Level;

/// <summary>
/// The line a careful driver takes through a parking course, bay last: the automatic driver follows it,
/// and level authors use it to prove a course can be driven without a touch.
/// </summary>
public sealed class DriveLine : Component
{
    public Vector3[] points = [];
}
