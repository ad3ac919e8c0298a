/*
 * Puts coins, checkpoints, traffic cars and billboards on a RoadRange and checks how the game
 * answers when the vehicle meets them. A test places its objects, moves the vehicle onto them with
 * DriveOnto or Teleport, then reads the coins, the log, the sounds and what is shown. Effects last
 * about two seconds, so tests advance the clock to either side of that. Park takes the vehicle
 * away again, which ends a contact and makes room for the next one.
 */
using System.Numerics;
using SirenCity.Engine;
using SirenCity.Foundation;
using SirenCity.Frontend;
using SirenCity.Mechanics;
using SirenCity.Scenes.GamePlay;
using SirenCity.Testing;

namespace SirenCity.Game.Tests.Mechanics;

public class RoadHazardTests
{
    /// <summary>
    /// With nothing stored the count starts at 100, so two coins give 125 and 150. The last row
    /// guards the upper end: from int.MaxValue - 30 the first coin gives int.MaxValue - 5, and the
    /// second must stop at int.MaxValue and not wrap round to a negative number.
    /// </summary>
    [Theory]
    [InlineData(null, 100, 125, 150)]
    [InlineData(400, 400, 425, 450)]
    [InlineData(int.MaxValue - 30, int.MaxValue - 30, int.MaxValue - 5, int.MaxValue)]
    public void Coins_pay_25_each_stored_at_once_and_the_counter_follows_the_next_frame(int? stored, int shown, int afterOne, int afterTwo)
    {
        // The stored coins are written through the callback that runs before the game starts,
        // because the text checked next already has to show them. A null row writes nothing at
        // all.
        using var road = new RoadRange(before: host => { if (stored is { } s) host.Prefs.SetInt(PrefKeys.Coins, s); });
        Assert.Equal(shown.ToString(), road.Hazards.coinText!.text);
        var first = RoadPickups.Coin(road.Parent, RoadRange.Site + new Vector3(0, 0, 30), "Coin A");
        var second = RoadPickups.Coin(road.Parent, RoadRange.Site + new Vector3(0, 0, 60), "Coin B");
        road.Host.Frames(1);

        road.DriveOnto(first.transform.position);
        Assert.Equal(afterOne, road.Play.Coins);
        Assert.False(first.activeSelf);
        Assert.Equal(afterOne.ToString(), road.Hazards.coinText.text);
        road.DriveOnto(second.transform.position);
        Assert.Equal(afterTwo, road.Play.Coins);
        Assert.Equal(afterTwo.ToString(), road.Hazards.coinText.text);
        // One entry for each coin, so a coin that paid twice during one contact would be caught
        // here as well.
        Assert.Equal(2, road.Host.Log.Count(l => l == "Coin Pick"));
    }

    /// <summary>The coin and the checkpoint: what each sequence lowers the music to, shows and plays, for two seconds.</summary>
    public static TheoryData<string, float, string, string> Pickups() => new()
    {
        { SceneTags.Coins, DestroyCar.CoinMusicVolume, "coinAnim", "Coin Sound" },
        { SceneTags.CheckPoint, DestroyCar.CrashMusicVolume, "CheckpointEffect", "Checkpoint Sound" },
    };

    /// <summary>
    /// Both kinds run through the same steps and differ in music volume, effect and sound. Only the
    /// coin's effect has an animator that must go on and off with it. The effect is still there
    /// after 1.9 s and gone after 2.1 s, when the music is back at full volume.
    /// </summary>
    [Theory]
    [MemberData(nameof(Pickups))]
    public void A_pickup_goes_with_its_effect_and_sound_for_two_seconds_under_quieter_music(string tag, float music, string effect, string sound)
    {
        using var road = new RoadRange();
        var at = RoadRange.Site + new Vector3(0, 0, 30);
        var thing = tag == SceneTags.Coins ? RoadPickups.Coin(road.Parent, at) : RoadPickups.Checkpoint(road.Parent, at, 0, 12);
        road.Host.Frames(1);
        road.DriveOnto(at);

        Assert.False(thing.activeSelf);
        Assert.Equal(music, road.Play.Level.gpSound!.volume);
        Assert.True(road.Play.Shown(effect));
        Assert.True(road.Host.Find(sound)!.GetComponent<AudioSource>()!.isPlaying);
        if (tag == SceneTags.Coins) Assert.True(road.Host.Find(effect)!.GetComponent<Animator>()!.enabled);
        Assert.Contains(tag == SceneTags.Coins ? "Coin Pick" : "checkPoint", road.Host.Log);

        road.Host.Advance(1.9);
        Assert.True(road.Play.Shown(effect));
        road.Host.Advance(0.2);
        Assert.False(road.Play.Shown(effect));
        Assert.Equal(1f, road.Play.Level.gpSound.volume);
        if (tag == SceneTags.Coins) Assert.False(road.Host.Find(effect)!.GetComponent<Animator>()!.enabled);
    }

