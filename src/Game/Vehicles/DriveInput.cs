namespace SirenCity.Vehicles;

/// <summary>One physics step of driver input: throttle and steering from -1 to 1, brake from 0 to 1.</summary>
public readonly record struct DriveInput(float Throttle, float Steering, float Brake)
{
    public static DriveInput None => default;

    public DriveInput Clamped() => new(Math.Clamp(Throttle, -1f, 1f), Math.Clamp(Steering, -1f, 1f), Math.Clamp(Brake, 0f, 1f));
}
