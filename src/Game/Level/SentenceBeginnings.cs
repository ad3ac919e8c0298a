namespace SirenCity.Level;

/// <summary>
/// The beginnings of sentences typed before, so a line typed again (a hint, an objective shown anew) makes no
/// garbage. Level lines are few; past a bound new sentences are simply not kept.
/// </summary>
internal static class SentenceBeginnings
{
    private const int KeptSentences = 256;
    private static readonly Dictionary<string, string?[]> Kept = new();

    /// <summary>Makes a sentence's beginnings while the level is built, so even its first typing makes no garbage.</summary>
    public static void Prepare(string sentence)
    {
        for (var length = 1; length < sentence.Length; length++) Of(sentence, length);
    }

    public static string Of(string sentence, int length)
    {
        if (length == sentence.Length) return sentence;
        // Test hosts play on several threads at once.
        lock (Kept)
        {
            if (!Kept.TryGetValue(sentence, out var beginnings))
            {
                if (Kept.Count >= KeptSentences) return sentence[..length];
                Kept[sentence] = beginnings = new string?[sentence.Length];
            }
            return beginnings[length] ??= sentence[..length];
        }
    }
}
