using System.Numerics;
using SirenCity.Engine;
using SirenCity.Foundation;
using SirenCity.Level;
using SirenCity.Mechanics;
using SirenCity.Vehicles;

namespace SirenCity.Autoplay;

/// <summary>
/// Plays the shown level through the player's own inputs: the drive and steer axes, the brake, the pointer
/// and the spray button, the action key. It follows the guidance (the same target and street route the
/// player is shown), stops at fires and sprays them out, waits out pickup and drop scenes, and takes
/// parking courses slowly along their drive line. It never moves the vehicle or calls a result itself.
/// </summary>
public sealed class AutoDriver : Behaviour
{
    /// <summary>Closer than this to a fire the truck stops and sprays, metres.</summary>
    public const float HoseRange = 16f;
    /// <summary>Fires higher than this burn on a roof.</summary>
    private const float RoofHeight = 2f;
    private const float StuckSeconds = 1.6f;
    private const float BackOffSeconds = 1.4f;
    private const float ActionEvery = 0.5f;
    /// <summary>A fire this close to the screen's edge (share of its width) is not yet in view: the crosshair stops at the edge.</summary>
    private const float ScreenMargin = 0.03f;

    public GameManager? level;
    public MissionGuide? guide;

    private readonly RouteSteering _streets = new();
    private readonly RouteSteering _course = new() { Cruise = 4.5f, Cornering = 3f, CornerWarning = 8f, LookAhead = 5f, Arrival = 1.5f, ArrivalDistance = 6f };
    private readonly RouteSteering _backing = new() { Cruise = 2.5f, Cornering = 1.8f, CornerWarning = 6f, LookAhead = 3f, Arrival = 1.2f, ArrivalDistance = 4f };
    private readonly List<Vector3> _line = new();
    private readonly List<Vector3> _leg = new();
    private readonly List<int> _gearChanges = new();
    private readonly List<Collider> _zones = new();
    private int _legIndex;
    private Vector3? _courseStart;
    private VehicleController? _vehicle;
    private float _nextAction;
    private float _slowSince = float.NaN;
    private float _backOffUntil = float.NegativeInfinity;
    private float _startedAt;

    /// <summary>Set once the level has been won or lost.</summary>
    public AutoplayOutcome? outcome { get; private set; }

    private InputState Keys => World.Current.Input;

    protected override void Start()
    {
        level ??= GameManager.instance;
        guide ??= FindObjectOfType<MissionGuide>();
        _startedAt = Time.time;
    }

    protected override void Update()
    {
        if (outcome is not null) return;
        level ??= GameManager.instance;
        if (level is null || !Live(level)) return;
        _vehicle ??= level.Car?.GetComponent<VehicleController>();
        ReleaseTap();

        if (Ended()) return;
        if (Shown(level.Instructions) || Shown(level.AdPanelContinue))
        {
            Idle();
            Tap(PlayerInput.Action);
            return;
        }
        if (_vehicle is null || !_vehicle.isActiveAndEnabled || _vehicle.body is { isKinematic: true })
        {
            // A cutscene, a pickup or a drop scene holds the vehicle: hands off the keys.
            Idle();
            return;
        }
        Drive(_vehicle);
    }

    private bool Ended()
    {
        var mode = PlayerPrefs.GetInt(PrefKeys.GameMode, 0);
        var index = PlayerPrefsManager.ActivityPref;
        var seconds = Time.time - _startedAt;
        if (Shown(level!.winPanel) || Shown(level.finalWin))
            outcome = new AutoplayOutcome(mode, index, true, "", seconds);
        else if (Shown(level.loosePanel))
            outcome = new AutoplayOutcome(mode, index, false, LossReason(), seconds);
        if (outcome is null) return false;
        Idle();
        return true;
    }

    private string LossReason()
    {
        if (Shown(level!.drownText)) return "drove into the water";
        if (SceneObject.Find("timeUpText") is { activeInHierarchy: true }) return "time ran out";
        if (level.parkingmode == 1)
            return level.Car?.GetComponent<GAME_END>() is { hitcounter: < GAME_END.LosingCount }
                ? "touched a forbidden surface"
                : "touched the course too often";
        return "the level was failed";
    }

