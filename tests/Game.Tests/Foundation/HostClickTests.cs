/*
 * Checks the host's Click, which presses a button by its name. Screen builds one button whose
 * listener records presses, and the tests click and look at that list. A button that is there but
 * cannot be pressed is ignored, while an unknown name throws, so a misspelt name is not mistaken
 * for a blocked button.
 */
using System.Numerics;
using SirenCity.Art;
using SirenCity.Engine;
using SirenCity.Engine.UI;
using SirenCity.Scenes.Ui;
using SirenCity.Testing;

namespace SirenCity.Game.Tests.Foundation;

public class HostClickTests
{
    /// <summary>
    /// The host comes back open, so the caller must dispose it.
    /// </summary>
    private static (GameHost Host, Button Button, List<string> Presses) Screen()
    {
        var host = new GameHost();
        var canvas = UiKit.Canvas("Canvas");
        var button = UiKit.Button(canvas.transform, "Go", "GO", Palette.FireRed, new Vector2(0.5f, 0.5f), new Vector2(300, 100));
        var presses = new List<string>();
        button.onClick.AddListener(() => presses.Add("Go"));
        return (host, button, presses);
    }

    [Fact]
    public void Click_presses_a_visible_button_by_name()
    {
        var (host, _, presses) = Screen();
        using (host)
        {
            host.Click("Go");
            Assert.Equal(new[] { "Go" }, presses);
        }
    }

    [Theory]
    [InlineData("hidden")]
    [InlineData("not interactable")]
    [InlineData("covered")]
    public void Click_on_a_button_that_cannot_be_pressed_does_nothing_as_on_screen(string why)
    {
        var (host, button, presses) = Screen();
        using (host)
        {
            switch (why)
            {
                case "hidden": button.gameObject.SetActive(false); break;
                case "not interactable": button.interactable = false; break;
                // Added later under the same parent, the panel lies over the button and takes the
                // click.
                case "covered": UiKit.Panel(button.transform.parent!, "Cover", Palette.Night); break;
            }
            host.Click("Go");
            Assert.Empty(presses);
        }
    }

    [Fact]
    public void Click_on_a_name_nothing_carries_fails_loudly()
    {
        var (host, _, _) = Screen();
        using (host)
            Assert.Throws<InvalidOperationException>(() => host.Click("Og"));
    }
}
