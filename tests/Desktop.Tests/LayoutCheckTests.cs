namespace HarborRun.Desktop.Tests;

/// <summary>
/// The program's own layout tour in a real window at the sizes players use, 16:9 to 21:9 and 4:3:
/// every screen is pictured at the window's size and nothing pressable overlaps or leaves the window.
/// </summary>
public class LayoutCheckTests : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("harborrun-layout-");

    public void Dispose() => _dir.Delete(true);

    [Theory]
    [InlineData(960, 540)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 768)]
    public void Every_toured_screen_is_pictured_and_its_pressable_elements_neither_overlap_nor_leave_the_window(int width, int height)
    {
        var folder = Path.Combine(_dir.FullName, "shots");
        var r = ProgramRunner.Run(new[]
        {
            "--data-dir", Path.Combine(_dir.FullName, "data"), "--offline", "--no-ads",
            "--width", width.ToString(), "--height", height.ToString(), "--layout-check", folder,
        }, underXvfb: true, screenWidth: 2560, screenHeight: 1440, timeoutSeconds: 240);

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\nstderr:\n{r.Stderr}");
        var report = File.ReadAllText(Path.Combine(folder, "layout.txt"));
        Assert.DoesNotContain("FAULT", report);
        foreach (var screen in new[] { "main-menu", "level-grid", "driving-hud", "pause-menu", "level-complete" })
        {
            Assert.Matches($@"\[{screen}\] {width}x{height}, [1-9]\d* pressable", report);
            var image = PngImage.Read(Path.Combine(folder, screen + ".png"));
            Assert.Equal((width, height), (image.Width, image.Height));
        }
    }
}
