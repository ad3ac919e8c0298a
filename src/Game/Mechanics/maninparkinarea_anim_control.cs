using SirenCity.Engine;

namespace SirenCity.Mechanics;

/// <summary>Where the figures of a parking area are: at the start, along the course and at the end.</summary>
public sealed class maninparkinarea_anim_control : Behaviour
{
    public static maninparkinarea_anim_control? Instance;

    public SceneObject? atstartperson;
    public SceneObject[] atmidlepersons = [];
    public SceneObject? atendperson;

    protected override void Awake() => Instance = this;
}
