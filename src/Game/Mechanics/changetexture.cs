/*
 * Start reads the stored choice once and paints meshrender with the texture of that index; for
 * choices 1 and 2, Paint then gives the two meshrenders the other two indices out of 0 to 2.
 */
using SirenCity.Engine;
using SirenCity.Foundation;

namespace SirenCity.Mechanics;

/// <summary>Paints the vehicle models in the textures of the stored vehicle choice.</summary>
#pragma warning disable CS8981 // the scenes call it by this name
public sealed class changetexture : Behaviour
#pragma warning restore CS8981
{
    public MeshRenderer?[] meshrenders = [];
    public MeshRenderer? meshrender;
    /// <summary>Texture names, by vehicle choice.</summary>
    public string?[] albedotexture = [];

    protected override void Start()
    {
        var t = PlayerPrefsManager.TruckPref;
        if (t < 0 || t >= albedotexture.Length)
        {
            Debug.LogWarning($"changetexture on '{gameObject.name}': no texture for vehicle choice {t}; the models keep their paint");
            return;
        }
        Paint(meshrender, t);
        // Choice 0 paints only meshrender and leaves the models in meshrenders as they are.
        if (t == 1)
        {
            Paint(Part(0), 0);
            Paint(Part(1), 2);
        }
        else if (t == 2)
        {
            Paint(Part(0), 0);
            Paint(Part(1), 1);
        }
    }

    private MeshRenderer? Part(int index) => index < meshrenders.Length ? meshrenders[index] : null;

    private void Paint(MeshRenderer? renderer, int texture)
    {
        // Start has checked only t, so the index is tested again: with two names and choice 1,
        // texture 2 is out of range and that model keeps its paint.
        if (renderer is null || texture >= albedotexture.Length) return;
        renderer.material.SetTexture(Material.MainTextureProperty, albedotexture[texture]);
    }
}
