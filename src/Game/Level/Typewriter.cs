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
        var wait = new WaitForGameTime();
        for (var i = 0; i < sentence.Length; i++)
        {
            // Untouched by another line, the text is this sentence's beginning, which is kept from earlier typings.
            var shown = text.text;
            text.text = shown.Length == i && sentence.AsSpan(0, i).SequenceEqual(shown) ? SentenceBeginnings.Of(sentence, i + 1) : shown + sentence[i];
            wait.until = began + (i + 1) * (double)SecondsPerLetter;
            yield return wait;
        }
        text.text = sentence;
        yield return null;
    }
}
