/*
 * Checks the frame rate counter's text: its smoothing, its colour bands, the machine details above
 * the rate and the key that hides it. Most tests call Start, which builds a one-object scene on a
 * headless host with a fixed frame time and made-up hardware, then step the host and read the
 * text. One test uses the real game's screens instead, and the band edges are checked by calling
 * ColorTag directly.
 */
using HarborRun.Engine.Core;
using HarborRun.Engine.Devices;
using HarborRun.Engine.Hosting;
using HarborRun.Engine.Scenes;
using HarborRun.Engine.UI;
using HarborRun.Game.Presentation;
using HarborRun.Game.Tests.Screens;

namespace HarborRun.Game.Tests.Presentation;

public sealed class EasyFramerateCounterTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test case, so each one gets a folder of its
    /// own and shares no saved data with another.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "harborrun-fps-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost? _host;

    private EasyFramerateCounter Start(float frameTime, bool pcSpecs = true, bool qualitySpecs = true)
    {
        var scenes = new SceneBuildList().Add("Fps", _ =>
        {
            var obj = new GameObject("Counter");
            // Kept inactive until its options and text are assigned, so the counter first becomes
            // active with them in place.
            obj.SetActive(false);
            var counter = obj.AddComponent<EasyFramerateCounter>();
            counter.PcSpecs = pcSpecs;
            counter.QualitySpecs = qualitySpecs;
            counter.FramerateCounterText = obj.AddComponent<Text>();
            obj.SetActive(true);
        });
        _host = HeadlessHost.Create(scenes, _dataDir, "Fps");
        _host.FrameTime = frameTime;
        // Set after the scene has loaded but before any step; the test of the full text expects
        // these values after one step, so the counter must not fix its machine details while the
        // scene loads.
        _host.Runtime.Platform.ProcessorType = "Test CPU";
        _host.Runtime.Platform.ProcessorCount = 6;
        _host.Runtime.Platform.SystemMemorySizeMb = 8192;
        _host.Runtime.Platform.GraphicsDeviceName = "Test GPU";
        _host.Runtime.Platform.GraphicsMemorySizeMb = 2048;
        return GameObject.FindObjectOfType<EasyFramerateCounter>()!;
    }

    private static string Text(EasyFramerateCounter c) => c.FramerateCounterText!.Value;

    [Fact]
    public void The_first_frame_reads_ten_times_the_rate_and_the_reading_settles_over_some_tens_of_frames()
    {
        var counter = Start(0.016f);
        _host!.Step();
        // A frame of 0.016 s is 62.5 frames a second. The first reading matches a tenth of that
        // frame time, 0.0016 s, which gives 625; a hundred steps later the reading has come down
        // to 62.
        Assert.EndsWith("FPS: <color=#37e801>625</color>", Text(counter));
        _host.Step(100);
        Assert.EndsWith("FPS: <color=#37e801>62</color>", Text(counter));
    }

    /// <summary>
    /// The rates are 60, 32 and 12 a second, one well inside each band. The 300 steps matter: the
    /// first reading is ten times too high, so even 12 would start out green at 120.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, "<color=#37e801>")]
    [InlineData(1f / 32f, "<color=#e8da01>")]
    [InlineData(1f / 12f, "<color=#e80101>")]
    public void The_rate_is_coloured_by_its_band(float frameTime, string tag)
    {
        var counter = Start(frameTime);
        _host!.Step(300);
        Assert.Contains("FPS: " + tag, Text(counter));
    }

    [Theory]
    [InlineData(45, "<color=#37e801>")]
    [InlineData(44, "<color=#e8da01>")]
    [InlineData(25, "<color=#e8da01>")]
    [InlineData(24, "<color=#e80101>")]
    public void The_band_edges_are_45_green_and_25_yellow(int fps, string tag) => Assert.Equal(tag, EasyFramerateCounter.ColorTag(fps));

    [Fact]
    public void The_text_names_the_machine_the_quality_level_and_the_display()
    {
        var counter = Start(1f / 60f);
        _host!.Step();
        Assert.StartsWith("CPU: Test CPU 6 cores \nRAM: 8192 MB\nGPU: Test GPU VRAM :2048 MB\n\nQuality Settings: High\nDisplay: 1920 x 1080\n\nFPS: ",
            Text(counter));
    }

    [Fact]
    public void With_both_spec_texts_off_only_the_rate_shows()
    {
        var counter = Start(1f / 60f, pcSpecs: false, qualitySpecs: false);
        _host!.Step();
        // The anchors make the rate the whole text, so a leftover blank line or heading from
        // either spec block would fail.
        Assert.Matches("^FPS: <color=#37e801>\\d+</color>$", Text(counter));
    }

    [Fact]
    public void Its_key_empties_the_text_and_brings_it_back_and_smoothing_carries_on()
    {
        var counter = Start(1f / 60f);
        _host!.Step(200);
        _host.PressKey(KeyCode.F3);
        Assert.Equal("", Text(counter));
        Assert.False(counter.visible);
        _host.PressKey(KeyCode.F3);
        Assert.True(counter.visible);
        // Had hiding the text restarted the smoothing, the reading would begin again near 600
        // rather than stand at 60.
        Assert.EndsWith("FPS: <color=#37e801>60</color>", Text(counter));
    }

    [Fact]
    public void In_the_game_the_counter_is_off_until_F3_and_stays_as_set_across_screens()
    {
        // Runs on its own host and never calls Start, so _host stays null here and Dispose has to
        // allow for that.
        using var game = new GameTestHost("MainMenu");
        var text = ScreenKit.Get<Text>("FramerateCounterText");
        game.Host.Step(5);
        Assert.Equal("", text.Value);
        Assert.False(ScreenKit.Shown("FramerateBackground"));

        game.Host.PressKey(KeyCode.F3);
        Assert.StartsWith("CPU: ", text.Value);
        Assert.True(ScreenKit.Shown("FramerateBackground"));

        // No key is pressed between this load and the next check, so a counter that went back to
        // hidden on a new screen would fail.
        game.Host.LoadScene("LevelSelection");
        game.Host.Step(3);
        Assert.Contains("FPS: ", ScreenKit.Get<Text>("FramerateCounterText").Value);
        game.Host.PressKey(KeyCode.F3);
        Assert.Equal("", ScreenKit.Get<Text>("FramerateCounterText").Value);
    }


    public void Dispose()
    {
        // The host goes first, so that it is finished with the folder before the folder is
        // deleted.
        _host?.Dispose();
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }
}
