/*
 * Checks what CommandLine.Parse makes of an argument list, and what Launcher.EngineOptionsFor
 * makes of the result. Tests of good input go through the Parse helper and read the LaunchOptions;
 * tests of bad input go through Error and compare the message. Both helpers pass the real scene
 * catalog, so scene names are matched against the scenes the program ships. Nothing here opens a
 * window or runs a game loop.
 */
using HarborRun.Desktop;
using HarborRun.Desktop.Demo;

namespace HarborRun.Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// Fails with the parser's own message when the arguments are refused, so a broken test shows
    /// the reason and not a null reference.
    /// </summary>
    private static LaunchOptions Parse(params string[] args)
    {
        var o = CommandLine.Parse(args, SceneCatalog.Create(), out var error);
        Assert.True(o != null, error);
        return o!;
    }

    /// <summary>
    /// The counterpart of Parse: a null result is the sign of refusal, and the message comes back
    /// through the out parameter.
    /// </summary>
    private static string Error(params string[] args)
    {
        var o = CommandLine.Parse(args, SceneCatalog.Create(), out var error);
        Assert.Null(o);
        return error!;
    }

    [Fact]
    public void No_options_open_a_1280x720_window_on_the_first_scene()
    {
        var o = Parse();
        Assert.Equal((1280, 720), (o.Width, o.Height));
        Assert.False(o.Headless || o.Fullscreen || o.Offline || o.Help);
        // The parser leaves the scene null and does not fill in a name, so later code can tell
        // "not given" from a choice.
        Assert.Null(o.Scene);
        Assert.Null(o.Screenshot);
    }

    /// <summary>
    /// Covers both spellings, a value as the next argument and a value after an equals sign, and
    /// shows that the order of the two options does not matter.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--width", "1920", "--height", "1080" }, 1920, 1080)]
    [InlineData(new[] { "--width=1600", "--height=900" }, 1600, 900)]
    [InlineData(new[] { "--height", "768", "--width", "1024" }, 1024, 768)]
    public void Window_size(string[] args, int width, int height)
    {
        var o = Parse(args);
        Assert.Equal((width, height), (o.Width, o.Height));
    }

    [Fact]
    public void Every_option_at_once()
    {
        var o = Parse("--data-dir", "/tmp/hr", "--offline", "--no-ads", "--fullscreen", "--scene", "demo", "--frames", "12", "--screenshot", "out.png");
        Assert.Equal("/tmp/hr", o.DataDir);
        Assert.True(o.Offline);
        Assert.True(o.NoAds);
        // The same switch read from an empty command line, which proves that the true above comes
        // from the option and is not the default.
        Assert.False(Parse().NoAds);
        Assert.True(o.Fullscreen);
        Assert.Equal(DemoScene.Name, o.Scene); // names match the build list, ignoring case
        Assert.Equal(12, o.Frames);
        Assert.Equal("out.png", o.Screenshot);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help(string arg) => Assert.True(Parse(arg).Help);

    /// <summary>
    /// A screenshot run has to end by itself, so the parser fills in a frame count when none is
    /// given; compare the headless case below, where it stays null.
    /// </summary>
    [Fact]
    public void A_screenshot_without_frames_draws_the_default_count()
    {
        Assert.Equal(LaunchOptions.DefaultScreenshotFrames, Parse("--screenshot", "a.png").Frames);
    }

    [Fact]
    public void Headless_runs_have_no_frame_count_until_the_host_picks_its_default()
    {
        var o = Parse("--headless");
        Assert.True(o.Headless);
        Assert.Null(o.Frames);
    }

    /// <summary>
    /// Each row pairs arguments with a part of the expected message. The checks have an order:
    /// "--width 0" would fail as not positive, while 100 is a valid number and fails only against
    /// the minimum of 960. An option that lacks its value must not swallow the next one, so
    /// "--screenshot --frames 3" complains about the file name. The two rows with --bogus show that
    /// an unknown option is reported on either side of --autoplay.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "Unknown option '--bogus'")]
    [InlineData(new[] { "demo" }, "Unknown option 'demo'")]
    [InlineData(new[] { "--scene", "Atlantis" }, "Unknown scene 'Atlantis'")]
    [InlineData(new[] { "--scene" }, "--scene needs a scene name")]
    [InlineData(new[] { "--width", "wide" }, "--width needs a positive whole number")]
    [InlineData(new[] { "--width", "100" }, "--width must be at least 960")]
    [InlineData(new[] { "--height", "480" }, "--height must be at least 540")]
    [InlineData(new[] { "--layout-check", "shots", "--headless" }, "--layout-check tours the screens in a window on its own")]
    [InlineData(new[] { "--height", "0" }, "--height needs a positive whole number")]
    [InlineData(new[] { "--frames", "-3" }, "--frames needs a positive whole number")]
    [InlineData(new[] { "--data-dir" }, "--data-dir needs a folder")]
    [InlineData(new[] { "--screenshot", "--frames", "3" }, "--screenshot needs a file name")]
    [InlineData(new[] { "--headless", "--screenshot", "a.png" }, "cannot be combined with --headless")]
    [InlineData(new[] { "--width", "800000" }, "--width must be at most 16384")]
    [InlineData(new[] { "--height", "65536" }, "--height must be at most 16384")]
    [InlineData(new[] { "--autoplay", "1:1", "--bogus" }, "Unknown option '--bogus'")]
    [InlineData(new[] { "--bogus", "--autoplay", "1:1" }, "Unknown option '--bogus'")]
    [InlineData(new[] { "--autoplay", "1:1", "--scene", "demo" }, "--autoplay plays headless on its own; it cannot be combined with --scene")]
    [InlineData(new[] { "--autoplay", "1:1", "--screenshot", "a.png" }, "cannot be combined with --screenshot")]
    [InlineData(new[] { "--autoplay", "7:1" }, "--autoplay expects MODE:LEVEL or MODE:all with MODE 1 to 6, not '7:1'")]
    [InlineData(new[] { "--autoplay", "1:16" }, "--autoplay level must be 1 to 15 or 'all', not '16'")]
    [InlineData(new[] { "--autoplay" }, "--autoplay needs MODE:LEVEL or MODE:all")]
    [InlineData(new[] { "--autoplay-lose" }, "--autoplay-lose needs --autoplay MODE:LEVEL")]
    public void Bad_command_lines_say_what_is_wrong(string[] args, string expected)
    {
        // Contains and not Equal, so a row may hold just the telling part of a longer message.
        Assert.Contains(expected, Error(args));
    }

    /// <summary>
    /// The option names are listed by hand, so a new option is checked only once it is added to
    /// this array.
    /// </summary>
    [Fact]
    public void Help_text_lists_every_option_and_the_scenes_of_the_build_list()
    {
        var help = CommandLine.HelpText(SceneCatalog.Create());
        foreach (var option in new[] { "--data-dir", "--offline", "--width", "--height", "--fullscreen", "--scene", "--screenshot", "--frames", "--headless", "--help" })
            Assert.Contains(option, help);
        Assert.Contains(DemoScene.Name, help);
        Assert.Contains("HARBORRUN_DATA_DIR", help);
    }

    /// <summary>
    /// Goes one step past the parser: the switch has to arrive in the platform the engine is given,
    /// not just in LaunchOptions.
    /// </summary>
    [Fact]
    public void The_offline_switch_makes_the_network_unreachable()
    {
        var engine = Launcher.EngineOptionsFor(Parse("--offline"), SceneCatalog.Create());
        Assert.Equal(Engine.Platform.NetworkReachability.NotReachable, engine.Platform.Network.Reachability);
    }

    /// <summary>
    /// "all" expands to the levels 1 to 15, the same range the error for level 16 names. The data
    /// folder is given once after and once before --autoplay, and in both spellings, and has to
    /// survive each time.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--autoplay", "4:10" }, 4, new[] { 10 }, false, null)]
    [InlineData(new[] { "--autoplay-lose", "--autoplay", "2:3", "--data-dir", "/tmp/ap" }, 2, new[] { 3 }, true, "/tmp/ap")]
    [InlineData(new[] { "--data-dir=/tmp/ap", "--autoplay=1:all", "--offline" }, 1, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15 }, false, "/tmp/ap")]
    public void Autoplay_is_an_option_of_the_one_parser_and_keeps_the_data_folder(string[] args, int mode, int[] levels, bool lose, string? dataDir)
    {
        var o = Parse(args);
        Assert.Equal((mode, lose), (o.Autoplay!.Mode, o.Autoplay.Lose));
        Assert.Equal(levels, o.Autoplay.Levels);
        Assert.Equal(dataDir, o.DataDir);
    }

    [Theory]
    [InlineData("4:10", 4, 10)]
    [InlineData("1:1", 1, 1)]
    public void A_level_start_names_mode_and_level(string value, int mode, int level) =>
        Assert.Equal((mode, level), Parse("--level", value).Level);

    /// <summary>
    /// One row for each way to fail: mode above 6, level above 15, no level at all, and text that
    /// is not numbers.
    /// </summary>
    [Theory]
    [InlineData("7:1")]
    [InlineData("1:16")]
    [InlineData("1")]
    [InlineData("a:b")]
    public void A_level_outside_the_game_is_refused(string value) => Assert.Contains("--level", Error("--level", value));

    /// <summary>
    /// "-24" starts with a dash and still has to be read as the value, not as another option;
    /// fractions count too, so 1.5 is ninety minutes.
    /// </summary>
    [Theory]
    [InlineData("48", 48)]
    [InlineData("-24", -24)]
    [InlineData("1.5", 1.5)]
    public void A_clock_shift_moves_the_device_clock_by_that_many_hours(string value, double hours)
    {
        var engine = Launcher.EngineOptionsFor(Parse("--clock-shift", value), SceneCatalog.Create());
        Assert.Equal(TimeSpan.FromHours(hours), engine.Platform.ClockOffset);
    }

    /// <summary>
    /// "1e9" does parse as a number, but a billion hours is more than a TimeSpan can hold (about
    /// 256 million), so it must be refused before the conversion would overflow.
    /// </summary>
    [Theory]
    [InlineData("tomorrow")]
    [InlineData("1e9")]
    public void A_clock_shift_that_is_not_hours_is_refused(string value) => Assert.Contains("--clock-shift", Error("--clock-shift", value));
}
