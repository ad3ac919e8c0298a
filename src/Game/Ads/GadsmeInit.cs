using SirenCity.Engine;
using SirenCity.Engine.Sdk;

namespace SirenCity.Ads;

/// <summary>Starts the in-game ad service with the camera whose view it would place ads in.</summary>
public sealed class GadsmeInit : Behaviour
{
    public Camera? mainCamera;

    private static InGameAdService? Service => World.Current.GetService<InGameAdService>();

    protected override void Start()
    {
        Service?.SetMainCamera(mainCamera);
        Service?.Init();
    }

    public void OnGamePhaseChange(Camera newCamera) => Service?.SetMainCamera(newCamera);
}
