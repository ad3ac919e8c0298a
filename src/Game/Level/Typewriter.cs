using System.Collections;
using SirenCity.Engine;
using SirenCity.Engine.UI;

namespace SirenCity.Level;

/// <summary>Types a sentence into a text letter by letter, in game time.</summary>
internal static class Typewriter
{
    public const float SecondsPerLetter = 0.04f;

    /// <summary>
    /// Appends rather than rewrites, so two lines typed at once into one text interleave and the one that
    /// ends last leaves its whole sentence. Each letter is due a fixed step after the line began, so
    /// waits rounded up to whole frames do not add up over a long line.
    /// </summary>
    public static IEnumerator Type(Text text, string sentence)
    {
        text.text = "";
        var began = Time.timeAsDouble;
        for (var i = 0; i < sentence.Length; i++)
        {
            text.text += sentence[i];
            var due = began + (i + 1) * (double)SecondsPerLetter;
            yield return new WaitForSeconds((float)(due - Time.timeAsDouble));
        }
        text.text = sentence;
        yield return null;
    }
}
