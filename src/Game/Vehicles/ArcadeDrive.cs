namespace SirenCity.Vehicles;

/// <summary>What one step of driving asks of the body: roll this far along the new heading after turning.</summary>
public readonly record struct DriveStep(float Distance, float YawDegrees);

/// <summary>
/// The arcade driving model: speed along the heading and a wheel angle, turned into a distance and a yaw
/// per step like a two-wheel (bicycle) car. No tyres, no slip: it should feel easy on keys and pad.
/// </summary>
public sealed class ArcadeDrive
{
    private const float Deg = MathF.PI / 180f;
    private const float Standstill = 0.05f;
    /// <summary>Share of the engine's pull that rough ground may take away while the player drives.</summary>
    private const float SurfaceGrip = 0.6f;

    public ArcadeDrive(DriveTuning tuning) => Tuning = tuning;

    public DriveTuning Tuning { get; set; }

    /// <summary>Signed speed along the heading, m/s; negative while reversing.</summary>
    public float ForwardSpeed { get; private set; }

    /// <summary>Current front-wheel angle in degrees, positive to the right.</summary>
    public float WheelAngle { get; private set; }

    /// <summary>Extra slowing from what the wheels roll on (pavement, grass), m/s².</summary>
    public float SurfaceDrag { get; set; }

    public void Stop()
    {
        ForwardSpeed = 0;
        WheelAngle = 0;
    }

    /// <summary>Caps the speed after the body met something (a wall keeps only what slides along it).</summary>
    public void ScaleSpeed(float factor) => ForwardSpeed *= Math.Clamp(factor, 0f, 1f);

    /// <summary>Takes some speed off towards a standstill (scraping, bumping).</summary>
    public void Slow(float amount) => ForwardSpeed = Approach(ForwardSpeed, 0, MathF.Max(0f, amount));

    public DriveStep Step(DriveInput input, float dt)
    {
        if (dt <= 0) return default;
        input = input.Clamped();
        var before = ForwardSpeed;
        ForwardSpeed = NextSpeed(ForwardSpeed, input, dt);
        WheelAngle = Approach(WheelAngle, input.Steering * SteerLimit(ForwardSpeed), Tuning.SteerResponse * Tuning.MaxSteerAngle * dt);

        var average = 0.5f * (before + ForwardSpeed);
        var yawRate = TurnSpeed(average) / Tuning.WheelBase * MathF.Tan(WheelAngle * Deg);
        return new DriveStep(average * dt, yawRate * dt / Deg);
    }

    /// <summary>Rolling speed used for the turn: at a crawl the nose still answers the stick.</summary>
    private float TurnSpeed(float v) =>
        MathF.Abs(v) < Standstill ? 0f : MathF.Sign(v) * MathF.Max(MathF.Abs(v), MathF.Min(Tuning.CrawlSteerSpeed, MathF.Abs(v) * 8f));

    /// <summary>The wheel lock narrows with speed so the truck stays steady at top speed.</summary>
    public float SteerLimit(float forwardSpeed)
    {
        var t = Math.Clamp(MathF.Abs(forwardSpeed) / Tuning.TopSpeed, 0f, 1f);
        return Tuning.MaxSteerAngle + (Tuning.HighSpeedSteerAngle - Tuning.MaxSteerAngle) * t;
    }

    private float NextSpeed(float v, DriveInput input, float dt)
    {
        var t = Tuning;
        var throttle = input.Throttle;
        var pull = 0f;
        if (throttle > 0)
        {
            // Pushing forward while rolling back brakes first.
            v = v < -Standstill
                ? Approach(v, 0, t.BrakeDeceleration * throttle * dt)
                : MathF.Min(t.TopSpeed, v + (pull = t.Acceleration * throttle * Headroom(v, t.TopSpeed)) * dt);
        }
        else if (throttle < 0)
        {
            v = v > Standstill
                ? Approach(v, 0, t.BrakeDeceleration * -throttle * dt)
                : MathF.Max(-t.ReverseTopSpeed, v - (pull = t.ReverseAcceleration * -throttle * Headroom(v, t.ReverseTopSpeed)) * dt);
        }
        else
        {
            v = Approach(v, 0, t.CoastDeceleration * dt);
        }

        v -= v * MathF.Min(1f, t.Drag * dt);
        // Rough ground slows a vehicle, but never more than the engine pulls: it can always drive off it.
        if (SurfaceDrag > 0) v = Approach(v, 0, (pull > 0 ? MathF.Min(SurfaceDrag, SurfaceGrip * pull) : SurfaceDrag) * dt);
        if (input.Brake > 0) v = Approach(v, 0, t.HandbrakeDeceleration * input.Brake * dt);
        return MathF.Abs(v) < 1e-4f ? 0f : v;
    }

    /// <summary>Pull fades as the speed nears its limit, so top speed is reached softly.</summary>
    private static float Headroom(float v, float top)
    {
        var r = MathF.Abs(v) / top;
        return MathF.Max(0.15f, 1f - r * r);
    }

    private static float Approach(float value, float target, float maxStep) =>
        value < target ? MathF.Min(target, value + maxStep) : MathF.Max(target, value - maxStep);
}
