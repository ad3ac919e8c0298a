using System.Collections;
using SirenCity.Engine;

namespace SirenCity.Frontend;

/// <summary>A strip of promotion objects shown one at a time, 2 seconds each, whose buttons open the maker's store pages.</summary>
public sealed class Cp_Script : Behaviour
{
    public SceneObject[] cp = [];

    private int j;

    public const float SecondsPerObject = 2f;
    // Kept: the wait starts afresh each time it is yielded, so the endless loop makes no garbage.
    private readonly WaitForSeconds _shownFor = new(SecondsPerObject);
    /// <summary>The strip links to this many of the maker's games, by index.</summary>
    public const int LinkCount = 6;

    protected override void Start() => StartCoroutine(Rotate());

    private IEnumerator Rotate()
    {
        if (cp.Length == 0) yield break;
        while (true)
        {
            if (j == cp.Length) j = 0;
            cp[j].SetActive(true);
            yield return _shownFor;
            cp[j].SetActive(false);
            j++;
        }
    }

    /// <summary>Opens store page <paramref name="i"/> (0 to 5) of the maker's other games; any other value does nothing.</summary>
    public void Openlink(int i)
    {
        if (i < 0 || i >= LinkCount || i >= FrontendLinks.OtherGames.Count) return;
        Application.OpenURL(FrontendLinks.OtherGames[i].gameLink);
    }
}
