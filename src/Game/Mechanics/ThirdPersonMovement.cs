using System.Numerics;
using SirenCity.Engine;
using SirenCity.Foundation;

namespace SirenCity.Mechanics;

/// <summary>A figure walked by the "Horizontal" and "Vertical" axes through its character controller.</summary>
public sealed class ThirdPersonMovement : Behaviour
{
    public CharacterController? controler;
    public float speed = 6f;

    /// <summary>Stick travel below this is taken as the stick at rest.</summary>
    private const float DeadZone = 0.1f;

    protected override void Update()
    {
        var direction = new Vector3(Input.GetAxisRaw(PlayerInput.Horizontal), 0, Input.GetAxisRaw(PlayerInput.Vertical));
        if (direction.Length() >= DeadZone) controler?.Move(direction * speed * Time.deltaTime);
    }
}
