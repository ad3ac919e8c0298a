using System.Numerics;
using SirenCity.Engine;

namespace SirenCity.Vehicles;

/// <summary>
/// A vehicle driven by the arcade model: each physics step it turns its body and sets the body's speed
/// for the step, stopping at solids. The body is dynamic without gravity; making it kinematic freezes the
/// vehicle (cutscenes hold it that way), and a disabled controller leaves it standing. Subclasses only say
/// where the input comes from.
/// </summary>
public abstract class DrivenVehicle : Behaviour
{
    private const float ScrapeDeceleration = 4f;
    /// <summary>Degrees the heading turns towards a scraped wall per metre scraped.</summary>
    private const float ScrapeTurnPerMetre = 8f;

    private ArcadeDrive? _drive;
    private Rigidbody? _body;
    private BoxCollider? _hull;
    private VehicleKind _kind = VehicleKind.FireTruck;
    private DriveSurfaceKind _surfaceKind = DriveSurfaceKind.Road;

    /// <summary>What the wheels roll on; the city's surface when left unset, plain road without a city.</summary>
    public IDriveSurface? surface;

    /// <summary>What the wheels roll on now.</summary>
    public DriveSurfaceKind surfaceKind => _surfaceKind;

    /// <summary>How high the body rides above the road: up on the kerb on pavement.</summary>
    public float rideHeight => _surfaceKind == DriveSurfaceKind.Road ? 0f : Drive.Tuning.KerbHeight;

    /// <summary>Raised when the wheels hit a kerb at speed.</summary>
    public event Action? KerbBumped;

    /// <summary>Which vehicle this is; setting it brings that kind's default tuning.</summary>
    public VehicleKind kind
    {
        get => _kind;
        set
        {
            _kind = value;
            Drive.Tuning = DriveTuning.For(value);
        }
    }

    /// <summary>The driving numbers; set before the first step to override the kind's defaults.</summary>
    public DriveTuning tuning
    {
        get => Drive.Tuning;
        set => Drive.Tuning = value;
    }

    /// <summary>Speed in km/h, whichever way the vehicle rolls.</summary>
    public float speed => MathF.Abs(Drive.ForwardSpeed) * 3.6f;

    /// <summary>Signed speed along the heading in m/s; negative while reversing.</summary>
    public float forwardSpeed => Drive.ForwardSpeed;

    /// <summary>True while the vehicle rolls backwards.</summary>
    public bool isReversing => Drive.ForwardSpeed < -0.1f;

    /// <summary>Front-wheel angle in degrees (the model turns its front wheels by it).</summary>
    public float wheelAngle => Drive.WheelAngle;

    public Rigidbody? body => _body ??= GetComponent<Rigidbody>();

    private ArcadeDrive Drive => _drive ??= new ArcadeDrive(DriveTuning.For(_kind));

    /// <summary>Input for the coming physics step.</summary>
    protected abstract DriveInput ReadInput();

    /// <summary>Zeroes every motion at once.</summary>
    public void Stop()
    {
        Drive.Stop();
        if (body is { } rb)
        {
            rb.velocity = Vector3.Zero;
            rb.angularVelocity = Vector3.Zero;
        }
    }

    /// <summary>Puts the vehicle somewhere else in one step, standing still.</summary>
    public void Teleport(Vector3 position, Quaternion rotation)
    {
        Stop();
        transform.position = position;
        transform.rotation = rotation;
    }

    protected override void OnDisable() => Stop();

    protected override void FixedUpdate()
    {
        if (body is { isKinematic: true })
        {
            Stop();
            return;
        }
        FeelSurface();
        var step = Drive.Step(ReadInput(), Time.fixedDeltaTime);
        Roll(step);
    }

    protected override void Start() => surface ??= FindObjectOfType<IDriveSurface>();

    /// <summary>Kerbs cost speed as the wheels climb them; pavement and grass drag.</summary>
    private void FeelSurface()
    {
        var now = surface?.At(transform.position) ?? DriveSurfaceKind.Road;
        var t = Drive.Tuning;
        if (_surfaceKind == DriveSurfaceKind.Road && now == DriveSurfaceKind.Pavement && MathF.Abs(Drive.ForwardSpeed) > t.KerbBumpSpeed)
        {
            Drive.ScaleSpeed(1f - t.KerbBumpLoss);
            KerbBumped?.Invoke();
        }
        _surfaceKind = now;
        Drive.SurfaceDrag = now switch
        {
            DriveSurfaceKind.Pavement => t.PavementDrag,
            DriveSurfaceKind.Grass => t.GrassDrag,
            _ => 0f,
        };
    }

    private void Roll(DriveStep step)
    {
        var dt = Time.fixedDeltaTime;
        var turned = Quaternion.Normalize(YawOnly(transform.rotation) * Rotation.Euler(0, step.YawDegrees, 0));
        transform.rotation = turned;
        var wanted = Vector3.Transform(Vector3.UnitZ, turned) * step.Distance;

        if (body is not { } rb)
        {
            transform.position += wanted;
            return;
        }
        // The body carries the move through the physics step, which also keeps it out of anything it brushes.
        var cleared = VehicleMover.Clear(rb, wanted, _hull ??= GetComponent<BoxCollider>());
        var move = cleared.Move;
        if (step.Distance != 0) Drive.ScaleSpeed(move.Length() / MathF.Abs(step.Distance));
        if (cleared.ScrapeDirection is { } along) ScrapeAlong(along, move.Length(), dt);
        rb.velocity = move / dt;
        rb.angularVelocity = Vector3.Zero;
    }

    /// <summary>Scraping a wall costs speed and turns the vehicle along it, so a glancing hit glances off.</summary>
    private void ScrapeAlong(Vector3 along, float distance, float dt)
    {
        Drive.Slow(ScrapeDeceleration * dt);
        var forward = transform.forward * MathF.Sign(Drive.ForwardSpeed == 0 ? 1 : Drive.ForwardSpeed);
        var angle = SignedYaw(forward, along);
        var turn = Math.Clamp(angle, -ScrapeTurnPerMetre * distance, ScrapeTurnPerMetre * distance);
        transform.rotation = Quaternion.Normalize(transform.rotation * Rotation.Euler(0, turn, 0));
    }

    /// <summary>Yaw in degrees, -180 to 180, that turns one level direction onto another.</summary>
    private static float SignedYaw(Vector3 from, Vector3 to)
    {
        var d = (MathF.Atan2(to.X, to.Z) - MathF.Atan2(from.X, from.Z)) * 180f / MathF.PI;
        return d > 180 ? d - 360 : d < -180 ? d + 360 : d;
    }

    /// <summary>The vehicle stays upright: only its heading turns.</summary>
    private static Quaternion YawOnly(Quaternion rotation)
    {
        var f = Vector3.Transform(Vector3.UnitZ, rotation);
        f.Y = 0;
        return f.LengthSquared() < 1e-8f ? Quaternion.Identity : Rotation.LookRotation(f);
    }
}
