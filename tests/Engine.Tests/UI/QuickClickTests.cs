/*
 * Checks that a tap shorter than a frame is neither lost nor counted twice. The test builds a
 * single button, queues press and release together before stepping the host, and counts OnClick
 * calls over one or three such taps.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.UI;
using HarborRun.Engine.Tests.Runtime;

namespace HarborRun.Engine.Tests.UI;

/// <summary>A light tap: the press and the release reach the input before the same frame.</summary>
public sealed class QuickClickTests
{
    private static (Button Button, Vector2 Centre) OneButton()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>().Stretch();
        canvas.AddComponent<Canvas>();
        var obj = new GameObject("Ok");
        obj.Transform.SetParent(canvas.Transform, false);
        var rect = obj.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 120));
        obj.AddComponent<Image>().RaycastTarget = true;
        var button = obj.AddComponent<Button>();
        return (button, rect.GetScreenRect().Center);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Press_and_release_within_one_frame_click_once(int taps)
    {
        using var env = new EngineTestHost();
        var host = env.Host;
        var (button, centre) = OneButton();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        host.SetPointer(centre);
        host.Step();
        for (int i = 0; i < taps; i++)
        {
            host.Input.SetPointerHeld(true);
            // No frame runs between press and release, so input code that only compared the held
            // state from frame to frame would see no change and miss the tap.
            host.Input.SetPointerHeld(false);
            host.Step(2);
        }
        Assert.Equal(taps, clicks);
        Assert.False(button.IsPressed);
        // Idle frames after the last tap would reveal a click delivered late or repeated.
        host.Step(5);
        Assert.Equal(taps, clicks);
    }
}
