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
    /// ends last leaves its whole sentence.
    /// </summary>
    public static IEnumerator Type(Text text, string sentence)
    {
        text.text = "";
        foreach (var letter in sentence)
        {
            text.text += letter;
            yield return new WaitForSeconds(SecondsPerLetter);
        }
        text.text = sentence;
        yield return null;
    }
}
