/*
 * Stops the level music on start, then after a short delay runs a coroutine that writes ever
 * longer prefixes of the caption to the text field and plays the music again at the end.
 */
using System.Collections;
using SirenCity.Engine;
using SirenCity.Engine.UI;

namespace SirenCity.Level;

/// <summary>A one-off caption typed with a typing sound while the level music waits.</summary>
public sealed class textplay_byone : Behaviour
{
    public const float StartDelay = 0.2f;
    public const float SecondsPerLetter = 0.1f;

    public string fulltext = "NOW DROP BACK TO HOSPITAL";
    public Text? puttext_droptohos;
    public string crnttext = "";
    public AudioSource? writingsnd;
    public AudioSource? gameplaymusic;

    protected override void Start()
    {
        gameplaymusic?.Stop();
        Invoke(nameof(showtext_byone), StartDelay);
    }

    /// <summary>Types the caption again from its first letter.</summary>
    public void showtext_byone() => StartCoroutine(TypeCaption());

    private IEnumerator TypeCaption()
    {
        writingsnd?.Play();
        // The inclusive bound makes the first step empty and the last the whole caption: 25
        // characters take 26 steps, about 2.6 seconds.
        for (var k = 0; k <= fulltext.Length; k++)
        {
            crnttext = fulltext[..k];
            if (puttext_droptohos is not null) puttext_droptohos.text = crnttext;
            yield return Waits.Seconds(SecondsPerLetter);
        }
        gameplaymusic?.Play();
    }
}
