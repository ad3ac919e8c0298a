/*
 * Puts a trigger zone and a hand-placed body into a running level and checks which pairs of mode
 * and tag raise the zone's events, when the delayed ones follow, and what becomes of the markers,
 * the action button and the body. A test starts a LevelPlay, builds a Zone in it, moves a Body
 * between Away and ZoneAt, and reads the game times the zone's listeners stored. The level has to
 * exist first, because the Zone constructor hooks its listeners to that level's clock and runs a
 * frame on its host.
 */
using SirenCity.Foundation;
using System.Numerics;
using SirenCity.Engine;
using SirenCity.Level;

namespace SirenCity.Game.Tests.Level;

public class TriggerZoneTests
{
    private static readonly Vector3 ZoneAt = new(0, 1, 300);
    /// <summary>
    /// Ten units from the zone along Z, so a move here ends the overlap.
    /// </summary>
    private static readonly Vector3 Away = new(0, 1, 290);

    /// <summary>A zone far from the city, and a body of either tag placed by hand.</summary>
    private sealed class Zone
    {
        public Zone(LevelPlay play, TriggerEnterEvent.Mode mode, bool end = false, float waitTime = 0)
        {
            var zone = new SceneObject("TestZone") { tag = end ? SceneTags.End : "Untagged" };
            zone.transform.position = ZoneAt;
            zone.AddComponent<BoxCollider>().isTrigger = true;
            Trigger = zone.AddComponent<TriggerEnterEvent>();
            Trigger.mode = mode;
            Trigger.waitTime = waitTime;
            Trigger.drop = new SceneObject("drop");
            Trigger.pick = new SceneObject("pick");
            // Storing the game time of each call lets a test check both the number of events and
            // the delay between the two lists.
            Trigger.TriggerEvents.Add("now", () => Now.Add(play.Host.GameTime));
            Trigger.waitEvent.Add("later", () => Later.Add(play.Host.GameTime));
            play.Host.Frames(1);
        }

        public TriggerEnterEvent Trigger { get; }
        public List<double> Now { get; } = new();
        public List<double> Later { get; } = new();

        public static SceneObject Body(string tag)
        {
            var body = new SceneObject("Body " + tag) { tag = tag };
            body.transform.position = Away;
            body.AddComponent<BoxCollider>();
            // Kinematic, so the body stays where a test puts it and moves just by writes to its
            // transform.
            body.AddComponent<Rigidbody>().isKinematic = true;
            return body;
        }
    }

    private static void Enter(LevelPlay play, SceneObject body)
    {
        body.transform.position = ZoneAt;
        play.Host.Frames(3);
    }

    private static void Leave(LevelPlay play, SceneObject body)
    {
        body.transform.position = Away;
        play.Host.Frames(3);
    }

    [Fact]
    public void The_character_entering_fires_the_events_at_once_and_the_wait_events_later()
    {
        using var play = new LevelPlay(0, 0);
        var zone = new Zone(play, TriggerEnterEvent.Mode.generic, waitTime: 3);
        var walker = Zone.Body(SceneTags.Player);
        play.Host.Frames(2);
        Enter(play, walker);
        Assert.Single(zone.Now);
        Assert.Empty(zone.Later);
        Assert.False(play.Shown("ActionButton"));
        play.Host.Advance(3);
        Assert.Single(zone.Later);
        // The delayed event can only land on a frame, so the gap may run slightly past three
        // seconds.
        Assert.InRange(zone.Later[0] - zone.Now[0], 2.99, 3.03);
    }

    [Theory]
    [InlineData(TriggerEnterEvent.Mode.generic, SceneTags.FireTruck)]
    [InlineData(TriggerEnterEvent.Mode.AutoPlay, SceneTags.Player)]
    [InlineData(TriggerEnterEvent.Mode.AutoPlay, "Car")]
    public void Zones_ignore_bodies_they_are_not_for(TriggerEnterEvent.Mode mode, string tag)
    {
        using var play = new LevelPlay(0, 0);
        // Elsewhere in these tests generic answers to the Player body and AutoPlay to the
        // FireTruck body; each case here pairs a mode with a tag it must refuse.
        var zone = new Zone(play, mode, end: true);
        Enter(play, Zone.Body(tag));
        Assert.Empty(zone.Now);
    }

    [Fact]
    public void An_end_zone_entered_twice_fires_twice_and_keeps_its_drop_marker()
    {
        using var play = new LevelPlay(0, 0);
        var zone = new Zone(play, TriggerEnterEvent.Mode.AutoPlay, end: true);
        var truck = Zone.Body(SceneTags.FireTruck);
        // Switched on first, so that finding it off at the end proves the zone did it.
        zone.Trigger.pick!.SetActive(true);
        Enter(play, truck);
        Leave(play, truck);
        Enter(play, truck);
        // The delayed events have a wait of zero here; the extra frames let the second one arrive
        // before the count.
        play.Host.Frames(2);
        Assert.Equal(2, zone.Now.Count);
        Assert.Equal(2, zone.Later.Count);
        Assert.True(zone.Trigger.drop!.activeSelf);
        Assert.False(zone.Trigger.pick.activeSelf);
    }

    [Fact]
    public void A_dead_end_leaves_the_truck_dynamic_and_says_so()
    {
        using var play = new LevelPlay(0, 0);
        var zone = new Zone(play, TriggerEnterEvent.Mode.AutoPlay);
        var truck = Zone.Body(SceneTags.FireTruck);
        truck.GetComponent<Rigidbody>()!.isKinematic = false;
        // Without gravity the dynamic body can't fall out of the zone during the frames that Enter
        // runs.
        truck.GetComponent<Rigidbody>()!.useGravity = false;
        Enter(play, truck);
        Assert.Single(zone.Now);
        Assert.False(truck.GetComponent<Rigidbody>()!.isKinematic);
        Assert.Contains("Firetuck Dead End", play.Host.Log);
    }

    [Fact]
    public void Run_time_listeners_of_the_action_button_go_but_authored_ones_stay()
    {
        using var play = new LevelPlay(0, 0);
        var zone = new Zone(play, TriggerEnterEvent.Mode.generic);
        var button = play.Level.ActionButton!;
        var authored = 0;
        var added = 0;
        button.onClick.persistent.Add("authored", () => authored++);
        button.onClick.AddListener(() => added++);
        Enter(play, Zone.Body(SceneTags.Player));
        button.onClick.Invoke();
        Assert.Equal(1, authored);
        Assert.Equal(0, added);
    }

    [Fact]
    public void Leaving_while_the_game_is_slowed_hides_the_action_button_at_once()
    {
        using var play = new LevelPlay(0, 0);
        _ = new Zone(play, TriggerEnterEvent.Mode.generic);
        var walker = Zone.Body(SceneTags.Player);
        Enter(play, walker);
        // Shown by hand, since entering the zone does not bring the button up by itself.
        play.Level.ActionButton!.gameObject.SetActive(true);
        // At a thousandth of normal speed a hide that waited on game time could not come within
        // the single frame below, which is also why Leave with its three frames is not used.
        Time.timeScale = 0.001f;
        walker.transform.position = Away;
        play.Host.Frames(1);
        Assert.False(play.Shown("ActionButton"));
    }
}
