using SirenCity.Engine;
using SirenCity.Foundation;
using SirenCity.Vehicles;

namespace SirenCity.Mechanics;

/// <summary>Feeds the "Vertical" and "Horizontal" axes to the simple car controller beside it every physics step.</summary>
public sealed class CarControl : Behaviour
{
    private CarController? car;

    protected override void Awake() => car = GetComponent<CarController>();

    protected override void FixedUpdate()
    {
        if (car is null) return;
        var h = Input.GetAxis(PlayerInput.Horizontal);
        var v = Input.GetAxis(PlayerInput.Vertical);
        car.Move(v, v, 0f, h);
    }
}
