/*
 * Checks which handlers on a pressed UI object receive press, drag and release, and how the
 * button's Interactable and a handler's Enabled gate them. Each test opens an EngineTestHost, lets
 * Control build one raycastable object with two probes on it, then feeds pointer input and steps
 * frames. The probes only count calls, so an assertion compares the totals since the scene was
 * built.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.UI;
using HarborRun.Engine.Tests.Runtime;

namespace HarborRun.Engine.Tests.UI;

public sealed class PointerRoutingTests
{
    private sealed class HoldProbe : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler
    {
        public int Downs, Ups, Drags;
        public void OnPointerDown(PointerEventData data) => Downs++;
        public void OnPointerUp(PointerEventData data) => Ups++;
        public void OnDrag(PointerEventData data) => Drags++;
    }

    /// <summary>
    /// Button is null when withButton is false, so callers must test the flag before using it. Two
    /// probes of the same type sit on one object, which exposes routing that stops at the first
    /// handler it finds.
    /// </summary>
    private static (Button Button, HoldProbe First, HoldProbe Second, Vector2 Centre) Control(bool withButton)
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>().Stretch();
        canvas.AddComponent<Canvas>();
        var obj = new GameObject("Pedal");
        obj.Transform.SetParent(canvas.Transform, false);
        var rect = obj.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200));
        obj.AddComponent<Image>().RaycastTarget = true;
        var button = withButton ? obj.AddComponent<Button>() : null!;
        var first = obj.AddComponent<HoldProbe>();
        var second = obj.AddComponent<HoldProbe>();
        return (button, first, second, rect.GetScreenRect().Center);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_handler_on_the_pressed_object_hears_press_drag_and_release(bool withButton)
    {
        using var env = new EngineTestHost();
        var host = env.Host;
        var (button, first, second, centre) = Control(withButton);
        int clicks = 0;
        if (withButton) button.OnClick.AddListener(() => clicks++);
        host.Step();

        host.SetPointer(centre);
        host.Input.SetPointerHeld(true);
        host.Step();
        // The 10-unit move is small beside the 200-unit control, so the release still lands on it
        // and the button can count a click. It is the one move made while held, hence exactly one
        // drag.
        host.SetPointer(centre + new Vector2(10, 0));
        host.Step();
        host.Input.SetPointerHeld(false);
        host.Step();

        foreach (var probe in new[] { first, second })
        {
            Assert.Equal(1, probe.Downs);
            Assert.Equal(1, probe.Drags);
            Assert.Equal(1, probe.Ups);
        }
        if (withButton) Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_closed_button_passes_no_press_to_its_handlers_and_a_disabled_handler_hears_none()
    {
        using var env = new EngineTestHost();
        var host = env.Host;
        var (button, first, second, centre) = Control(withButton: true);
        button.Interactable = false;
        host.Step();
        host.ClickAt(centre);
        Assert.Equal(0, first.Downs + second.Downs);

        // The counters are not reset between the two clicks. The total of 0 above means the 1
        // expected below can come only from this second click.
        button.Interactable = true;
        second.Enabled = false;
        host.ClickAt(centre);
        Assert.Equal(1, first.Downs);
        Assert.Equal(0, second.Downs);
    }
}
