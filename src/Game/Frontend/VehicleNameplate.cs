using SirenCity.Engine;
using SirenCity.Engine.UI;

namespace SirenCity.Frontend;

/// <summary>Names the vehicle on show in a showroom: the title of whichever model is shown.</summary>
public sealed class VehicleNameplate : Behaviour
{
    public Text? label;
    public SceneObject[] vehicles = [];
    /// <summary>Title of each vehicle, same indices as <see cref="vehicles"/>.</summary>
    public string[] titles = [];

    protected override void LateUpdate()
    {
        if (label is null) return;
        for (var i = 0; i < vehicles.Length && i < titles.Length; i++)
        {
            if (!vehicles[i].activeSelf) continue;
            label.text = titles[i];
            return;
        }
    }
}
