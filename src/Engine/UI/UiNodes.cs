using System.Numerics;
using HarborRun.Engine.Core;

namespace HarborRun.Engine.UI;

/// <summary>
/// The primitive elements every screen builder starts from (the game's menus, the kits' overlays):
/// anchors, placed and stretched nodes, pictures. Each child is parented before its components are
/// added, so nothing wakes outside its tree.
/// </summary>
public static class UiNodes
{
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);

    public static GameObject Child(Transform parent, string name)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent, worldPositionStays: false);
        return obj;
    }

    /// <summary>An empty element of a fixed size at an anchor.</summary>
    public static GameObject Node(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = Child(parent, name);
        obj.AddComponent<RectTransform>().Place(anchor, position, size);
        return obj;
    }

    /// <summary>An empty element filling its parent.</summary>
    public static GameObject Fill(Transform parent, string name)
    {
        var obj = Child(parent, name);
        obj.AddComponent<RectTransform>().Stretch();
        return obj;
    }

    public static Image AddImage(GameObject obj, Color color, Sprite? sprite, bool catchesPointer)
    {
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        image.RaycastTarget = catchesPointer;
        return image;
    }

    public static Image Image(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color,
        Sprite? sprite = null, bool catchesPointer = false) =>
        AddImage(Node(parent, name, anchor, position, size), color, sprite, catchesPointer);

    /// <summary>A picture or flat colour filling its parent.</summary>
    public static Image Panel(Transform parent, string name, Color color, Sprite? sprite = null, bool catchesPointer = false) =>
        AddImage(Fill(parent, name), color, sprite, catchesPointer);
}
