using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.UI;

namespace HarborRun.Kits.Services.Ads;

/// <summary>The few UI pieces the ad overlays are made of, on the 1920×1080 reference canvas.</summary>
internal static class OverlayUi
{
    public static readonly Sprite Rounded = new("AdRounded", SpriteShape.RoundedRectangle) { CornerRadius = 22f };
    public static readonly Sprite Circle = new("AdCircle", SpriteShape.Circle);
    public static readonly Color Ink = new(0.05f, 0.07f, 0.13f);
    public static readonly Color Badge = new(1f, 0.8f, 0.15f);

    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);

    public static GameObject Canvas(Transform parent, string name, int sortingOrder)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent, false);
        obj.AddComponent<RectTransform>().Stretch();
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        canvas.IgnoreTopInset = true;
        return obj;
    }

    public static GameObject Node(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = Child(parent, name);
        obj.AddComponent<RectTransform>().Place(anchor, position, size);
        return obj;
    }

    public static GameObject Fill(Transform parent, string name)
    {
        var obj = Child(parent, name);
        obj.AddComponent<RectTransform>().Stretch();
        return obj;
    }

    public static Image Image(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color,
        Sprite? sprite = null, bool catchesPointer = false)
    {
        var obj = Node(parent, name, anchor, position, size);
        return AddImage(obj, color, sprite, catchesPointer);
    }

    public static Image Panel(Transform parent, string name, Color color, Sprite? sprite = null, bool catchesPointer = false) =>
        AddImage(Fill(parent, name), color, sprite, catchesPointer);

    public static Text Label(Transform parent, string name, string value, int size, Vector2 anchor, Vector2 position, Vector2 box,
        Color color, bool bold = false, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var obj = Node(parent, name, anchor, position, box);
        var text = obj.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Bold = bold;
        text.Alignment = alignment;
        text.BestFit = true;
        return text;
    }

    public static Button Button(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Color face, Action onClick, Sprite? sprite = null, int fontSize = 44)
    {
        var obj = Node(parent, name, anchor, position, size);
        var image = AddImage(obj, face, sprite ?? Rounded, true);
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = image;
        button.HighlightedColor = new Color(1.08f, 1.08f, 1.08f);
        button.PressedColor = new Color(0.8f, 0.8f, 0.8f);
        button.OnClick.AddListener(onClick);
        var label = Label(obj.Transform, "Text", caption, fontSize, Center, Vector2.Zero, size - new Vector2(16, 8), Color.White, bold: true);
        label.Outline = true;
        return button;
    }

    /// <summary>The small yellow "Ad" badge every advertisement carries.</summary>
    public static void AdBadge(Transform parent, Vector2 anchor, Vector2 position, bool test, float scale = 1f)
    {
        var size = new Vector2(test ? 150 : 70, 44) * scale;
        var badge = Image(parent, "AdBadge", anchor, position, size, Badge, Rounded);
        Label(badge.Transform, "AdLabel", test ? "Test Ad" : "Ad", (int)(30 * scale), Center, Vector2.Zero, size, Ink, bold: true);
    }

    private static GameObject Child(Transform parent, string name)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent, worldPositionStays: false);
        return obj;
    }

    private static Image AddImage(GameObject obj, Color color, Sprite? sprite, bool catchesPointer)
    {
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        image.RaycastTarget = catchesPointer;
        return image;
    }
}
