using SirenCity.Engine;

namespace SirenCity.Mechanics;

/// <summary>Lets cutscene and animation events switch its model's animation flags and place the model.</summary>
public sealed class ModelsAnimator : Behaviour
{
    private SceneObject? model;

    protected override void Start() => model = gameObject;

    public void Animationtrue(string anim) => Animator()?.SetBool(anim, true);

    public void Animationfalse(string anim) => Animator()?.SetBool(anim, false);

    public void ModelPositionAndRotation(Transform DummyPosition)
    {
        transform.position = DummyPosition.position;
        transform.rotation = DummyPosition.rotation;
    }

    private Animator? Animator() => (model ?? gameObject).GetComponent<Animator>();
}
