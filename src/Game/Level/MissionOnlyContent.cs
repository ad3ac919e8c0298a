using SirenCity.Engine;

namespace SirenCity.Level;

/// <summary>Level content of the mission mode that has no place in parking play: it hides itself there.</summary>
public sealed class MissionOnlyContent : Behaviour
{
    protected override void OnEnable()
    {
        if (Live(GameManager.instance) && GameManager.instance.parkingmode == 1) gameObject.SetActive(false);
    }
}
