/*
 * Starts the program on a virtual X screen, lets it draw a few frames and save a screenshot, then
 * reads that file back with PngImage. The checks cover the exit code, the picture size and, for
 * the demo scene, the spread of colours. Each test case works in its own temporary folder, which
 * Dispose deletes with the data and pictures inside.
 */
using HarborRun.Desktop.Demo;

namespace HarborRun.Desktop.Tests;

/// <summary>
/// The real program in a real window on a virtual X screen: it must draw the demo scene and save
/// a screenshot of the window's size that is a picture, not one flat colour.
/// </summary>
public class WindowSmokeTests : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("harborrun-smoke-");

    public void Dispose() => _dir.Delete(true);

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Screenshot_of_the_demo_scene_has_the_window_size_and_shows_a_picture(int width, int height)
    {
        // The "shots" folder does not exist yet, so the program has to create it to save the
        // picture.
        var png = Path.Combine(_dir.FullName, "shots", $"demo-{width}x{height}.png");
        var r = ProgramRunner.Run(new[]
        {
            "--data-dir", Path.Combine(_dir.FullName, "data"), "--offline", "--scene", DemoScene.Name,
            "--width", width.ToString(), "--height", height.ToString(),
            "--screenshot", png, "--frames", "20",
        }, underXvfb: true);

        // The checks on the exit code and the file come before the decoding, so a failed run shows
        // its own output instead of a file error from the reader.
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\nstdout:\n{r.Stdout}\nstderr:\n{r.Stderr}");
        Assert.True(File.Exists(png), $"No screenshot at {png}.\n{r.Stdout}\n{r.Stderr}");
        var image = PngImage.Read(png);
        Assert.Equal((width, height), (image.Width, image.Height));

        // Every fourth pixel in both directions is enough and keeps this quick: 1280x720 gives 320
        // * 180 = 57600 samples.
        var counts = new Dictionary<uint, int>();
        for (int y = 0; y < image.Height; y += 4)
            for (int x = 0; x < image.Width; x += 4)
            {
                var c = image.Rgb(x, y);
                counts[c] = counts.GetValueOrDefault(c) + 1;
            }
        int samples = counts.Values.Sum();
        Assert.True(counts.Count > 200, $"Only {counts.Count} distinct colours: the screen is nearly flat.");
        // At 1280x720 the commonest colour must have fewer than 28800 samples. The count of
        // distinct colours alone would let a small detailed patch on a blank screen pass.
        Assert.True(counts.Values.Max() < samples * 0.5, "One colour covers half the screen.");
    }

    [Fact]
    public void The_first_scene_of_the_build_list_starts_and_draws()
    {
        var png = Path.Combine(_dir.FullName, "first.png");
        var r = ProgramRunner.Run(new[] { "--data-dir", Path.Combine(_dir.FullName, "data"), "--offline", "--screenshot", png, "--frames", "10" }, underXvfb: true);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.Stdout}\n{r.Stderr}");
        var image = PngImage.Read(png);
        // No --width or --height was passed, so this pins the default window size.
        Assert.Equal((1280, 720), (image.Width, image.Height));
    }

    [NoSoundCardFact]
    public void A_missing_sound_device_is_one_warning_line_not_a_crash()
    {
        var png = Path.Combine(_dir.FullName, "quiet.png");
        var r = ProgramRunner.Run(new[] { "--data-dir", Path.Combine(_dir.FullName, "data"), "--scene", DemoScene.Name, "--screenshot", png, "--frames", "3" }, underXvfb: true);
        Assert.Equal(0, r.ExitCode);
        var lines = r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Exactly one line may mention sound, while unrelated lines are allowed. The next check
        // rules out messages that the ALSA library prints itself.
        Assert.Single(lines, l => l.Contains("sound", StringComparison.OrdinalIgnoreCase));
        Assert.DoesNotContain(lines, l => l.StartsWith("ALSA lib", StringComparison.Ordinal));
    }
}
