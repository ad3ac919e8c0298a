using System.Numerics;
using SirenCity.Art;
using SirenCity.Engine;
using SirenCity.Engine.UI;
using SirenCity.Scenes.Ui;
using static SirenCity.Scenes.Ui.Anchors;

namespace SirenCity.Scenes.GamePlay;

/// <summary>The gameplay scenes' UI pieces: panels over a dimmed level, and buttons that call the level's operations.</summary>
internal static class GamePlayUi
{

    /// <summary>A button named after the operation it calls on the target.</summary>
    public static Button OpButton(Transform parent, EngineObject target, string operation, string caption, Color color,
        Vector2 anchor, Vector2 size, Vector2 offset = default, int fontSize = 40)
    {
        var button = UiKit.Button(parent, operation, caption, color, anchor, size, offset, fontSize);
        button.onClick.persistent.Add(target, operation);
        return button;
    }

    /// <summary>
    /// A hidden full-screen panel: a dimmed backdrop that keeps presses off the level behind it, with a
    /// rounded card in the middle. Returns the card.
    /// </summary>
    public static Image Overlay(Transform canvas, string name, Vector2 cardSize, out SceneObject panel, Color? dim = null)
    {
        var card = UiKit.DimmedCard(canvas, name, dim ?? Palette.Dim, cardSize, out panel);
        panel.SetActive(false);
        return card;
    }

    public static Text Title(Transform card, string text, Color color, float fromTop = 30, int fontSize = 64) =>
        UiKit.Label(card, "Title", text, fontSize, Top, new Vector2(((RectTransform)card).sizeDelta.X - 60, 90),
            new Vector2(0, -fromTop), style: FontStyle.Bold, color: color);

    public static Text Line(Transform card, string name, string text, int fontSize, float y, Color? color = null, float height = 70) =>
        UiKit.Label(card, name, text, fontSize, Center, new Vector2(((RectTransform)card).sizeDelta.X - 80, height),
            new Vector2(0, y), color: color);

    /// <summary>A row of equal buttons along the bottom of a card, calling the given operations left to right.</summary>
    public static void ButtonRow(Transform card, EngineObject target, params (string Operation, string Caption, Color Color)[] buttons)
    {
        var width = ((RectTransform)card).sizeDelta.X;
        const float gap = 30f;
        var each = Math.Min(360f, (width - 80 - gap * (buttons.Length - 1)) / buttons.Length);
        var total = each * buttons.Length + gap * (buttons.Length - 1);
        for (var i = 0; i < buttons.Length; i++)
        {
            var x = -total / 2 + each / 2 + i * (each + gap);
            OpButton(card, target, buttons[i].Operation, buttons[i].Caption, buttons[i].Color, Bottom,
                new Vector2(each, 100), new Vector2(x, 40));
        }
    }
}
