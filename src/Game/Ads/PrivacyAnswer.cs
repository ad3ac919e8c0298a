using SirenCity.Engine;

namespace SirenCity.Ads;

/// <summary>An answer to the privacy question given by a script rather than a player.</summary>
public enum PrivacyAnswer { Accept, Decline }

internal static class ScriptedPrivacy
{
    /// <summary>Answers the privacy question if it is on screen, as the player's press would, and lets the start-up go on at once.</summary>
    public static bool Answer(World world, PrivacyAnswer answer)
    {
        var screen = world.FindComponents<GDPR>(includeInactive: false).FirstOrDefault(s => s.IsAsking);
        if (screen is null) return false;
        if (answer == PrivacyAnswer.Accept) screen.onYesClick();
        else screen.onNoClick();
        world.LoadRequestedScenes();
        return true;
    }
}
