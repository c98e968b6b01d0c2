/*
 * Ticks a LayoutTour to its end on a headless host, auditing the layout each time the tour names a
 * screen, then checks the collected reports for the given window size.
 */
using HarborRun.Engine.Hosting;
using HarborRun.Engine.UI;
using HarborRun.Game.Content;
using HarborRun.Game.Presentation;

namespace HarborRun.Game.Tests.Presentation;

/// <summary>The same tour as the desktop layout check, on the headless host at each window size.</summary>
public sealed class LayoutTourTests
{
    [Theory]
    [InlineData(960, 540)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 768)]
    public void No_pressable_element_overlaps_another_or_leaves_the_window(int width, int height)
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "harborrun-layout-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = HeadlessHost.Create(GameScenes.BuildList(), dataDir, width: width, height: height);
            var reports = new Dictionary<string, LayoutReport>();
            var tour = new LayoutTour(name => reports[name] = LayoutAudit.Run(host.Runtime));
            // The tour moves on only when ticked, so the condition itself ticks it before asking
            // whether it is done.
            Assert.True(host.RunUntil(() => { tour.Tick(); return tour.Done; }, 20_000), "the tour did not finish");
            Assert.Empty(tour.Missed);
            // A dictionary with no removals lists its keys in insertion order, so this checks the
            // order of the screens as well as their names.
            Assert.Equal(LayoutTour.Screens, reports.Keys);
            foreach (var (name, report) in reports)
            {
                // A screen where the audit found no elements could have no faults either, and
                // would pass unnoticed.
                Assert.True(report.Elements.Count >= 1, $"{name}: nothing to press");
                Assert.True(report.Faults.Count == 0, $"{name} at {width}x{height}:\n" + string.Join("\n", report.Faults));
            }
        }
        finally
        {
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        }
    }
}
