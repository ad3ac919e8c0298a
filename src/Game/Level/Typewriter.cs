using SirenCity.Engine;
using SirenCity.Engine.UI;

namespace SirenCity.Level;

/// <summary>
/// Types sentences into texts letter by letter, in game time. Its owner steps it once a frame from Update and
/// stops it when hidden, as a timed sequence of its own would end; a line is a kept record rather than a
/// sequence started per line, so typing makes no garbage.
/// </summary>
internal sealed class Typewriter
{
    public const float SecondsPerLetter = 0.04f;

    private readonly List<Line> _lines = new();

    private struct Line(Text text, string sentence, double began)
    {
        public readonly Text Text = text;
        public readonly string Sentence = sentence;
        public readonly double Began = began;
        /// <summary>Letters typed so far.</summary>
        public int Typed;

        /// <summary>When the next letter, or the whole sentence after the last, is due.</summary>
        public readonly double NextDue => Began + Typed * (double)SecondsPerLetter;
    }

    /// <summary>Starts a line: the text is emptied and the first letter typed at once.</summary>
    public void Type(Text text, string sentence)
    {
        text.text = "";
        var line = new Line(text, sentence, Time.timeAsDouble);
        if (Advance(ref line)) _lines.Add(line);
    }

    /// <summary>Types the next letter of each line whose time has come, one letter a line a frame.</summary>
    public void Step()
    {
        for (var i = 0; i < _lines.Count;)
        {
            var line = _lines[i];
            if (!Time.Reached(line.NextDue))
            {
                i++;
                continue;
            }
            if (Advance(ref line)) _lines[i++] = line;
            else _lines.RemoveAt(i);
        }
    }

    public void StopAll() => _lines.Clear();

    /// <summary>
    /// Types one letter, or leaves the whole sentence once all are typed; false when the line is over.
    /// Appends rather than rewrites, so two lines typed at once into one text interleave and the one that
    /// ends last leaves its whole sentence. Each letter is due a fixed step after the line began, so
    /// frames that come late do not add up over a long line.
    /// </summary>
    private static bool Advance(ref Line line)
    {
        var text = line.Text;
        var sentence = line.Sentence;
        var i = line.Typed;
        if (i >= sentence.Length)
        {
            text.text = sentence;
            return false;
        }
        // Untouched by another line, the text is this sentence's beginning, which is kept from earlier typings.
        var shown = text.text;
        text.text = shown.Length == i && sentence.AsSpan(0, i).SequenceEqual(shown) ? SentenceBeginnings.Of(sentence, i + 1) : shown + sentence[i];
        line.Typed = i + 1;
        return true;
    }
}
