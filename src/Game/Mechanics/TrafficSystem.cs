using System.Numerics;
using SirenCity.Engine;
using SirenCity.Foundation;

namespace SirenCity.Mechanics;

/// <summary>
/// The traffic of one level: knows its cars and the junctions they share. A car enters a junction only
/// once it holds it, and one car holds a junction at a time, so crossing traffic never meets inside.
/// </summary>
public sealed class TrafficSystem : Behaviour
{
    /// <summary>Junction centres on the ground; each is a square of <see cref="junctionHalfSize"/> each way.</summary>
    public Vector3[] junctions = [];
    public float junctionHalfSize = 6f;
    /// <summary>The player's vehicle, which traffic stops for; the object tagged "FireTruck" when unset.</summary>
    public Transform? player;

    private readonly List<TrafficCar> _cars = new();
    private readonly Dictionary<int, TrafficCar> _holders = new();

    public IReadOnlyList<TrafficCar> cars => _cars;

    protected override void Start()
    {
        if (player is null) player = SceneObject.FindWithTag(SceneTags.FireTruck)?.transform;
    }

    internal void Join(TrafficCar car)
    {
        if (!_cars.Contains(car)) _cars.Add(car);
    }

    internal void Leave(TrafficCar car)
    {
        _cars.Remove(car);
        foreach (var j in _holders.Where(h => h.Value == car).Select(h => h.Key).ToList()) _holders.Remove(j);
    }

    /// <summary>Takes a junction for a car; false while another car holds it.</summary>
    public bool TryHold(int junction, TrafficCar car)
    {
        if (_holders.TryGetValue(junction, out var holder) && holder != car && Live(holder) && holder.isActiveAndEnabled) return false;
        _holders[junction] = car;
        return true;
    }

    public void Release(int junction, TrafficCar car)
    {
        if (_holders.TryGetValue(junction, out var holder) && holder == car) _holders.Remove(junction);
    }

    public TrafficCar? HolderOf(int junction) => _holders.GetValueOrDefault(junction);

    /// <summary>The points the other cars take up on the ground (a few along each body), for a car looking ahead.</summary>
    internal void Obstacles(TrafficCar me, List<Vector3> into)
    {
        into.Clear();
        foreach (var car in _cars)
        {
            if (car == me || !car.isActiveAndEnabled) continue;
            AlongBody(car.transform, TrafficCar.HalfLength * 0.7f, into);
        }
    }

    /// <summary>The points the player's vehicle takes up; false when it is not on the road.</summary>
    internal bool PlayerObstacles(List<Vector3> into)
    {
        into.Clear();
        if (player is null || !Live(player) || !player.gameObject.activeInHierarchy) return false;
        AlongBody(player, PlayerHalfLength, into);
        return true;
    }

    /// <summary>Half the fire truck's length, the longer of the two vehicles.</summary>
    private const float PlayerHalfLength = 3.6f;

    private static void AlongBody(Transform body, float half, List<Vector3> into)
    {
        var p = body.position with { Y = 0 };
        var f = body.forward with { Y = 0 };
        f = f.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(f);
        into.Add(p + f * half);
        into.Add(p);
        into.Add(p - f * half);
    }
}