    private void Drive(VehicleController vehicle)
    {
        var target = guide?.currentTarget;
        var car = vehicle.transform;
        var speed = vehicle.forwardSpeed;
        if (target is null)
        {
            Brake();
            return;
        }

        if (Time.time < _backOffUntil)
        {
            // Backing away from whatever stopped it, wheel turned the other way.
            Keys.SetAxis(PlayerInput.Vertical, _backOffThrottle);
            Keys.SetAxis(PlayerInput.Horizontal, _backOffSteer);
            Keys.SetButton(PlayerInput.Brake, false);
            return;
        }

        var goal = target.transform.position;
        var flatDistance = Vector3.Distance(car.position with { Y = 0 }, goal with { Y = 0 });
        if (IsFire(target))
        {
            // A fire up on a roof is sprayed from further back, where the camera still sees over the roof's edge.
            var reach = goal.Y > RoofHeight ? 2 * HoseRange : HoseRange;
            if (flatDistance <= reach && Sees(car.position, goal) && InView(goal))
            {
                Spray(goal, speed);
                return;
            }
        }
        else
        {
            Keys.SetButton(InputButtons.Mouse(0), false);
            if (Inside(target, car.position))
            {
                Brake();
                if (level!.ActionButton is { } action && Shown(action.gameObject) && Time.time >= _nextAction)
                {
                    _nextAction = Time.time + ActionEvery;
                    Tap(PlayerInput.Action);
                }
                return;
            }
        }

        float throttle, steering;
        if (level!.parkingmode != 1)
            (throttle, steering) = _streets.Steer(guide!.route, car.position, car.forward, speed);
        else
        {
            var leg = CourseLeg(car.position, goal);
            if (leg.Ended)
            {
                // The end of a leg: stand still, then take the next one in its own gear.
                Brake();
                if (MathF.Abs(speed) < 0.1f) _legIndex++;
                return;
            }
            if (leg.Backwards)
            {
                // Backing up, steered by where the tail goes: the wheel works the other way round.
                var (back, turn) = _backing.Steer(_line, car.position, -car.forward, -speed);
                (throttle, steering) = (-back, -turn);
            }
            else (throttle, steering) = _course.Steer(_line, car.position, car.forward, speed);
        }
        throttle = WatchTheRoad(car, speed, throttle);
        Keys.SetAxis(PlayerInput.Vertical, throttle);
        Keys.SetAxis(PlayerInput.Horizontal, steering);
        Keys.SetButton(PlayerInput.Brake, false);
        CheckStuck(speed, throttle, steering);
    }

    private float _backOffSteer;
    private float _backOffThrottle = -1f;

    /// <summary>Pushing on without getting anywhere: back off a little the other way, then go again.</summary>
    private void CheckStuck(float speed, float throttle, float steering)
    {
        if (MathF.Abs(throttle) <= 0.5f || MathF.Abs(speed) > 0.4f)
        {
            _slowSince = float.NaN;
            return;
        }
        if (float.IsNaN(_slowSince)) _slowSince = Time.time;
        if (Time.time - _slowSince < StuckSeconds) return;
        _slowSince = float.NaN;
        _backOffUntil = Time.time + BackOffSeconds;
        _backOffThrottle = throttle > 0 ? -1f : 1f;
        _backOffSteer = steering >= 0 ? -1f : 1f;
    }

    /// <summary>Brakes for a car or a person close ahead.</summary>
    private static float WatchTheRoad(Transform car, float speed, float throttle)
    {
        if (speed <= 0.5f) return throttle;
        var ahead = car.forward with { Y = 0 };
        if (ahead.LengthSquared() < 1e-6f) return throttle;
        ahead = Vector3.Normalize(ahead);
        var look = 6f + speed * 1.2f;
        var from = car.position + Vector3.UnitY * 1.2f + ahead * 4.5f;
        if (Physics.Raycast(from, ahead, out var hit, look, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)
            && hit.rigidbody is not null)
            return -1f;
        return throttle;
    }

    private void Spray(Vector3 fire, float speed)
    {
        if (MathF.Abs(speed) > 0.3f)
        {
            Brake();
            Keys.SetButton(InputButtons.Mouse(0), false);
            return;
        }
        Idle();
        if (Camera.main is { } view)
        {
            var screen = view.WorldToScreenPoint(AimPoint(fire));
            Keys.MovePointer(new Vector2(screen.X, screen.Y));
        }
        Keys.SetButton(InputButtons.Mouse(0), true);
    }

