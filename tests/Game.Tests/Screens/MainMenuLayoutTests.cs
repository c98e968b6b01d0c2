/*
 * Builds the main menu in a headless host at several screen sizes and compares the screen
 * rectangles of its buttons. A case may reserve the banner strip first; the layout then gets five
 * frames to settle. Play is checked against garage and the logo, and both buttons against the
 * bottom row. The host writes to a temporary folder of its own, which Dispose removes.
 */
using HarborRun.Engine.Core;
using HarborRun.Engine.Hosting;
using HarborRun.Engine.UI;
using HarborRun.Kits.Services.Ads;
using SceneName = HarborRun.Game.Frame.Scenes.Scenes;
using static HarborRun.Game.Tests.Screens.ScreenKit;

namespace HarborRun.Game.Tests.Screens;

public sealed class MainMenuLayoutTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "harborrun-menu-layout-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost? _host;

    private static Rect RectOf(string name) => Get<RectTransform>(name).GetScreenRect();

    /// <summary>
    /// Strict comparisons let rectangles share an edge: one ending at x = 100 and another starting
    /// at 100 don't overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>With the banner strip reserved, the GARAGE button used to slide under the bottom row of buttons at 1280x720.</summary>
    [Theory]
    [InlineData(1280, 720, true)]
    [InlineData(1280, 720, false)]
    [InlineData(1920, 1080, true)]
    [InlineData(1024, 768, true)]
    public void The_play_and_garage_buttons_clear_each_other_and_the_bottom_row(int width, int height, bool banner)
    {
        _host = HeadlessHost.Create(GameTestHost.BuildList(), _dataDir, width: width, height: height);
        _host.LoadScene(nameof(SceneName.MainMenu));
        if (banner) _host.Runtime.Ui.TopInset = AdBannerView.BannerHeight;
        _host.Step(5);

        var play = RectOf("PlayButton");
        var garage = RectOf("GarageButton");
        Assert.False(Overlap(play, garage), $"PLAY {play} overlaps GARAGE {garage}");
        var logo = RectOf("Logo");
        Assert.False(Overlap(play, logo), $"PLAY {play} overlaps the logo {logo}");
        var row = Find("ButtonRow").Transform;
        // Pins the count, so the loop can't pass by finding an empty row.
        Assert.Equal(6, row.ChildCount);
        for (int i = 0; i < row.ChildCount; i++)
        {
            var button = row.GetChild(i).GameObject;
            var r = button.GetComponent<RectTransform>()!.GetScreenRect();
            Assert.False(Overlap(garage, r), $"GARAGE {garage} overlaps {button.Name} {r}");
            Assert.False(Overlap(play, r), $"PLAY {play} overlaps {button.Name} {r}");
        }
    }

    public void Dispose()
    {
        // The host goes first, so it is no longer using the folder when that is deleted.
        _host?.Dispose();
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }
}
