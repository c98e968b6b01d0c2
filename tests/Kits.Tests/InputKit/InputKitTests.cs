/*
 * Checks that touch joystick, touch pad, tilt and keys end up on the same Horizontal and Vertical
 * axes, read through Input.GetAxis. OnScreen puts an input component on a canvas, Drag simulates a
 * finger on it, and the test reads the axis after the frames have run. Screen y grows downwards
 * while Vertical grows upwards, so vertical signs flip between a drag and its reading. A drag
 * leaves the pointer held, so a test that needs a new press must release it first.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Devices;
using HarborRun.Engine.UI;
using HarborRun.Kits.InputKit;

namespace HarborRun.Kits.Tests.InputKit;

public sealed class InputKitTests
{
    /// <summary>A 1920×1080 canvas (the host's screen) with a 200-unit square at its centre carrying <typeparamref name="T"/>.</summary>
    private static T OnScreen<T>(KitsHost h) where T : AxisInput, new()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var o = new GameObject(typeof(T).Name);
        o.Transform.SetParent(canvas.Transform, false);
        o.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200));
        o.AddComponent<Image>();
        var input = o.AddComponent<T>();
        h.Steps(1);
        return input;
    }

    private static readonly Vector2 Centre = new(960, 540);

    /// <summary>
    /// Landing and moving take a frame each, so the input sees where the finger came down before it
    /// sees the offset. The pointer is still held on return.
    /// </summary>
    private static void Drag(KitsHost h, Vector2 from, Vector2 to)
    {
        h.Host.SetPointer(from);
        h.Host.Input.SetPointerHeld(true);
        h.Steps(1);
        h.Host.SetPointer(to);
        h.Steps(1);
    }

    [Fact]
    public void TheJoystickFeedsHorizontalAndVerticalUntilLetGo()
    {
        using var h = new KitsHost(ground: false);
        var stick = OnScreen<TouchJoystick>(h);
        var knob = new GameObject("Knob").AddComponent<RectTransform>();
        stick.Knob = knob;

        Drag(h, Centre, Centre + new Vector2(50, -100)); // right and up, beyond the range
        Assert.True(stick.IsHeld);
        // The offset has length 111.8, beyond the stick's range of 100, so it is cut to its
        // direction: 50/111.8 = 0.447 and 100/111.8 = 0.894. The knob moves by the same values
        // times 100, keeping screen y downwards.
        Assert.Equal(0.447f, Input.GetAxis("Horizontal"), 2);
        Assert.Equal(0.894f, Input.GetAxis("Vertical"), 2);
        Assert.Equal(new Vector2(44.72f, -89.44f), knob.AnchoredPosition, new Vector2Comparer(0.05f));

        h.Host.Input.SetPointerHeld(false);
        h.Steps(2);
        Assert.Equal(0f, Input.GetAxis("Horizontal"));
        Assert.Equal(Vector2.Zero, knob.AnchoredPosition);
    }

    [Fact]
    public void KeysAndOnScreenInputsAddUpOnTheSameAxis()
    {
        using var h = new KitsHost(ground: false);
        OnScreen<TouchJoystick>(h);
        Drag(h, Centre, Centre + new Vector2(-30, 0));
        Assert.Equal(-0.3f, Input.GetAxis("Horizontal"), 2);
        h.Host.HoldKey(KeyCode.D, true);
        // Fifty frames give the key's axis a full second to reach 1; the stick still holds -0.3,
        // so the sum is 0.7.
        h.Steps(50);
        Assert.Equal(0.7f, Input.GetAxis("Horizontal"), 2);
    }

    [Fact]
    public void EachInputCanBeSwitchedOnItsOwn()
    {
        using var h = new KitsHost(ground: false);
        var stick = OnScreen<TouchJoystick>(h);
        var tilt = new GameObject("Tilt").AddComponent<TiltInput>();
        DeviceTilt.SetReading(10f, 0f);
        h.Steps(1);
        // The stick is present but untouched, so the whole reading comes from the tilt.
        Assert.Equal(0.4f, Input.GetAxis("Horizontal"), 2);

        tilt.Enabled = false;
        h.Steps(1);
        Assert.Equal(0f, Input.GetAxis("Horizontal"));

        stick.Enabled = false;
        Drag(h, Centre, Centre + new Vector2(100, 0));
        Assert.Equal(0f, Input.GetAxis("Horizontal"));
        stick.Enabled = true;
        // The drag made while the stick was off left the pointer down. Releasing it for a frame
        // makes the next drag a new press that the stick can pick up.
        h.Host.Input.SetPointerHeld(false);
        h.Steps(1);
        Drag(h, Centre, Centre + new Vector2(100, 0));
        Assert.Equal(1f, Input.GetAxis("Horizontal"), 2);
    }

    [Fact]
    public void TheTouchPadReadsTheOffsetFromWhereTheFingerLanded()
    {
        using var h = new KitsHost(ground: false);
        var pad = OnScreen<TouchPad>(h);
        // The finger lands off centre on purpose: a pad measuring from its centre would report a
        // Horizontal value here instead of 0.
        var start = Centre + new Vector2(40, 40);
        Drag(h, start, start + new Vector2(0, 75)); // down by half the range
        Assert.Equal(-0.5f, Input.GetAxis("Vertical"), 2);
        Assert.Equal(0f, Input.GetAxis("Horizontal"), 2);

        pad.Style = TouchPadStyle.Relative;
        // Relative style reads the movement since the last frame, so only the 10 units in x count
        // and the earlier 75 in y do not.
        h.Host.SetPointer(start + new Vector2(10, 75));
        h.Steps(1);
        Assert.Equal(0.5f, Input.GetAxis("Horizontal"), 2); // 10 units × 0.05
        h.Steps(10); // the finger rests: the reading fades
        Assert.Equal(0f, Input.GetAxis("Horizontal"), 2);
    }

    [Fact]
    public void HeldTiltKeysTiltTheSimulatedDeviceSmoothly()
    {
        using var h = new KitsHost(ground: false);
        var tilt = new GameObject("Tilt").AddComponent<TiltInput>();
        tilt.FullTiltAngle = 30f;
        h.Host.HoldKey(KeyCode.E, true);
        h.Steps(10); // 0.2 s: one time constant
        // After one time constant the tilt has covered 1 - 1/e of the way, about 19 of 30 degrees,
        // compared to the nearest whole degree. The 100 frames after that are ten more time
        // constants, enough to count as full tilt.
        Assert.Equal(30f * (1f - MathF.Exp(-1f)), DeviceTilt.RollDegrees, 0);
        h.Steps(100);
        Assert.Equal(1f, Input.GetAxis("Horizontal"), 2);
        h.Host.HoldKey(KeyCode.E, false);
        h.Steps(100);
        Assert.Equal(0f, Input.GetAxis("Horizontal"), 2);
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal, so they must share a hash code; a constant
        /// is the simple way to guarantee that.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
