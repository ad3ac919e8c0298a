using System.Numerics;
using SirenCity.Engine;

namespace SirenCity.Art;

/// <summary>
/// The people of a patient rescue: the patient lying down, the stretcher, and the stretcher team (two
/// paramedics carrying the patient), all facing +Z with their origin on the ground.
/// </summary>
public static class RescueModels
{
    /// <summary>Height of the stretcher's mattress.</summary>
    public const float StretcherTop = 0.82f;
    public const float StretcherLength = 2.0f;
    /// <summary>How far in front of and behind the stretcher's middle its two carriers walk.</summary>
    private const float CarrierGap = 1.45f;

    private static readonly Color Frame = Palette.Chrome;
    private static readonly Color Mattress = Color.FromHex("#F2F6F8");
    private static readonly Color Blanket = Color.FromHex("#E0524A");

    public static ModelNode StretcherBlueprint()
    {
        var half = StretcherLength / 2 - 0.1f;
        var root = new ModelNode("Stretcher");
        root.Add(ModelNode.Box("Frame", new(0, StretcherTop - 0.08f, 0), new(0.62f, 0.06f, StretcherLength), Frame));
        root.Add(ModelNode.Box("Mattress", new(0, StretcherTop - 0.02f, 0), new(0.56f, 0.08f, StretcherLength - 0.08f), Mattress));
        foreach (var (x, z) in new[] { (-0.26f, -half), (0.26f, -half), (-0.26f, half), (0.26f, half) })
        {
            root.Add(ModelNode.Box("Leg", new(x, (StretcherTop - 0.1f) / 2 + 0.08f, z), new(0.05f, StretcherTop - 0.26f, 0.05f), Frame));
            root.Add(ModelNode.Part("Wheel", PartShape.Sphere, new(x, 0.07f, z), new(0.14f, 0.14f, 0.14f), Palette.Tyre));
        }
        return root;
    }

    /// <summary>A person lying on their back, feet at +Z, head at -Z, centred on the origin.</summary>
    public static SceneObject LyingPerson(PersonLook look, Transform parent, float height)
    {
        var holder = new SceneObject(look.Name + " lying", parent);
        holder.transform.localPosition = new Vector3(0, height, 0);
        var person = PersonModels.Build(look, holder.transform);
        // Carried, not walking: the limbs stay still however the stretcher moves.
        person.GetComponent<LimbSwing>()!.enabled = false;
        // Face up: pitching back a quarter turn lays the head towards -Z.
        person.transform.localRotation = Rotation.Euler(-90, 0, 0);
        person.transform.localPosition = new Vector3(0, 0.14f, 0.88f);
        var blanket = ModelBuilder.Build(ModelNode.Box("Blanket", new(0, 0.2f, 0.35f), new(0.56f, 0.1f, 1.1f), Blanket), holder.transform);
        blanket.name = "Blanket";
        return holder;
    }

    /// <summary>A patient on a stretcher; the stretcher's middle is the origin.</summary>
    public static SceneObject PatientOnStretcher(Transform? parent = null)
    {
        var stretcher = ModelBuilder.Build(StretcherBlueprint(), parent);
        LyingPerson(PersonModels.Patient, stretcher.transform, StretcherTop);
        return stretcher;
    }

    /// <summary>Two paramedics carrying the patient on a stretcher, one at each end, walking along +Z.</summary>
    public static SceneObject StretcherTeam(string name, Transform? parent = null)
    {
        var team = new SceneObject(name, parent);
        PatientOnStretcher(team.transform);
        for (var end = -1; end <= 1; end += 2)
        {
            var medic = PersonModels.Build(PersonModels.Paramedic, team.transform);
            medic.name = end > 0 ? "Paramedic front" : "Paramedic back";
            medic.transform.localPosition = new Vector3(0, 0, end * CarrierGap);
            medic.GetComponent<LimbSwing>()!.running = true;
        }
        return team;
    }
}
