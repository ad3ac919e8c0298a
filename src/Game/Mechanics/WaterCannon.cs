using System.Numerics;
using SirenCity.Engine;
using SirenCity.Level;

namespace SirenCity.Mechanics;

/// <summary>
/// The fire truck's roof cannon: while the hose sprays it turns to the aim and throws a jet of water on an
/// arc that lands where the water ray hits (or far along the ray when it hits nothing), with a splash there
/// and the hose's hiss.
/// </summary>
public sealed class WaterCannon : Behaviour
{
    /// <summary>Where the jet lands when the ray meets nothing.</summary>
    public const float OpenSprayDistance = 45f;
    /// <summary>Seconds the water is in the air per metre, with the shortest and longest flights.</summary>
    private const float FlightPerMetre = 1f / 24f;
    private const float ShortestFlight = 0.25f;
    private const float LongestFlight = 1.6f;
    /// <summary>Degrees a second the cannon swings back to rest when the hose stops.</summary>
    private const float RestTurnSpeed = 60f;

    /// <summary>The part that turns to aim; the jet leaves from its tip.</summary>
    public Transform? pivot;
    /// <summary>World-space water particles born at the nozzle, flying along +Z of their object.</summary>
    public ParticleSystem? jet;
    public ParticleSystem? splash;
    public AudioSource? hiss;

    public bool isSpraying { get; private set; }
    /// <summary>Where the water comes down while spraying.</summary>
    public Vector3 landing { get; private set; }
    public bool landsOnSomething { get; private set; }

    private Quaternion _rest = Quaternion.Identity;

    protected override void Start()
    {
        if (pivot is not null) _rest = pivot.localRotation;
        Stop();
    }

    protected override void LateUpdate()
    {
        var hose = FireShoot.Current;
        var spraying = hose is not null && Live(GameManager.instance) && GameManager.instance.firing;
        if (!spraying || !hose!.AimRay(out var ray))
        {
            Stop();
            if (pivot is not null) pivot.localRotation = Rotation.RotateTowards(pivot.localRotation, _rest, RestTurnSpeed * Time.deltaTime);
            return;
        }
        landsOnSomething = hose.Aim(out var hit);
        landing = landsOnSomething ? hit.point : ray.GetPoint(OpenSprayDistance);
        Spray(landing);
    }

    private void Spray(Vector3 target)
    {
        isSpraying = true;
        var nozzle = jet?.transform.position ?? pivot?.position ?? transform.position;
        var g = Physics.gravity * (jet?.gravityModifier ?? 1f);
        var (velocity, flight) = Launch(nozzle, target, g);
        if (pivot is not null && velocity.LengthSquared() > 1e-6f) pivot.rotation = Rotation.LookRotation(velocity);
        if (jet is not null)
        {
            // Re-read the nozzle: turning the cannon moved it.
            (velocity, flight) = Launch(jet.transform.position, target, g);
            jet.transform.rotation = Rotation.LookRotation(velocity);
            var speed = velocity.Length();
            jet.startSpeed = new MinMaxCurve(speed * 0.98f, speed * 1.02f);
            jet.startLifetime = flight;
            if (!jet.isEmitting) jet.Play();
        }
        if (splash is not null)
        {
            splash.transform.position = target;
            if (landsOnSomething && !splash.isEmitting) splash.Play();
            else if (!landsOnSomething && splash.isEmitting) splash.Stop();
        }
        if (hiss is not null && !hiss.isPlaying) hiss.Play();
    }

    /// <summary>The start velocity that carries a drop from one point to another under gravity, and the flight time.</summary>
    public static (Vector3 Velocity, float Flight) Launch(Vector3 from, Vector3 to, Vector3 gravity)
    {
        var flight = Math.Clamp(Vector3.Distance(from, to) * FlightPerMetre, ShortestFlight, LongestFlight);
        return ((to - from) / flight - 0.5f * gravity * flight, flight);
    }

    private void Stop()
    {
        isSpraying = false;
        if (jet is { isEmitting: true }) jet.Stop();
        if (splash is { isEmitting: true }) splash.Stop();
        if (hiss is { isPlaying: true }) hiss.Stop();
    }
}
