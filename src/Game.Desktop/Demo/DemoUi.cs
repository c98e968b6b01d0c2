/*
 * Creates the game objects, images, texts and buttons that DemoHud arranges. Node makes a
 * parented, placed RectTransform; Panel and Label add an Image or a Text to one, and Button
 * combines a Panel with a stretched Caption. The four sprites are shared by all widgets that use
 * them, so a change to one shows everywhere.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.UI;

namespace HarborRun.Desktop.Demo;

/// <summary>Small helpers that build UI objects on the 1920×1080 reference canvas.</summary>
internal static class DemoUi
{
    public static readonly Sprite Rounded = new("Rounded", SpriteShape.RoundedRectangle) { CornerRadius = 18f };
    public static readonly Sprite Pill = new("Pill", SpriteShape.RoundedRectangle) { CornerRadius = 40f };
    public static readonly Sprite Circle = new("Circle", SpriteShape.Circle);
    public static readonly Sprite Ring = new("Ring", SpriteShape.Ring);

    /// <summary>
    /// Panel and Label pass no pivot. Callers that need a particular one set RectTransform.Pivot on
    /// the result, as DemoHud does for its centred widgets.
    /// </summary>
    public static RectTransform Node(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var rt = go.AddComponent<RectTransform>();
        rt.Place(anchor, position, size, pivot);
        return rt;
    }

    public static Image Panel(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, Sprite? sprite = null)
    {
        var rt = Node(name, parent, anchor, position, size);
        var img = rt.GameObject.AddComponent<Image>();
        img.Color = color;
        // Without a sprite, the panel gets the rounded rectangle, not a bare quad.
        img.Sprite = sprite ?? Rounded;
        return img;
    }

    public static Text Label(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string value, int fontSize,
        TextAnchor align = TextAnchor.MiddleLeft, bool bold = false)
    {
        var rt = Node(name, parent, anchor, position, size);
        var text = rt.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Alignment = align;
        text.Bold = bold;
        return text;
    }

    /// <summary>A filling label: stretched over its parent.</summary>
    public static Text Caption(Transform parent, string value, int fontSize, bool bold = true, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var go = new GameObject("Label");
        go.Transform.SetParent(parent, false);
        go.AddComponent<RectTransform>().Stretch();
        var text = go.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Bold = bold;
        text.Alignment = align;
        return text;
    }

    /// <summary>
    /// Returns the button without any listener; the caller adds its own to OnClick. The size
    /// belongs to the background, and the caption stretches to fit it. The three state colours are
    /// the same for every button, so only the base colour and caption tell them apart.
    /// </summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string caption, Color color)
    {
        var img = Panel(name, parent, anchor, position, size, color, Pill);
        var button = img.GameObject.AddComponent<Button>();
        button.HighlightedColor = new Color(1.12f, 1.12f, 1.12f);
        button.PressedColor = new Color(0.72f, 0.72f, 0.72f);
        button.DisabledColor = new Color(0.55f, 0.55f, 0.58f, 0.55f);
        Caption(img.Transform, caption, 34);
        return button;
    }
}
