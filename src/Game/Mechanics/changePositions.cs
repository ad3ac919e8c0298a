/*
 * Rearranges the vehicles once, in Awake: for stored choice 1 or 2 this object goes to the place
 * of that number and trucks[choice - 1] takes place 0, while any other choice moves nothing.
 */
using SirenCity.Engine;
using SirenCity.Foundation;

namespace SirenCity.Mechanics;

/// <summary>Swaps the chosen vehicle into the front place and moves the one it replaces aside, when created.</summary>
public sealed class changePositions : Behaviour
{
    public Transform?[] positions = [];
    public Transform?[] trucks = [];

    protected override void Awake()
    {
        switch (PlayerPrefsManager.TruckPref)
        {
            case 1:
                MoveTo(transform, 1);
                MoveTo(At(trucks, 0), 0);
                break;
            case 2:
                MoveTo(transform, 2);
                MoveTo(At(trucks, 1), 0);
                break;
        }
    }

    /// <summary>
    /// An index past the end gives null, which MoveTo skips, so a short array costs one move and
    /// not an exception.
    /// </summary>
    private static Transform? At(Transform?[] list, int index) => index < list.Length ? list[index] : null;

    private void MoveTo(Transform? what, int place)
    {
        if (what is null || At(positions, place) is not { } spot) return;
        what.position = spot.position;
        what.rotation = spot.rotation;
    }
}
