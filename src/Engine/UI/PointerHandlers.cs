using System.Numerics;

namespace HarborRun.Engine.UI;

/// <summary>Where the pointer is, in screen pixels and in the receiving canvas's reference units.</summary>
public readonly record struct PointerEventData(Vector2 ScreenPosition, Vector2 ScreenDelta, Vector2 CanvasPosition);

/// <summary>Components that want the press, drag and release of a pointer that started over them.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData data);
}

public interface IDragHandler
{
    void OnDrag(PointerEventData data);
}

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData data);
}
