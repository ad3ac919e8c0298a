namespace SirenCity.Vehicles;

/// <summary>A car driven by calls rather than by the player's input: whoever owns it calls Move every physics step.</summary>
public sealed class CarController : DrivenVehicle
{
    private DriveInput _next;

    /// <summary>
    /// Input for the next step, each -1 to 1: accel pulls forward (its positive part), footbrake brakes and
    /// then reverses (its negative part), handbrake (0 to 1) stops, steering turns.
    /// </summary>
    public void Move(float accel, float footbrake, float handbrake, float steering)
    {
        var forward = Math.Clamp(accel, 0f, 1f);
        var back = -Math.Clamp(footbrake, -1f, 0f);
        _next = new DriveInput(forward - back, steering, Math.Clamp(handbrake, 0f, 1f));
    }

    protected override DriveInput ReadInput()
    {
        var input = _next;
        _next = DriveInput.None;
        return input;
    }
}
