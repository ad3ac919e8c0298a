namespace SirenCity.Engine.Sdk;

/// <summary>Our stand-in for the in-game ad service, which would place ads on surfaces of the 3D world seen by its camera.</summary>
public sealed class InGameAdService
{
    public Camera? MainCamera { get; private set; }
    public bool Started { get; private set; }

    public void SetMainCamera(Camera? camera) => MainCamera = camera;

    public void Init()
    {
        if (Started) return;
        Started = true;
        Debug.Log("In-game ads: started (no placements in this build)");
    }
}
