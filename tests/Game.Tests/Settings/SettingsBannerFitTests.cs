/*
 * Opens the settings screen at two window sizes with room reserved at the top for an ad banner,
 * then walks through its pages. On each page it compares the screen rectangles of the card, title
 * and BACK button with the strip and the window, and runs the layout audit. The inset must be set
 * before the screen opens, and a frame must run after each page change before positions are read.
 */
using HarborRun.Engine.Core;
using HarborRun.Engine.Hosting;
using HarborRun.Engine.UI;
using HarborRun.Kits.Services.Ads;
using SceneName = HarborRun.Game.Frame.Scenes.Scenes;

namespace HarborRun.Game.Tests.Settings;

/// <summary>The SETTINGS screen with the top banner strip reserved, as on every start with ads.</summary>
public sealed class SettingsBannerFitTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "harborrun-settings-banner-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }

    private static Rect ScreenRect(string name) => GameObject.FindIncludingInactive(name)!.GetComponent<RectTransform>()!.GetScreenRect();

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Under_the_banner_strip_every_page_shows_its_title_and_BACK_inside_the_window(int width, int height)
    {
        using var host = HeadlessHost.Create(HarborRun.Game.Content.GameScenes.BuildList(), _dataDir, width: width, height: height);
        host.LoadScene(nameof(SceneName.MainMenu));
        host.Step(5);
        host.Runtime.Ui.TopInset = AdBannerView.BannerHeight;
        var screen = GameObject.FindIncludingInactive("SettingsScreen")!.GetComponent<HarborRun.Game.Presentation.SettingsScreen>()!;
        screen.Open();
        host.Step();
        var card = GameObject.FindIncludingInactive("SettingsScreen")!.Transform.Find("Card")!.GameObject.GetComponent<RectTransform>()!;
        // The banner height is in canvas units while GetScreenRect gives pixels, so it is
        // multiplied by the canvas scale before the two are compared.
        float strip = AdBannerView.BannerHeight * card.FindCanvas()!.ScaleFactor;
        for (int page = 0; page < screen.Pages.Count; page++)
        {
            screen.ShowPage(page);
            host.Step();
            var cardRect = card.GetScreenRect();
            var title = card.Transform.Find("Title")!.GameObject.GetComponent<RectTransform>()!.GetScreenRect();
            var back = ScreenRect("SettingsBackBtn");
            // Y grows downwards, so a card clear of the strip has its top at or beyond the strip's
            // height. Half a pixel is allowed for rounding.
            Assert.True(cardRect.Y >= strip - 0.5f, $"page {page}: the card's top {cardRect.Y:0} is under the banner strip ({strip:0} px)");
            Assert.True(title.Y >= strip - 0.5f && title.YMax <= cardRect.YMax, $"page {page}: the title at {title.Y:0} is cut by the banner strip");
            Assert.True(back.YMax <= height + 0.5f, $"page {page}: BACK ends at {back.YMax:0}, below the window's {height}");
            // The three checks above cover only named parts; the audit looks over the rest of the
            // layout and its faults go into the failure text.
            var report = LayoutAudit.Run(host.Runtime);
            Assert.True(report.Faults.Count == 0, $"page {page} at {width}x{height}:\n" + string.Join("\n", report.Faults));
        }
    }
}
