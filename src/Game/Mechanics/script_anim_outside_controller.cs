using SirenCity.Engine;

namespace SirenCity.Mechanics;

/// <summary>Starts the "throw" of the first figure and holds back the second's, once before the first frame.</summary>
public sealed class script_anim_outside_controller : Behaviour
{
    public const string Throw = "throw";

    public Animator[] throwinpersons = [];

    protected override void Start()
    {
        if (throwinpersons.Length > 0) throwinpersons[0].SetTrigger(Throw);
        if (throwinpersons.Length > 1) throwinpersons[1].ResetTrigger(Throw);
    }
}
