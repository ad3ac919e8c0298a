using SirenCity.Engine;

namespace SirenCity.Frontend;

/// <summary>
/// Marks a level button whose level can't be played because its level file has a problem: the level
/// selection leaves it shut whatever the mode's frontier, and it says "NOT AVAILABLE" instead of a padlock.
/// </summary>
public sealed class UnavailableLevel : Behaviour
{
    /// <summary>Why, as the level check words it.</summary>
    public string reason = "";
}
