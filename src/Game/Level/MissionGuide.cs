using System.Numerics;
using SirenCity.Art;
using SirenCity.Engine;
using SirenCity.Engine.UI;

namespace SirenCity.Level;

/// <summary>
/// Shows the player where to go: an arrow over the vehicle that points at the current target, the distance
/// to it along the streets, and the route on the minimap. The current target is the shown
/// <see cref="GuideTarget"/> of the lowest step, the nearest of equals.
/// </summary>
public sealed class MissionGuide : Behaviour
{
    /// <summary>Seconds between working the street route out again.</summary>
    private const float RouteRefresh = 0.25f;
    /// <summary>The arrow floats this high over the road, a little ahead of the vehicle, where the chase view sees it.</summary>
    private const float ArrowHeight = 3.9f;
    private const float ArrowAhead = 6.5f;

    public Transform? vehicle;
    /// <summary>Turned about its vertical axis to face the target; hidden while there is none.</summary>
    public SceneObject? arrow;
    /// <summary>"FIRE  120 m".</summary>
    public Text? distanceText;
    public MinimapView? minimap;
    public CityRoutes? routes;
    /// <summary>While this shows (the cutscene camera), the arrow keeps out of the shot.</summary>
    public SceneObject? hideWhile;
    /// <summary>The minimap and distance box: parking courses are one street long, so they go there.</summary>
    public SceneObject? missionPanel;

    // Room for a long route from the start: a longer one than before would grow the list in play.
    private readonly List<Vector3> _route = new(32);
    private GuideTarget? _target;
    private float _nextRoute;
    private int _shownMetres = -1;
    private string _shownLabel = "";
    private bool _parking;

    public GuideTarget? currentTarget => _target is not null && Live(_target) && _target.isActiveAndEnabled ? _target : null;

    /// <summary>Metres to the target along the streets (straight when no city is known); -1 without a target.</summary>
    public float distance { get; private set; } = -1;

    /// <summary>The way to the target along the streets, vehicle first.</summary>
    public IReadOnlyList<Vector3> route => _route;

    protected override void Start()
    {
        _parking = PlayerPrefs.GetInt(Foundation.PrefKeys.ParkingMode, 0) == 1;
        if (_parking) missionPanel?.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (vehicle is null || !Live(vehicle)) return;
        var target = Pick(vehicle.position);
        if (target != _target) _nextRoute = 0;
        _target = target;

        if (target is null)
        {
            distance = -1;
            _route.Clear();
            arrow?.SetActive(false);
            if (distanceText is not null) distanceText.text = "";
            _shownMetres = -1;
            minimap?.Show(vehicle, null, _route);
            // Between steps (a pickup or drop scene plays) there is nowhere to go: an empty map would only
            // hide the scene behind it.
            ShowPanel(false);
            return;
        }

        ShowPanel(true);

        var goal = target.transform.position;
        if (Time.time >= _nextRoute)
        {
            _nextRoute = Time.time + RouteRefresh;
            if (routes is not null) routes.Route(vehicle.position, goal, _route);
            else
            {
                _route.Clear();
                _route.Add(vehicle.position with { Y = 0 });
                _route.Add(goal with { Y = 0 });
            }
            distance = CityRoutes.Length(_route);
        }
        PointArrow(vehicle, goal);
        ShowDistance(target.label);
        minimap?.Show(vehicle, target.transform, _route);
    }

    private void ShowPanel(bool on)
    {
        if (_parking || missionPanel is null || missionPanel.activeSelf == on) return;
        missionPanel.SetActive(on);
    }

    private GuideTarget? Pick(Vector3 from)
    {
        GuideTarget? best = null;
        var bestDistance = float.PositiveInfinity;
        var shown = GuideTarget.AllShown;
        for (var i = 0; i < shown.Count; i++)
        {
            var t = shown[i];
            if (!Live(t) || !t.isActiveAndEnabled) continue;
            var d = Vector3.DistanceSquared(t.transform.position, from);
            if (best is null || t.step < best.step || (t.step == best.step && d < bestDistance))
            {
                best = t;
                bestDistance = d;
            }
        }
        return best;
    }

    private void PointArrow(Transform from, Vector3 to)
    {
        if (arrow is null) return;
        var inShot = hideWhile is not null && Live(hideWhile) && hideWhile.activeInHierarchy;
        if (arrow.activeSelf == inShot) arrow.SetActive(!inShot);
        if (inShot) return;
        var t = arrow.transform;
        var ahead = from.forward with { Y = 0 };
        t.position = from.position + Vector3.UnitY * ArrowHeight + (ahead.LengthSquared() > 1e-6f ? Vector3.Normalize(ahead) * ArrowAhead : Vector3.Zero);
        var at = t.position;
        var d = (to - at) with { Y = 0 };
        if (d.LengthSquared() < 1e-4f) return;
        // The nose dips a little, so an arrow pointing away down the street still shows its face.
        var forward = Vector3.Normalize(Vector3.Normalize(d) - Vector3.UnitY * 0.45f);
        // Rolled about its own length to show its face to the camera, so it reads from any side.
        var up = Vector3.UnitY;
        if (Camera.main is { } view)
        {
            var toView = view.transform.position - at;
            var across = toView - forward * Vector3.Dot(toView, forward);
            if (across.LengthSquared() > 1e-4f) up = Vector3.Normalize(across);
        }
        t.rotation = Rotation.LookRotation(forward, up);
    }

    private void ShowDistance(string label)
    {
        if (distanceText is null) return;
        // Rounded to 5 m, so the text changes (and allocates) only now and then.
        var metres = (int)(MathF.Round(distance / 5f) * 5f);
        if (metres == _shownMetres && label == _shownLabel) return;
        _shownMetres = metres;
        _shownLabel = label;
        distanceText.text = DistanceReadings.For(label, metres);
    }
}
