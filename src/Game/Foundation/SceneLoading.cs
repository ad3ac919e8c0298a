using System.Collections;
using SirenCity.Engine;
using SirenCity.Engine.UI;

namespace SirenCity.Foundation;

public enum LoadMode { Synchronous, Asynchronous }

/// <summary>The steps every screen's loading sequence shares: prepare, wait in game time, load, show progress.</summary>
public static class SceneLoading
{
    /// <summary>Screens change after this wait unless their loading sequence says otherwise.</summary>
    public const float ScreenChangeWait = 10f;

    public static IEnumerator Run(string sceneName, Action? prepare, float wait, LoadMode mode, Slider? progressBar = null)
    {
        prepare?.Invoke();
        yield return Waits.Seconds(wait);
        if (mode == LoadMode.Synchronous)
        {
            SceneManager.LoadScene(sceneName);
            yield break;
        }
        var load = SceneManager.LoadSceneAsync(sceneName);
        while (!load.isDone)
        {
            if (progressBar is not null) progressBar.value = BarValue(load.progress);
            yield return null;
        }
    }

    /// <summary>Loads report 0.9 until they swap in, so the bar treats 0.99 as full.</summary>
    public static float BarValue(float loadProgress) => Math.Clamp(loadProgress / 0.99f, 0f, 1f);
}
