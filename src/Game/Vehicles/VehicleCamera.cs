using System.Numerics;
using SirenCity.Engine;
using SirenCity.Foundation;
using SirenCity.Settings;

namespace SirenCity.Vehicles;

/// <summary>
/// Chase camera of the player's vehicle: swings smoothly in behind it, looking slightly down. Holding the
/// right mouse button, or the orbit mode switched on with the camera button, turns it around the vehicle
/// with the mouse.
/// Two level rules ride on it. <see cref="lvlchose_viewreverse"/>: the
/// opening view looks at the vehicle from the front for one second; it is set at start on the levels in
/// <see cref="ReversedOpeningLevels"/>. <see cref="keepOrbit"/>: parking play keeps the orbit angles and
/// the rear view when the vehicle changes between forward and reverse; it is set at start in parking
/// modes. The level flow may set either itself before or after start.
/// </summary>
public sealed class VehicleCamera : Behaviour
{
    /// <summary>Level indices whose opening view faces the vehicle's front.</summary>
    public static readonly IReadOnlySet<int> ReversedOpeningLevels = new HashSet<int> { 3, 4, 6, 11, 12, 14 };

    private const float ReverseViewSeconds = 1f;
    private const float OrbitResetSpeed = 25f;
    private const float OrbitResetIdleSeconds = 2f;
    private const float DirectionChangeSpeed = 1f;
    /// <summary>Mission play turns the view round only after this long in reverse, so backing out of a
    /// corner or a short shunt keeps the view behind the vehicle.</summary>
    private const float ReverseViewDelay = 1.5f;
    /// <summary>Room kept between the camera and a wall it would otherwise sit in.</summary>
    private const float WallGap = 0.4f;
    /// <summary>The camera never comes closer to the pivot than this, even pressed against a wall.</summary>
    private const float MinDistance = 3f;
    /// <summary>How fast the camera eases back out after a wall stopped crowding it, per second.</summary>
    private const float ReleaseSharpness = 3f;
    /// <summary>Lowest the camera goes above the road.</summary>
    private const float MinHeight = 0.6f;

    /// <summary>The vehicle followed; the object tagged "Player" when left unset.</summary>
    public Transform? target;
    public float distance = 10f;
    /// <summary>How far above the vehicle's origin the camera aims.</summary>
    public float lookHeight = 1.8f;
    /// <summary>Downward tilt of the chase view, degrees.</summary>
    public float pitch = 14f;
    /// <summary>How quickly the view swings in behind, per second (higher is stiffer).</summary>
    public float followSharpness = 4f;
    /// <summary>Orbit degrees per pixel of mouse movement.</summary>
    public float orbitSensitivity = 0.3f;
    public float minOrbitY = -10f;
    public float maxOrbitY = 55f;

    /// <summary>Orbit mode: the mouse turns the view without a button held. Toggled with the camera button.</summary>
    public bool orbitMode;
    /// <summary>Horizontal orbit angle in degrees, 0 behind the vehicle, ±180 in front of it.</summary>
    public float orbitX;
    /// <summary>Vertical orbit angle in degrees, added to the tilt.</summary>
    public float orbitY;

    /// <summary>Opening view from the front; cleared by <see cref="reversefasle"/> one second after it shows.</summary>
    public bool lvlchose_viewreverse;

    /// <summary>Parking play: keep orbit angles and facing when the driving direction changes, never reset the orbit.</summary>
    public bool keepOrbit;

    /// <summary>True while the view looks along reverse driving (mission play, vehicle rolling back).</summary>
    public bool facingReverse { get; private set; }

    /// <summary>The views the camera button steps through: chase, free look (mouse-turned, higher), close chase.</summary>
    public int view { get; private set; }
    public const int ViewCount = 3;

    private float _yaw;
    private bool _placed;
    private float _lastOrbitInput = float.NegativeInfinity;
    private float _reversingSince = float.NaN;
    private float _reach = float.NaN;

    protected override void Start()
    {
        if (ReversedOpeningLevels.Contains(PlayerPrefsManager.ActivityPref)) lvlchose_viewreverse = true;
        if (PlayerPrefs.GetInt(PrefKeys.ParkingMode, 0) == 1) keepOrbit = true;
        if (target is null) target = SceneObject.FindWithTag(SceneTags.Player)?.transform;
        Snap();
    }

    /// <summary>Ends the reversed opening view; the camera swings back behind the vehicle.</summary>
    public void reversefasle()
    {
        lvlchose_viewreverse = false;
        orbitX = 0;
    }

    /// <summary>Jumps to the current view at once (after the vehicle was placed somewhere new).</summary>
    public void Snap()
    {
        _placed = false;
        Follow();
    }

    protected override void LateUpdate()
    {
        ReadOrbit();
        Follow();
    }