    [Fact]
    public void Crashes_play_the_crash_sounds_in_turn_starting_with_the_second()
    {
        using var road = new RoadRange();
        var sounds = road.Hazards.Sound;
        var played = new List<int>();
        for (var crash = 0; crash < 4; crash++)
        {
            var car = road.CarAhead($"Traffic {crash}");
            // Only 4.5 behind the car, so the two meet within a few frames and no driving is
            // needed.
            road.Vehicle.Teleport(car.transform.position - new Vector3(0, 0, 4.5f), Quaternion.Identity);
            road.Host.Frames(3);
            Assert.False(car.activeSelf);
            played.Add(Array.FindIndex(sounds, s => s!.isPlaying));
            // Lets the two-second effect run out before the next crash. FindIndex returns the
            // first sound playing, so an old one still running could hide the new one.
            road.Host.Advance(2.5);
            road.Park();
        }
        // The index moves on before the sound is played, which is why the first crash uses 1.
        // After 2 it wraps to 0, and the fourth crash is back at 1.
        Assert.Equal([1, 2, 0, 1], played);
        Assert.Equal(4, road.Host.Log.Count(l => l == "I hit Traffic"));
    }

    [Fact]
    public void A_second_crash_a_second_later_ends_with_the_first_one()
    {
        using var road = new RoadRange();
        var music = road.Play.Level.gpSound!;
        road.Vehicle.Teleport(road.CarAhead("First").transform.position - new Vector3(0, 0, 4.5f), Quaternion.Identity);
        road.Host.Frames(2);
        var firstAt = road.Host.GameTime;
        Assert.True(road.Play.Shown("CrashEffect"));
        Assert.Equal(DestroyCar.CrashMusicVolume, music.volume);
        road.Host.Frames(6);
        Assert.True(road.Host.Find("CrashEffect")!.GetComponent<ParticleSystem>()!.particleCount > 10);

        road.Host.Advance(1);
        road.Park();
        road.Vehicle.Teleport(road.CarAhead("Second").transform.position - new Vector3(0, 0, 4.5f), Quaternion.Identity);
        // The second crash is only about one second old at this point, yet the effect is already
        // off and the music restored. The end set by the first crash therefore counts, and a later
        // crash does not extend it.
        road.Host.RunUntil(() => road.Host.GameTime >= firstAt + 2.02, 3);

        Assert.False(road.Play.Shown("CrashEffect"));
        Assert.Equal(1f, music.volume);
        Assert.False(road.Host.Find("Second")!.activeSelf);
    }

    /// <summary>
    /// Overlapping a trigger is not a crash: the car stays, nothing is logged and no effect
    /// appears, even though the vehicle is put right onto it.
    /// </summary>
    [Fact]
    public void A_car_met_only_through_a_trigger_volume_is_left_alone()
    {
        using var road = new RoadRange();
        var ghost = road.CarAhead("Ghost", trigger: true);
        road.DriveOnto(ghost.transform.position);
        Assert.True(ghost.activeSelf);
        Assert.DoesNotContain("I hit Traffic", road.Host.Log);
        Assert.False(road.Play.Shown("CrashEffect"));
    }

    /// <summary>
    /// The ad needs both a connection and the vehicle in the zone. Offline, the entry is still
    /// logged but the ad stays off. The house poster is shown before and after the visit in both
    /// rows, so the board is not left blank.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_billboard_shows_an_ad_while_the_vehicle_is_in_its_zone_and_its_own_poster_otherwise(bool online, bool adShows)
    {
        using var road = new RoadRange(online: online);
        var holder = RoadPickups.Billboard(road.Parent, RoadRange.Site + new Vector3(12, 0, 40), -90, "Board");
        var ad = holder.display!;
        road.Host.Frames(1);
        Assert.False(ad.activeSelf);
        Assert.True(road.Play.Shown("House Poster"));

        road.DriveOnto(holder.transform.position);
        Assert.Contains("Enter : " + holder.gameObject.name, road.Host.Log);
        // The ad is only checked 1.2 s after entry, so it need not appear in the very frame the
        // vehicle arrives.
        road.Host.Advance(1.2);
        Assert.Equal(adShows, ad.activeSelf);

        road.Park();
        Assert.False(ad.activeSelf);
        Assert.Contains("Exit : " + holder.gameObject.name, road.Host.Log);
        Assert.True(road.Play.Shown("House Poster"));
    }

    [Fact]
    public void The_ambulance_meets_the_road_the_same_way()
    {
        using var road = new RoadRange(mode: 1);
        var coin = RoadPickups.Coin(road.Parent, RoadRange.Site + new Vector3(0, 0, 30));
        road.Host.Frames(1);
        road.DriveOnto(coin.transform.position);
        // The starting 100 plus one coin of 25, the same as in the other modes.
        Assert.Equal(125, road.Play.Coins);
        // The water equipment is absent in this mode, so the road objects must work without
        // finding either component.
        Assert.Null(road.Host.FindComponent<FireShoot>());
        Assert.Null(road.Host.FindComponent<WaterCannon>());
        Assert.IsType<NativeAdHolder>(RoadPickups.Billboard(road.Parent, RoadRange.Site, 0));
    }
}
