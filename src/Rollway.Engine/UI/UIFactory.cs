using System.Numerics;
using Rollway.Engine.Rendering;
using Rollway.Engine.Scene;

namespace Rollway.Engine.UI;

/// <summary>Short ways to build UI trees in code: every object gets its rectangle, widgets their graphics.</summary>
public static class UIFactory
{
    /// <summary>A root object with a canvas (and its rectangle).</summary>
    public static Canvas CreateCanvas(Scene.Scene scene, string name, int sortOrder = 0, SceneObject? parent = null)
    {
        SceneObject o = scene.CreateObject(name, parent);
        o.AddComponent<RectTransform>();
        Canvas canvas = o.AddComponent<Canvas>();
        canvas.sortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A child with a rectangle pinned at the parent's centre.</summary>
    public static RectTransform CreateRect(SceneObject parent, string name, Vector2 size)
    {
        Scene.Scene scene = parent.Scene ?? throw new InvalidOperationException("UI parent " + parent.Name + " is not in a scene");
        RectTransform rect = scene.CreateObject(name, parent).AddComponent<RectTransform>();
        rect.sizeDelta = size;
        return rect;
    }

    /// <summary>A child stretched over the parent, inset by margins (left, bottom, right, top).</summary>
    public static RectTransform CreateStretched(SceneObject parent, string name, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        RectTransform rect = CreateRect(parent, name, Vector2.Zero);
        rect.Stretch(left, bottom, right, top);
        return rect;
    }

    public static Image CreateImage(SceneObject parent, string name, Vector2 size, Sprite? sprite, Color color)
    {
        Image image = CreateRect(parent, name, size).SceneObject.AddComponent<Image>();
        image.sprite = sprite;
        image.color = color;
        return image;
    }

    public static Text CreateText(SceneObject parent, string name, Vector2 size, string text, float fontSize, Color color, FontAsset? font = null)
    {
        Text label = CreateRect(parent, name, size).SceneObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.font = font;
        return label;
    }

    /// <summary>A button on an image of the sprite; the image is its tint target.</summary>
    public static Button CreateButton(SceneObject parent, string name, Vector2 size, Sprite? sprite, Color color)
    {
        Image image = CreateImage(parent, name, size, sprite, color);
        Button button = image.SceneObject.AddComponent<Button>();
        button.targetGraphic = image;
        return button;
    }
}
