namespace SirenCity.Vehicles;

/// <summary>
/// How a vehicle drives: speeds in m/s, accelerations in m/s², angles in degrees. Every handling number of
/// the game lives here, each with the reason for its value.
/// </summary>
public sealed record DriveTuning
{
    public float Acceleration { get; init; } = 9f;
    public float TopSpeed { get; init; } = 25f;
    public float ReverseTopSpeed { get; init; } = 7f;
    public float ReverseAcceleration { get; init; } = 5f;
    /// <summary>Slowing when the player pulls the stick back while rolling forward (and the other way).</summary>
    public float BrakeDeceleration { get; init; } = 16f;
    /// <summary>Slowing of the brake button.</summary>
    public float HandbrakeDeceleration { get; init; } = 22f;
    /// <summary>Engine braking and rolling resistance with no throttle: off the pedal the truck settles within a
    /// block (about 4 s and 25 m from town speed) instead of coasting to the next junction.</summary>
    public float CoastDeceleration { get; init; } = 5.5f;
    /// <summary>Air drag: fraction of speed lost per second.</summary>
    public float Drag { get; init; } = 0.05f;
    /// <summary>Distance between the axles; with the wheel angle it sets the turning circle.</summary>
    public float WheelBase { get; init; } = 4f;
    /// <summary>Wheel angle at a standstill; it narrows towards HighSpeedSteerAngle at top speed.</summary>
    public float MaxSteerAngle { get; init; } = 38f;
    public float HighSpeedSteerAngle { get; init; } = 6f;
    /// <summary>How fast the wheels turn towards the stick, in full locks per second (keyboard feel).</summary>
    public float SteerResponse { get; init; } = 6f;
    /// <summary>The turn rate at a crawl is worked out as if rolling at least this fast, so the nose answers the
    /// stick while pulling away from a standstill or edging into a bay (a real truck needs more room than
    /// these streets and these bays give).</summary>
    public float CrawlSteerSpeed { get; init; } = 2.5f;
    /// <summary>Share of speed lost when the wheels climb a kerb at speed: a bump that is felt, not a wall.</summary>
    public float KerbBumpLoss { get; init; } = 0.25f;
    /// <summary>Speeds below this climb a kerb without the bump.</summary>
    public float KerbBumpSpeed { get; init; } = 4f;
    /// <summary>Extra slowing on pavement and grass: the sidewalk is not a short cut.</summary>
    public float PavementDrag { get; init; } = 3f;
    public float GrassDrag { get; init; } = 6f;
    /// <summary>Height of the kerb the body rides up onto.</summary>
    public float KerbHeight { get; init; } = 0.15f;

    public static DriveTuning FireTruck { get; } = new();

    /// <summary>The ambulance is lighter: quicker off the line, a bit faster, a tighter turn.</summary>
    public static DriveTuning Ambulance { get; } = new()
    {
        Acceleration = 10f,
        TopSpeed = 27f,
        WheelBase = 3.4f,
    };

    public static DriveTuning For(VehicleKind kind) => kind == VehicleKind.Ambulance ? Ambulance : FireTruck;
}
