namespace HarborRun.Desktop.Tests;

/// <summary>
/// The story's colour grade lives in the world's shaders: the same frame drawn with and without
/// it (HARBORRUN_RENDER_OFF=grade) differs in the world and not in the UI over it.
/// </summary>
public class ColorGradeTests : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("harborrun-grade-");

    public void Dispose() => _dir.Delete(true);

    private PngImage Shot(string name, bool graded)
    {
        var png = Path.Combine(_dir.FullName, name + ".png");
        // The dusk story's first level after its opening and instructions: the car waits at the start.
        var r = ProgramRunner.Run(new[]
        {
            "--data-dir", Path.Combine(_dir.FullName, "data-" + name), "--offline", "--no-ads", "--level", "6:1",
            "--width", "1280", "--height", "720", "--screenshot", png, "--frames", "700", "--click", "OkBtn",
        }, underXvfb: true, environment: new Dictionary<string, string?> { ["HARBORRUN_RENDER_OFF"] = graded ? null : "grade" });
        Assert.True(r.ExitCode == 0 && File.Exists(png), $"exit {r.ExitCode}\n{r.Stdout}\n{r.Stderr}");
        return PngImage.Read(png);
    }

    [Fact]
    public void The_grade_changes_the_world_and_leaves_the_ui_as_drawn()
    {
        var graded = Shot("graded", true);
        var plain = Shot("plain", false);

        // The minimap in the top right corner: plain UI drawn over the world.
        int uiDifferent = 0, uiSamples = 0;
        for (int y = 100; y < 280; y += 3)
            for (int x = 1055; x < 1235; x += 3, uiSamples++)
                if (graded.Rgb(x, y) != plain.Rgb(x, y)) uiDifferent++;
        Assert.True(uiDifferent == 0, $"{uiDifferent} of {uiSamples} minimap pixels changed with the grade");

        // The sky and the far quay above the road, where no UI is: the grade shifts their colour.
        double shift = 0;
        int worldSamples = 0;
        for (int x = 360; x < 940; x += 20)
            for (int y = 160; y < 300; y += 10, worldSamples++)
            {
                uint a = graded.Rgb(x, y), b = plain.Rgb(x, y);
                shift += Math.Abs((int)(a >> 16 & 255) - (int)(b >> 16 & 255)) + Math.Abs((int)(a >> 8 & 255) - (int)(b >> 8 & 255)) + Math.Abs((int)(a & 255) - (int)(b & 255));
            }
        Assert.True(shift / worldSamples > 12, $"the world changed by only {shift / worldSamples:F1} levels a pixel with the grade");
    }
}
