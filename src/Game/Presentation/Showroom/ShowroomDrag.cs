using HarborRun.Engine.Core;
using HarborRun.Engine.UI;

namespace HarborRun.Game.Presentation;

/// <summary>The screen behind the garage's controls: a drag on it turns the showroom camera.</summary>
public sealed class ShowroomDrag : Component, IPointerDownHandler, IDragHandler
{
    public ShowroomCamera? Camera;

    public void OnPointerDown(PointerEventData data) { }

    public void OnDrag(PointerEventData data) => Camera?.Drag(data.ScreenDelta);
}
