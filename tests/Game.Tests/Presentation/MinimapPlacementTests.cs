/*
 * Checks where the minimap lands on screens of several sizes, from the bare placement arithmetic
 * to the laid-out frame. Each test first calls Level, which boots a headless game at the wanted
 * size and opens level 1; the controller and the screen lookups then work on that running game.
 * The frame is measured again after every click, resize or stretch of time, because the map
 * follows such changes only as frames run. Dispose shuts the host down and removes its data
 * folder.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Hosting;
using HarborRun.Engine.Timing;
using HarborRun.Engine.UI;
using HarborRun.Game.Frame.Events;
using HarborRun.Game.Presentation;
using static HarborRun.Game.Tests.Screens.ScreenKit;

namespace HarborRun.Game.Tests.Presentation;

public sealed class MinimapPlacementTests : IDisposable
{
    /// <summary>
    /// The random part of the name gives each test its own folder, so saved data does not pass from
    /// one test to the next.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "harborrun-minimap-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost? _host;

    /// <summary>
    /// CurrentLevel is set after the host exists and before the scene loads, so the scene opens
    /// with that level. The 1.2 seconds let the map take its place, which the resize test allows
    /// about a second for.
    /// </summary>
    private HeadlessHost Level(int width, int height)
    {
        _host = HeadlessHost.Create(GameTestHost.BuildList(), _dataDir, width: width, height: height);
        GameManager.Instance.CurrentLevel = 1;
        _host.LoadScene("GamePlay");
        _host.RunGameSeconds(1.2);
        return _host;
    }

    /// <summary>
    /// The chosen axis gets 10 plus or minus half the screen, the other stays at 10. For 1920 wide,
    /// positive gives 960 + 10 = 970; for 1080 high, negative gives 10 - 540 = -530. The odd width
    /// 1081 pins whole-number halving: 540 + 10 = 550, not 550.5.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, ScreenAxis.Horizontal, ScreenSide.Positive, 970f, 10f)]
    [InlineData(1920, 1080, ScreenAxis.Vertical, ScreenSide.Negative, 10f, -530f)]
    [InlineData(1920, 1080, ScreenAxis.Vertical, ScreenSide.Neutral, 10f, 10f)]
    [InlineData(1081, 720, ScreenAxis.Horizontal, ScreenSide.Positive, 550f, 10f)]
    [InlineData(1280, 720, ScreenAxis.Horizontal, ScreenSide.Negative, -630f, 10f)]
    [InlineData(1280, 720, ScreenAxis.Vertical, ScreenSide.Positive, 10f, 370f)]
    public void A_placement_turns_into_pixels_from_the_screen_centre(int w, int h, ScreenAxis axis, ScreenSide side, float x, float y)
    {
        Level(w, h);
        var p = CustomMiniMapController.SetMapPosition(new MiniMapScreenPosition { screenAxis = axis, screenSide = side });
        Assert.Equal(new Vector3(x, y, 0f), p);
    }

    /// <summary>
    /// Measured anew on each read, so a value kept in a local is a snapshot from before the next
    /// click.
    /// </summary>
    private static Rect Frame => Get<RectTransform>("MinimapFrame").GetScreenRect();

    /// <summary>The small map's right edge 30 pixels in from the screen's, its centre 170 pixels above the middle.</summary>
    private static void AssertSmallAt(int w, int h)
    {
        var r = Frame;
        Assert.Equal(w - 30f, r.XMax, 0);
        Assert.Equal(h / 2 - 170f, r.Y + r.Height / 2f, 0);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_small_map_sits_at_the_right_edge_and_the_full_map_in_the_middle(int w, int h)
    {
        var host = Level(w, h);
        HarborRun.Game.Tests.Frame.GameplayLevel.ConfirmInstructions(host);
        AssertSmallAt(w, h);
        // Kept before the click, since the same frame object is measured again as the full map.
        float small = Frame.Width;
        host.Click("MiniMapToggleOnBtn");
        host.Step();
        var full = Frame;
        Assert.Equal(w / 2f, full.X + full.Width / 2f, 0);
        Assert.Equal(h / 2f, full.Y + full.Height / 2f, 0);
        Assert.True(full.Width > 1.8f * small, $"full {full.Width} px against small {small} px");
        Assert.False(Shown("MiniMapToggleOnBtn"));

        host.Click("MiniMapToggleOffBtn");
        host.Step();
        AssertSmallAt(w, h);
        Assert.True(Shown("MiniMapToggleOnBtn"));
        Assert.False(Shown("MiniMapToggleOffBtn"));
    }

    [Fact]
    public void After_a_resize_the_map_follows_within_a_second_unless_time_stands_still()
    {
        var host = Level(1280, 720);
        host.Runtime.Screen.Resize(1920, 1080);
        host.RunGameSeconds(1.1);
        AssertSmallAt(1920, 1080);

        // With the time scale at zero no game time passes, so the wait has to be in real seconds.
        // The right edge must then not have reached 1250, its place on the 1280 screen; it gets
        // there only after game time runs again.
        Time.TimeScale = 0f;
        host.Runtime.Screen.Resize(1280, 720);
        host.RunRealSeconds(2.0);
        Assert.NotEqual(1280f - 30f, Frame.XMax, 0);
        Time.TimeScale = 1f;
        host.RunGameSeconds(1.1);
        AssertSmallAt(1280, 720);
    }

    public void Dispose()
    {
        // The host goes first so that it no longer uses the folder when it is deleted. It is null
        // if a test stopped before Level created one.
        _host?.Dispose();
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }
}
