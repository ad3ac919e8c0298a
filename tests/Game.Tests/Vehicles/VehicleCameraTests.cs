/*
 * Tests the chase camera against a vehicle driven by DrivingFixture. A test sets any preferences,
 * such as the level or parking mode, after creating the fixture and before AddCamera, then runs
 * frames and judges the view. Behind gives the main measure: its sign tells whether the camera is
 * at the rear or the front of the vehicle. The camera's own fields are read too, since a flag can
 * change before the camera has finished moving.
 */
using System.Numerics;
using SirenCity.Engine;
using SirenCity.Foundation;
using SirenCity.Vehicles;

namespace SirenCity.Game.Tests.Vehicles;

[Collection(WorldCollection.Name)]
public class VehicleCameraTests
{
    private static VehicleCamera AddCamera(DrivingFixture f)
    {
        var cam = new SceneObject("VehicleCamera").AddComponent<VehicleCamera>();
        cam.target = f.Car.transform;
        return cam;
    }

    /// <summary>Positive behind the vehicle, negative in front of it.</summary>
    private static float Behind(DrivingFixture f, VehicleCamera cam) =>
        Vector3.Dot(f.Position - cam.transform.position, f.Forward);

    [Fact]
    public void Follows_BehindAndAbove_LookingDownAtTheVehicle()
    {
        using var f = new DrivingFixture();
        var cam = AddCamera(f);
        f.Hold(1, 0.4f);
        f.Run(4);
        // Two seconds of straight driving after the curve let the camera settle before it is
        // measured.
        f.Hold(0.5f);
        f.Run(2);
        Assert.True(Behind(f, cam) > 5, $"camera {cam.transform.position}, car {f.Position}");
        Assert.True(cam.transform.position.Y > f.Position.Y + 2);
        Assert.True(cam.transform.forward.Y < 0);
        Assert.True(Vector3.Distance(cam.transform.position, f.Position) < 20);
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(14, true)]
    [InlineData(5, false)]
    public void OpeningView_OnReversedLevels_FacesTheFrontForOneSecond(int level, bool reversed)
    {
        using var f = new DrivingFixture();
        PlayerPrefs.SetInt(PrefKeys.Activity, level);
        var cam = AddCamera(f);
        // At 0.1 s the front view must be showing, at 1.1 s its flag must be off, and the last
        // three seconds give the camera time to swing round to the rear.
        f.Run(0.1);
        Assert.Equal(reversed, cam.lvlchose_viewreverse);
        Assert.Equal(reversed, Behind(f, cam) < 0);
        f.Run(1.0);
        Assert.False(cam.lvlchose_viewreverse);
        f.Run(3);
        Assert.True(Behind(f, cam) > 5);
    }

    [Theory]
    [InlineData(0, true)]  // mission: the view turns to look where the vehicle goes
    [InlineData(1, false)] // parking: the view stays behind
    public void Reversing_TurnsTheViewOnlyInMissionPlay(int parkingMode, bool turns)
    {
        using var f = new DrivingFixture();
        PlayerPrefs.SetInt(PrefKeys.ParkingMode, parkingMode);
        var cam = AddCamera(f);
        f.Hold(-1);
        // Four seconds of reversing are enough to turn the view. The short shunt test below
        // reverses for one second and must not turn it.
        f.Run(4);
        Assert.Equal(turns, cam.facingReverse);
        Assert.Equal(turns, Behind(f, cam) < 0);
    }

    /// <summary>
    /// Spreads the drag over 30 frames, so 600 pixels arrive as 20 per frame. Each position is
    /// worked out from the start, so rounding does not add up. The button is released without
    /// another tick, which leaves the caller to run the next frame.
    /// </summary>
    private static void DragMouse(DrivingFixture f, float pixels)
    {
        f.World.Input.SetButton(InputButtons.Mouse(1), true);
        var start = f.World.Input.PointerPosition;
        for (var i = 1; i <= 30; i++)
        {
            f.World.Input.MovePointer(start + new Vector2(pixels * i / 30, 0));
            f.Run(1 / 60.0);
        }
        f.World.Input.SetButton(InputButtons.Mouse(1), false);
    }

