/*
 * Creates simple UI elements and returns the component a caller is likely to adjust, or the object
 * itself for a group. Apart from Canvas, the public builders start with Child, which creates and
 * parents the object, then add a RectTransform that is stretched or placed, and finally any image
 * or text. Each call makes new objects, and no record of them is kept here.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.UI;

namespace HarborRun.Game.Content;

/// <summary>Small builders for UI laid out on the 1920×1080 reference canvas.</summary>
internal static class UiFactory
{
    /// <summary>
    /// One sprite instance for callers to share; Box applies it only when it is passed in.
    /// </summary>
    public static readonly Sprite Rounded = new("RoundedPanel", SpriteShape.RoundedRectangle);

    /// <summary>
    /// Without a parent the canvas stays at the root of the scene hierarchy.
    /// </summary>
    public static Canvas Canvas(string name, int sortingOrder, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.Transform.SetParent(parent, false);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        go.AddComponent<RectTransform>().Stretch();
        return canvas;
    }

    /// <summary>An empty element stretched over its parent, to group and show/hide children.</summary>
    public static GameObject Group(string name, Transform parent)
    {
        var go = Child(name, parent);
        go.AddComponent<RectTransform>().Stretch();
        return go;
    }

    /// <summary>A full-screen tinted backdrop.</summary>
    public static Image Backdrop(string name, Transform parent, Color color)
    {
        var go = Child(name, parent);
        go.AddComponent<RectTransform>().Stretch();
        var image = go.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>
    /// The anchor, position and size go straight to Place, so they follow its conventions; the
    /// sprite is optional.
    /// </summary>
    public static Image Box(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, Sprite? sprite = null)
    {
        var go = Child(name, parent);
        go.AddComponent<RectTransform>().Place(anchor, position, size);
        var image = go.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    /// <summary>
    /// Sets no text colour, so the component's own default stays until the caller changes it
    /// through the returned Text.
    /// </summary>
    public static Text Label(string name, Transform parent, string value, int fontSize, Vector2 anchor, Vector2 position, Vector2 size,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var go = Child(name, parent);
        go.AddComponent<RectTransform>().Place(anchor, position, size);
        var text = go.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Bold = bold;
        return text;
    }

    /// <summary>A label filling its parent with a margin.</summary>
    public static Text FillLabel(string name, Transform parent, string value, int fontSize, float margin = 16, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        // The same margin is used on all four sides, so the text area is 2 * margin smaller each
        // way: 32 units by default.
        var go = Child(name, parent);
        go.AddComponent<RectTransform>().Stretch(margin, margin, margin, margin);
        var text = go.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>
    /// Adds no RectTransform, so each caller has to add one and lay it out.
    /// </summary>
    private static GameObject Child(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        return go;
    }
}
