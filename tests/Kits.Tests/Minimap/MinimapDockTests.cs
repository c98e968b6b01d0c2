/*
 * Checks where the minimap's frame ends up on a 1920×1080 screen for its small and large sizes.
 * The constructor builds a canvas, a frame in it and the map in the frame; each test sets
 * positions on the view, runs one frame and reads the resulting rectangles. Positions count from
 * the screen centre with y up, while the rectangles count from the top left with y down.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.UI;
using HarborRun.Kits.Minimap;

namespace HarborRun.Kits.Tests.Minimap;

/// <summary>How the minimap reads its screen positions: pixels from the centre, docked by the quarter they fall in, kept on screen.</summary>
public sealed class MinimapDockTests : IDisposable
{
    private readonly KitsHost _kits = new(ground: false);
    private readonly MinimapView _view;
    private readonly RectTransform _frame;

    public MinimapDockTests()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>().Stretch();
        canvas.AddComponent<Canvas>();
        var frameObj = new GameObject("Frame");
        frameObj.Transform.SetParent(canvas.Transform, false);
        _frame = frameObj.AddComponent<RectTransform>();
        var mapObj = new GameObject("Map");
        mapObj.Transform.SetParent(frameObj.Transform, false);
        mapObj.AddComponent<RectTransform>();
        _view = mapObj.AddComponent<MinimapView>();
        _view.SmallSize = new Vector2(300, 300);
        _view.LargeSize = new Vector2(600, 600);
        _view.Frame = _frame;
        // The border is added on both sides, so a 300 map gets a frame of 320 and a 600 map one of
        // 620.
        _view.FrameBorder = 10f;
    }

    [Theory]
    // x, y from the centre (y up) -> frame's left and top on the 1920x1080 screen
    [InlineData(930f, 10f, 1890f - 320f, 530f - 160f)]
    [InlineData(10f, -530f, 970f - 160f, 1080f - 10f - 320f)]
    [InlineData(10f, 10f, 970f - 160f, 530f - 160f)]
    [InlineData(-5000f, 5000f, 0f, 0f)]
    public void The_small_map_docks_by_the_quarter_its_point_is_in_and_stays_on_screen(float x, float y, float left, float top)
    {
        _view.SmallScreenPosition = new Vector3(x, y, 0f);
        _kits.Steps(1);
        // Worked case (930, 10): the point is at 960 + 930 = 1890 and 540 - 10 = 530 on screen. It
        // lies far to the right, so the frame's right edge docks there (left = 1890 - 320) and its
        // height is centred on it (top = 530 - 160). Near the middle both directions are centred,
        // and a point far off screen is pulled back to the edge.
        var r = _frame.GetScreenRect();
        Assert.Equal((left, top, 320f, 320f), (r.X, r.Y, r.Width, r.Height));
    }

    [Fact]
    public void The_large_size_uses_its_own_position_and_size()
    {
        _view.SmallScreenPosition = new Vector3(930f, 10f, 0f);
        _view.LargeScreenPosition = Vector3.Zero;
        _view.ToggleSize();
        _kits.Steps(1);
        var r = _frame.GetScreenRect();
        // Zero is the screen centre, so the 620 frame starts 310 left of and above (960, 540). The
        // small position set above must have no effect.
        Assert.Equal((960f - 310f, 540f - 310f, 620f), (r.X, r.Y, r.Width));
        // The map inside keeps its own 600 size, without the border.
        Assert.Equal(new Vector2(600, 600), _view.GameObject.GetComponent<RectTransform>()!.GetScreenRect().Size);
    }

    public void Dispose() => _kits.Dispose();
}
