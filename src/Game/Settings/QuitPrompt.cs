using SirenCity.Engine;

namespace SirenCity.Settings;

/// <summary>"Leave Siren City?" over the main menu: Esc there asks before the game closes.</summary>
public sealed class QuitPrompt : Behaviour
{
    public void Open() => gameObject.SetActive(true);
    public void Close() => gameObject.SetActive(false);

    /// <summary>Closes the game; the window saves its size and place on the way out.</summary>
    public void Quit()
    {
        Debug.Log("Quit from the main menu");
        Application.Quit();
    }
}