    private void Follow()
    {
        if (target is null || !Live(target)) return;
        if (target.GetComponent<DrivenVehicle>() is { } vehicle) FollowDrivingDirection(vehicle);
        if (lvlchose_viewreverse)
        {
            orbitX = -180f;
            if (!IsInvoking(nameof(reversefasle))) Invoke(nameof(reversefasle), ReverseViewSeconds);
        }

        var desiredYaw = HeadingOf(target) + (facingReverse ? 180f : 0f) + orbitX;
        _yaw = _placed ? SmoothAngle(_yaw, desiredYaw, followSharpness, Time.deltaTime) : desiredYaw;
        _placed = true;
        Place();
    }

    private void ReadOrbit()
    {
        if (Input.GetButtonDown(PlayerInput.Camera))
        {
            view = (view + 1) % ViewCount;
            orbitMode = view == 1;
        }
        if (!orbitMode && !Input.GetMouseButton(1)) return;
        var delta = Input.lookDelta;
        if (delta == Vector2.Zero) return;
        orbitX = WrapAngle(orbitX + delta.X * orbitSensitivity);
        orbitY = Math.Clamp(orbitY - delta.Y * orbitSensitivity, minOrbitY, maxOrbitY);
        _lastOrbitInput = Time.time;
    }

    /// <summary>Mission play looks where the vehicle goes and drops a stale orbit once under way.</summary>
    private void FollowDrivingDirection(DrivenVehicle vehicle)
    {
        if (keepOrbit) return;
        var v = vehicle.forwardSpeed;
        if (v < -DirectionChangeSpeed) { if (float.IsNaN(_reversingSince)) _reversingSince = Time.time; }
        else if (!facingReverse || v > DirectionChangeSpeed) _reversingSince = float.NaN;
        var reverse = facingReverse
            ? v <= DirectionChangeSpeed
            : !float.IsNaN(_reversingSince) && Time.time - _reversingSince >= ReverseViewDelay;
        if (reverse != facingReverse)
        {
            facingReverse = reverse;
            ResetOrbit();
        }
        if (vehicle.speed >= OrbitResetSpeed && Time.time - _lastOrbitInput >= OrbitResetIdleSeconds && !lvlchose_viewreverse)
            ResetOrbit();
    }

    private void ResetOrbit()
    {
        orbitX = 0;
        orbitY = 0;
    }

    private void Place()
    {
        var pivot = target!.position + Vector3.UnitY * lookHeight;
        var (far, raise) = view switch { 1 => (1.35f, 10f), 2 => (0.65f, -4f), _ => (1f, 0f) };
        var tilt = Math.Clamp(pitch + raise + orbitY, -80f, 80f);
        // The player's camera distance and height scale the view this camera was set up with.
        var chosen = PlayerSettings.Current;
        var offset = Vector3.Transform(-Vector3.UnitZ, Rotation.Euler(tilt, _yaw, 0)) * (distance * far * chosen.CameraDistanceScale);
        offset.Y *= chosen.CameraHeightScale;
        var wanted = offset.Length();
        var direction = offset / wanted;
        var reach = MathF.Min(wanted, ClearReach(pivot, direction, wanted));
        // Walls pull the camera in at once; it eases back out when they are gone.
        _reach = float.IsNaN(_reach) || reach < _reach ? reach : _reach + (reach - _reach) * (1f - MathF.Exp(-ReleaseSharpness * Time.deltaTime));
        var position = pivot + direction * _reach;
        if (position.Y < target.position.Y + MinHeight) position.Y = target.position.Y + MinHeight;
        transform.position = position;
        transform.LookAt(pivot);
    }

    /// <summary>How far the camera can sit from the pivot before a building or another still solid is in the way.</summary>
    private float ClearReach(Vector3 pivot, Vector3 direction, float wanted)
    {
        if (!World.HasCurrent) return wanted;
        if (!Physics.Raycast(pivot, direction, out var hit, wanted + WallGap, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore))
            return wanted;
        if (hit.rigidbody is not null || Within(hit.transform, target!)) return wanted;
        return MathF.Max(MinDistance, hit.distance - WallGap);
    }

    private static bool Within(Transform t, Transform root)
    {
        for (var p = t; p is not null; p = p.parent)
            if (p == root) return true;
        return false;
    }

    private static float HeadingOf(Transform t)
    {
        var f = t.forward;
        return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
    }

    /// <summary>Frame-rate independent ease of an angle towards another along the short way round.</summary>
    private static float SmoothAngle(float current, float target, float sharpness, float dt)
    {
        var delta = WrapAngle(target - current);
        var k = 1f - MathF.Exp(-sharpness * dt);
        return WrapAngle(current + delta * k);
    }

    private static float WrapAngle(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f) degrees -= 360f;
        else if (degrees < -180f) degrees += 360f;
        return degrees;
    }
}