    [Fact]
    public void Orbit_MouseDragWithRightButton_TurnsAroundTheVehicle()
    {
        using var f = new DrivingFixture();
        var cam = AddCamera(f);
        f.Run(0.5);
        DragMouse(f, 600);
        f.Run(3);
        // At 0.3 degrees a pixel, the rate the toggle test below confirms, 600 pixels come to 180
        // degrees. The sign is dropped because 180 and -180 are the same view. The vehicle stands
        // still, so the orbit is not reset meanwhile.
        Assert.InRange(MathF.Abs(cam.orbitX), 150, 180);
        Assert.True(Behind(f, cam) < 0);
    }

    [Fact]
    public void Orbit_ToggledWithTheCameraButton_FollowsTheMouseWithoutAButton()
    {
        using var f = new DrivingFixture();
        var cam = AddCamera(f);
        f.World.Input.SetButton(PlayerInput.Camera, true);
        f.Run(1 / 60.0);
        f.World.Input.SetButton(PlayerInput.Camera, false);
        Assert.True(cam.orbitMode);
        // Sets an absolute position, so the expected 30 degrees rely on the pointer starting at X
        // 0: 100 pixels times 0.3.
        f.World.Input.MovePointer(new Vector2(100, 0));
        f.Run(1 / 60.0);
        Assert.Equal(30f, cam.orbitX, 0.01f);
    }

    [Theory]
    [InlineData(0, true)]  // mission: a stale orbit goes once under way
    [InlineData(1, false)] // parking: the orbit stays where the player put it
    public void Orbit_AtSpeedAfterTwoIdleSeconds_ResetsOnlyInMissionPlay(int parkingMode, bool resets)
    {
        using var f = new DrivingFixture();
        PlayerPrefs.SetInt(PrefKeys.ParkingMode, parkingMode);
        var cam = AddCamera(f);
        f.Run(0.1);
        DragMouse(f, 200);
        Assert.NotEqual(0f, cam.orbitX);
        f.Hold(1);
        // The first check comes 1.5 s after the drag, inside the two idle seconds, and the second
        // at 3 s, beyond them. The throttle is held throughout because the reset needs a moving
        // vehicle as well as an idle mouse.
        f.Run(1.5);
        Assert.NotEqual(0f, cam.orbitX);
        f.Run(1.5);
        Assert.Equal(resets, cam.orbitX == 0f);
    }

    [Fact]
    public void AWallBehindTheVehicle_PullsTheCameraInFrontOfIt()
    {
        using var f = new DrivingFixture();
        // A building just behind the truck: the chase view would sit inside it.
        f.Solid(new Vector3(0, 10, -10), new Vector3(40, 20, 8));
        var cam = AddCamera(f);
        f.Run(1);
        // The building reaches from Z -14 to -6, so -6 is its face towards the truck. At 40 wide
        // and 20 high it leaves the camera no way but forward.
        Assert.True(cam.transform.position.Z > -6f, $"camera at {cam.transform.position}, inside the building");
        Assert.True(Behind(f, cam) > 0, "still behind the vehicle");
    }

    [Fact]
    public void AShortShuntInReverse_KeepsTheViewBehindInMissionPlay()
    {
        using var f = new DrivingFixture();
        PlayerPrefs.SetInt(PrefKeys.ParkingMode, 0);
        var cam = AddCamera(f);
        f.Hold(-1);
        f.Run(1);
        Assert.False(cam.facingReverse);
        Assert.True(Behind(f, cam) > 0);
    }

    [Fact]
    public void TheCameraButton_StepsThroughViewsThePlayerCanSee()
    {
        using var f = new DrivingFixture();
        var cam = AddCamera(f);
        f.Run(0.5);
        var reach = new List<float>();
        // Each round measures the current view before pressing the button, then waits a second for
        // the camera to settle in the next one. After ViewCount presses the index must be back at
        // 0.
        for (var i = 0; i < VehicleCamera.ViewCount; i++)
        {
            reach.Add(Vector3.Distance(cam.transform.position, f.Position));
            f.World.Input.SetButton(PlayerInput.Camera, true);
            f.Run(1 / 60.0);
            f.World.Input.SetButton(PlayerInput.Camera, false);
            f.Run(1);
        }
        // Views are told apart by distance rounded to 0.1 m, so two that differ only in angle
        // would count as the same and fail.
        Assert.Equal(reach.Count, reach.Select(r => MathF.Round(r, 1)).Distinct().Count());
        Assert.Equal(0, cam.view);
    }
}
