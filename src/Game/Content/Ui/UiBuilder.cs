using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.UI;

namespace HarborRun.Game.Content;

/// <summary>
/// Builds the pieces every screen is made of: canvases, panels, pictures, labels, buttons and
/// modal dialogs. Positions are reference units (1920×1080) from an anchor of the parent, Y down.
/// </summary>
public static class UiBuilder
{
    public static readonly Vector2 TopLeft = UiNodes.TopLeft;
    public static readonly Vector2 Top = UiNodes.Top;
    public static readonly Vector2 TopRight = UiNodes.TopRight;
    public static readonly Vector2 Left = UiNodes.Left;
    public static readonly Vector2 Center = UiNodes.Center;
    public static readonly Vector2 Right = UiNodes.Right;
    public static readonly Vector2 BottomLeft = UiNodes.BottomLeft;
    public static readonly Vector2 Bottom = UiNodes.Bottom;
    public static readonly Vector2 BottomRight = UiNodes.BottomRight;

    /// <summary>A root canvas scaled from the 1920×1080 reference.</summary>
    public static GameObject Canvas(string name, int sortingOrder = 0)
    {
        var obj = new GameObject(name);
        obj.AddComponent<RectTransform>().Stretch();
        obj.AddComponent<Canvas>().SortingOrder = sortingOrder;
        return obj;
    }

    /// <summary>An empty element filling its parent, to group and show or hide children together.</summary>
    public static GameObject Node(Transform parent, string name) => UiNodes.Fill(parent, name);

    /// <summary>An empty element of a fixed size at an anchor.</summary>
    public static GameObject Node(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        UiNodes.Node(parent, name, anchor, position, size);

    /// <summary>A picture or flat colour filling its parent.</summary>
    public static Image Panel(Transform parent, string name, Color color, Sprite? sprite = null, bool catchesPointer = false) =>
        UiNodes.Panel(parent, name, color, sprite, catchesPointer);

    public static Image Image(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color,
        Sprite? sprite = null, bool catchesPointer = false) =>
        UiNodes.Image(parent, name, anchor, position, size, color, sprite, catchesPointer);

    public static Text Label(Transform parent, string name, string value, int fontSize, Vector2 anchor, Vector2 position, Vector2 size,
        Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false, bool outline = false)
    {
        var obj = UiNodes.Node(parent, name, anchor, position, size);
        var text = obj.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.Bold = bold;
        text.Outline = outline;
        text.BestFit = true;
        return text;
    }

    /// <summary>A label filling its parent, as the caption of a button.</summary>
    public static Text Caption(Transform parent, string name, string value, int fontSize, Color color, bool bold = true)
    {
        var obj = UiNodes.Child(parent, name);
        obj.AddComponent<RectTransform>().Stretch(12, 6, 12, 6);
        var text = obj.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Bold = bold;
        text.BestFit = true;
        return text;
    }

    /// <summary>A rounded, tinted button with a caption; the caption is the child named "Text".</summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        ButtonStyle style, Action? onClick = null, bool decorated = true)
    {
        var obj = UiNodes.Node(parent, name, anchor, position, size);
        var image = UiNodes.AddImage(obj, style.Face, MenuArt.Rounded, true);
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = image;
        button.HighlightedColor = new Color(1.08f, 1.08f, 1.08f);
        button.PressedColor = new Color(0.8f, 0.8f, 0.8f);
        button.DisabledColor = new Color(0.5f, 0.5f, 0.55f, 0.7f);
        if (decorated) Decorate(obj, size, style);
        if (caption.Length > 0) Caption(obj.Transform, "Text", caption, style.FontSize, style.TextColor);
        if (onClick != null) button.OnClick.AddListener(onClick);
        return button;
    }

    // A soft highlight on the upper half and a darker lip at the bottom give the flat face some depth.
    private static void Decorate(GameObject obj, Vector2 size, ButtonStyle style)
    {
        var gloss = UiNodes.Child(obj.Transform, "Gloss");
        gloss.AddComponent<RectTransform>().Stretch(10, 6, 10, size.Y * 0.5f);
        UiNodes.AddImage(gloss, Color.White.WithAlpha(0.16f), MenuArt.Rounded, false);
        var lip = UiNodes.Child(obj.Transform, "Lip");
        lip.AddComponent<RectTransform>().Stretch(14, size.Y - 12, 14, 2);
        UiNodes.AddImage(lip, style.Shade, MenuArt.Rounded, false);
    }

    /// <summary>
    /// A modal dialog: a dimmed backdrop that catches stray clicks and a card with a title.
    /// Returns the dialog's root (hidden or shown by the caller); the card is its child "Card".
    /// </summary>
    public static GameObject Dialog(Transform parent, string name, string title, Vector2 size, Color accent)
    {
        var root = Node(parent, name);
        Panel(root.Transform, "Backdrop", new Color(0.02f, 0.04f, 0.1f, 0.72f), catchesPointer: true);
        var card = Image(root.Transform, "Card", Center, Vector2.Zero, size, MenuArt.CardColor, MenuArt.Rounded, catchesPointer: true);
        Image(card.Transform, "TitleBar", Top, Vector2.Zero, new Vector2(size.X, 120), accent, MenuArt.Rounded);
        Label(card.Transform, "Title", title, 60, Top, new Vector2(0, 10), new Vector2(size.X - 60, 100), Color.White, bold: true, outline: true);
        return root;
    }

    public static RectTransform RectOf(GameObject obj) => obj.GetComponent<RectTransform>()!;

}

/// <summary>How a button looks: face and shade colours, caption colour and size.</summary>
public sealed record ButtonStyle(Color Face, Color Shade, Color TextColor, int FontSize = 52);
