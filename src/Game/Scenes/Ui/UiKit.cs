using System.Numerics;
using SirenCity.Art;
using SirenCity.Engine;
using SirenCity.Engine.UI;

namespace SirenCity.Scenes.Ui;

/// <summary>Builds the game's UI pieces in one look, so every screen's builder stays short.</summary>
public static class UiKit
{
    public static Canvas Canvas(string name, int sortingOrder = 0)
    {
        var o = new SceneObject(name, rect: true);
        var canvas = o.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A full-size panel (optionally with a colour) under a parent.</summary>
    public static Image Panel(Transform parent, string name, Color color, bool stretch = true)
    {
        var o = new SceneObject(name, parent, rect: true);
        var image = o.AddComponent<Image>();
        image.color = color;
        if (stretch) ((RectTransform)o.transform).Stretch();
        return image;
    }

    /// <summary>A box of a fixed size at an anchor point of its parent.</summary>
    public static Image Box(Transform parent, string name, Color color, Vector2 anchor, Vector2 size, Vector2 offset = default, float cornerRadius = 16)
    {
        var image = Panel(parent, name, color, stretch: false);
        ((RectTransform)image.transform).Place(anchor, size, offset);
        image.cornerRadius = cornerRadius;
        return image;
    }

    public static Text Label(Transform parent, string name, string text, int fontSize, Vector2 anchor, Vector2 size,
        Vector2 offset = default, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null, FontStyle style = FontStyle.Normal)
    {
        var o = new SceneObject(name, parent, rect: true);
        var label = o.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.alignment = alignment;
        label.color = color ?? Palette.TextLight;
        label.fontStyle = style;
        label.raycastTarget = false;
        ((RectTransform)o.transform).Place(anchor, size, offset);
        return label;
    }

    /// <summary>A card in the middle of a full-screen shade that takes every press behind it.</summary>
    public static Image DimmedCard(Transform parent, string name, Color shade, Vector2 cardSize, out SceneObject backdrop)
    {
        var panel = Panel(parent, name, shade);
        backdrop = panel.gameObject;
        return Box(panel.transform, "Card", Palette.NightPanel, Anchors.Center, cardSize, default, 32);
    }

    /// <summary>A rounded button with a centred caption; its background is the button's target graphic.</summary>
    public static Button Button(Transform parent, string name, string caption, Color color, Vector2 anchor, Vector2 size,
        Vector2 offset = default, int fontSize = 40)
    {
        var background = Box(parent, name, color, anchor, size, offset, cornerRadius: Math.Min(size.Y / 2, 28));
        var button = background.gameObject.AddComponent<Button>();
        button.targetGraphic = background;
        if (caption.Length > 0)
        {
            var label = Label(background.transform, "Text", caption, fontSize, new Vector2(0.5f, 0.5f), size, style: FontStyle.Bold);
            ((RectTransform)label.transform).Stretch();
        }
        return button;
    }

    /// <summary>A sound source on <paramref name="owner"/> that stays quiet until played, like a button's click.</summary>
    public static AudioSource Sound(SceneObject owner, string sound)
    {
        var source = owner.AddComponent<AudioSource>();
        source.clip = SoundIds.Clip(sound);
        source.playOnAwake = false;
        return source;
    }

    /// <summary>A progress bar: a track with a fill that the slider's value stretches.</summary>
    public static Slider Bar(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, Color fill)
    {
        var track = Box(parent, name, Palette.BarTrack, anchor, size, offset, cornerRadius: size.Y / 2);
        // A progress bar: it takes no touches, so it stays interactable and is drawn in its normal colours.
        track.raycastTarget = false;
        var slider = track.gameObject.AddComponent<Slider>();
        var fillImage = Panel(track.transform, "Fill", fill);
        fillImage.cornerRadius = size.Y / 2;
        fillImage.raycastTarget = false;
        slider.fillRect = (RectTransform)fillImage.transform;
        slider.targetGraphic = track;
        return slider;
    }
}
