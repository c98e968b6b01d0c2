/*
 * Runs the program as a child process with options it must refuse or cannot fulfil, plus autoplay
 * runs that succeed, and checks the exit code, the output and the files left on disk.
 * ProgramRunner starts each run and returns what it printed. xUnit builds a new instance for each
 * test case, so each has its own temporary folder, which Dispose removes. The runs have no
 * display, except the window size test, which gets a virtual screen.
 */
namespace HarborRun.Desktop.Tests;

/// <summary>What the program reports, and with which exit code, when asked for something it cannot do.</summary>
public class ProgramExitTests : IDisposable
{
    /// <summary>
    /// A null value makes ProgramRunner remove the variable from the child's environment, so a run
    /// cannot reach the desktop of whoever starts the tests.
    /// </summary>
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("harborrun-exit-");

    public void Dispose() => _dir.Delete(true);

    [Theory]
    [InlineData("--level", "0:3")]
    [InlineData("--level", "1:99")]
    [InlineData("--autoplay", "1:0")]
    [InlineData("--autoplay", "9:all")]
    public void A_level_or_autoplay_outside_the_game_is_one_line_and_the_usage_code(string option, string value)
    {
        var r = ProgramRunner.Run(new[] { option, value, "--data-dir", _dir.FullName }, underXvfb: false, environment: NoDisplay);

        Assert.Equal(CommandLine.ExitUsage, r.ExitCode);
        var first = r.Stderr.Split('\n')[0];
        Assert.StartsWith("HarborRun: ", first);
        Assert.Contains(option, first);
        // An exception that escaped would print its type name, so this tells a handled refusal
        // from a crash.
        Assert.DoesNotContain("Exception", r.Stderr);
        // The refusal must come before anything is written to the data folder.
        Assert.Empty(_dir.GetFileSystemInfos());
    }

    [Fact]
    public void Autoplay_with_a_data_folder_plays_there_and_leaves_its_files()
    {
        var data = Path.Combine(_dir.FullName, "auto");
        var r = ProgramRunner.Run(new[] { "--autoplay", "1:1", "--data-dir", data }, underXvfb: false, environment: NoDisplay);

        // The output is the failure message, since an exit code alone would not tell why the child
        // failed.
        Assert.True(r.ExitCode == 0, r.Stdout + r.Stderr);
        Assert.StartsWith("mode 1 level 1: won", r.Stdout);
        foreach (var file in new[] { "SavedGame.json", "Player.log", "analytics.jsonl" })
            Assert.True(File.Exists(Path.Combine(data, file)), file + " missing");
        Assert.Contains("story1_level_1_complete", File.ReadAllText(Path.Combine(data, "analytics.jsonl")));
    }

    [Fact]
    public void Autoplay_that_cannot_make_its_folder_says_so_in_one_line_and_exits_1()
    {
        // A plain file stands where the temporary folder should be. No folder can be made beneath
        // a file, whatever rights the user has. Without --data-dir the autoplay depends on TMPDIR.
        var blocker = Path.Combine(_dir.FullName, "a-file");
        File.WriteAllText(blocker, "");
        var r = ProgramRunner.Run(new[] { "--autoplay", "1:1" }, underXvfb: false,
            environment: new Dictionary<string, string?>(NoDisplay) { ["TMPDIR"] = blocker });

        Assert.Equal(CommandLine.ExitFailure, r.ExitCode);
        var line = Assert.Single(r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("HarborRun: the autoplay cannot keep its data: ", line);
    }

    [Fact]
    public void Autoplay_removes_its_temporary_folder_and_those_a_killed_run_left()
    {
        // A temporary root of its own lets the last assertion demand that it is empty, which other
        // programs' files in the system folder would spoil.
        var temp = Directory.CreateDirectory(Path.Combine(_dir.FullName, "tmp")).FullName;
        // A run that was killed: its process number is long gone (above the kernel's pid limit).
        var stale = Directory.CreateDirectory(Path.Combine(temp, "harborrun-autoplay-99999999-" + Guid.NewGuid().ToString("N"))).FullName;
        var r = ProgramRunner.Run(new[] { "--autoplay", "1:1" }, underXvfb: false,
            environment: new Dictionary<string, string?>(NoDisplay) { ["TMPDIR"] = temp });

        Assert.True(r.ExitCode == 0, r.Stdout + r.Stderr);
        Assert.False(Directory.Exists(stale));
        // Empty means that the run's own folder went too, not just the stale one.
        Assert.Empty(Directory.GetFileSystemEntries(temp));
    }

    [Fact]
    public void A_click_on_a_button_that_never_shows_names_it_and_exits_1()
    {
        var r = ProgramRunner.Run(new[] { "--headless", "--frames", "300", "--data-dir", _dir.FullName, "--offline",
            "--scene", "MainMenu", "--click", "NoInternetPlayOfflineBtn", "--click", "ExitButton", "--click", "NoSuchButton" }, underXvfb: false, environment: NoDisplay);

        Assert.Equal(CommandLine.ExitFailure, r.ExitCode);
        // This click shows that the run got past the first two buttons, so the failure concerns
        // only the missing one.
        Assert.Contains("Clicking 'ExitButton'", r.Stdout);
        Assert.Contains("HarborRun: --click never pressed 'NoSuchButton': no such button showed in the run.", r.Stderr);
    }

    [Fact]
    public void A_window_larger_than_the_display_is_refused_in_one_line()
    {
        var png = Path.Combine(_dir.FullName, "big.png");
        // The height fits exactly and only the width is too large: 1600 against 1280.
        var r = ProgramRunner.Run(new[] { "--data-dir", Path.Combine(_dir.FullName, "data"), "--offline", "--scene", "demo",
            "--width", "1600", "--height", "720", "--screenshot", png, "--frames", "3" }, underXvfb: true, screenWidth: 1280, screenHeight: 720);

        Assert.Equal(CommandLine.ExitUsage, r.ExitCode);
        var line = Assert.Single(r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal("HarborRun: a 1600x720 window does not fit the 1280x720 display; pass a smaller --width/--height.", line);
        Assert.False(File.Exists(png));
    }
}