    /// <summary>
    /// Puts the way ahead on the current leg of the course's drive line into <see cref="_line"/>, from the
    /// vehicle on. Legs end where the line changes gear; the last one ends in the bay. Ended is true once the
    /// vehicle has reached the end of a leg that another follows.
    /// </summary>
    private (bool Backwards, bool Ended) CourseLeg(Vector3 position, Vector3 bay)
    {
        var here = position with { Y = 0 };
        _courseStart ??= here;
        var line = level!.activities?.GetComponentInChildren<DriveLine>();
        var points = line?.points ?? [];
        _gearChanges.Clear();
        for (var i = 0; i < points.Length; i++)
            if (line!.Reversing(i) != line.Reversing(i - 1)) _gearChanges.Add(i);
        // Leg k runs from the k-th change of gear (the first leg from the start) to the next change, or to the bay.
        _legIndex = Math.Min(_legIndex, _gearChanges.Count);
        var first = _legIndex == 0 ? -1 : _gearChanges[_legIndex - 1];
        var final = _legIndex == _gearChanges.Count;
        var last = final ? points.Length - 1 : _gearChanges[_legIndex];
        _leg.Clear();
        _leg.Add(first < 0 ? _courseStart.Value : points[first] with { Y = 0 });
        for (var i = first + 1; i <= last; i++) _leg.Add(points[i] with { Y = 0 });
        if (final) _leg.Add(bay with { Y = 0 });

        // Carry on from the nearest point of the leg that still lies ahead.
        var (along, segment) = RouteSteering.Project(_leg, here);
        _line.Clear();
        _line.Add(here);
        for (var i = segment + 1; i < _leg.Count; i++) _line.Add(_leg[i]);
        var backwards = line is not null && line.Reversing(first);
        if (final) return (backwards, false);
        var length = 0f;
        for (var i = 1; i < _leg.Count; i++) length += Vector3.Distance(_leg[i - 1], _leg[i]);
        return (backwards, length - along < 0.6f || Vector3.Distance(here, _leg[^1]) < 0.8f);
    }

    private static bool IsFire(GuideTarget target) => string.Equals(target.label, "Fire", StringComparison.OrdinalIgnoreCase);

    /// <summary>True when nothing solid stands between the truck's cannon and the fire.</summary>
    private static bool Sees(Vector3 car, Vector3 fire) => Clear(car + Vector3.UnitY * 3.2f, AimPoint(fire));

    /// <summary>
    /// True when the fire is on the screen and nothing stands between the camera and it: the water follows
    /// the camera's ray through the crosshair, so a fire the cannon sees past a corner may still be out of reach.
    /// </summary>
    private static bool InView(Vector3 fire)
    {
        if (Camera.main is not { } view) return false;
        var aim = AimPoint(fire);
        var screen = view.WorldToScreenPoint(aim);
        var margin = ScreenMargin * Screen.width;
        if (screen.Z <= 0 || screen.X < margin || screen.Y < margin || screen.X > Screen.width - margin || screen.Y > Screen.height - margin)
            return false;
        return Clear(view.transform.position, aim);
    }

    private static Vector3 AimPoint(Vector3 fire) => fire + Vector3.UnitY * 0.8f;

    private static bool Clear(Vector3 from, Vector3 to)
    {
        var d = to - from;
        var length = d.Length();
        if (length < 0.5f) return true;
        // The truck's own body is no wall.
        var mask = Physics.DefaultRaycastLayers & ~(1 << GameLayers.Vehicle);
        if (!Physics.Raycast(from, d / length, out var hit, length, mask, QueryTriggerInteraction.Ignore)) return true;
        return Vector3.Distance(hit.point, to) < 2.5f;
    }

    private bool Inside(GuideTarget target, Vector3 p)
    {
        target.gameObject.GetComponents(_zones);
        foreach (var c in _zones)
            if (c.isTrigger && c.bounds.Contains(p with { Y = c.bounds.center.Y })) return true;
        return false;
    }

    private void Brake()
    {
        Keys.SetAxis(PlayerInput.Vertical, 0);
        Keys.SetAxis(PlayerInput.Horizontal, 0);
        Keys.SetButton(PlayerInput.Brake, true);
    }

    private void Idle()
    {
        Keys.SetAxis(PlayerInput.Vertical, 0);
        Keys.SetAxis(PlayerInput.Horizontal, 0);
        Keys.SetButton(PlayerInput.Brake, false);
        Keys.SetButton(InputButtons.Mouse(0), false);
    }

    private void Tap(string button)
    {
        Keys.SetButton(button, true);
        _tapped = button;
    }

    /// <summary>The button pressed last frame, let go this one; null when none is down.</summary>
    private string? _tapped;

    private void ReleaseTap()
    {
        if (_tapped is null) return;
        Keys.SetButton(_tapped, false);
        _tapped = null;
    }

    private static bool Shown(SceneObject? o) => o is not null && Live(o) && o.activeInHierarchy;

    protected override void OnDisable()
    {
        if (World.HasCurrent) Idle();
    }
}
