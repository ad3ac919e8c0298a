using SirenCity.Engine;

namespace SirenCity.Mechanics;

/// <summary>Keeps its object turned towards a target, such as the pointer above the vehicle towards the objective.</summary>
public sealed class ArrowController : Behaviour
{
    public Transform? Target;
    public bool isTrue;

    protected override void Awake() => isTrue = true;

    public void setTarget(Transform obj) => Target = obj;

    protected override void Update()
    {
        if (isTrue && Target is not null && Live(Target)) transform.LookAt(Target);
    }
}
