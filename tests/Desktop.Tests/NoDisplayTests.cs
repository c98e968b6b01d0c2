/*
 * Starts the real program as a run without a display and judges it by exit code, standard output
 * and standard error. The cases cover refusal to open a window, the headless loop, scripted
 * clicks, and the usage text. Each test has its own data folder, deleted with its contents
 * afterwards.
 */
namespace HarborRun.Desktop.Tests;

/// <summary>The program without a display: a clear line and an exit code, or the headless loop when asked.</summary>
public class NoDisplayTests : IDisposable
{
    /// <summary>
    /// Names both variables, since either one could lead the program to the desktop of the machine
    /// running the tests.
    /// </summary>
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("harborrun-nodisplay-");

    public void Dispose() => _dir.Delete(true);

    [LinuxFact]
    public void Without_a_display_the_window_program_says_so_and_exits_non_zero()
    {
        var r = ProgramRunner.Run(new[] { "--data-dir", _dir.FullName }, underXvfb: false, environment: NoDisplay);
        Assert.Equal(CommandLine.ExitNoDisplay, r.ExitCode);
        var lines = r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Exactly one line, so a stack trace or library noise beside the message fails the test.
        Assert.Single(lines);
        Assert.Contains("No display", lines[0]);
    }

    [Fact]
    public void Headless_mode_runs_the_game_loop_with_no_display()
    {
        var r = ProgramRunner.Run(new[] { "--headless", "--frames", "90", "--data-dir", _dir.FullName, "--offline" }, underXvfb: false, environment: NoDisplay);
        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.Contains("after 90 frames", r.Stdout);
        Assert.True(File.Exists(Path.Combine(_dir.FullName, "Player.log")), "the run logs into the data folder");
    }

    /// <summary>
    /// The clicks form a queue: each waits for its button, and ExitNoButton can be pressed only
    /// after ExitButton has brought it up.
    /// </summary>
    [Fact]
    public void Scripted_clicks_press_buttons_in_order_once_they_show()
    {
        var r = ProgramRunner.Run(new[] { "--headless", "--frames", "400", "--data-dir", _dir.FullName, "--offline",
            "--scene", "MainMenu", "--click", "NoInternetPlayOfflineBtn", "--click", "ExitButton", "--click", "ExitNoButton" }, underXvfb: false, environment: NoDisplay);
        Assert.True(r.ExitCode == 0, r.Stderr);
        int exit = r.Stdout.IndexOf("Clicking 'ExitButton'", StringComparison.Ordinal);
        int stay = r.Stdout.IndexOf("Clicking 'ExitNoButton'", StringComparison.Ordinal);
        // IndexOf gives -1 for a missing line. With exit at 0 or more, stay > exit also proves
        // that the second click was logged.
        Assert.True(exit >= 0 && stay > exit, r.Stdout);
    }

    [Fact]
    public void A_scripted_click_cannot_press_a_button_a_dialog_covers()
    {
        // The exit question covers the menu row: a player cannot reach HELP under it, nor can a script.
        var r = ProgramRunner.Run(new[] { "--headless", "--frames", "400", "--data-dir", _dir.FullName, "--offline",
            "--scene", "MainMenu", "--click", "NoInternetPlayOfflineBtn", "--click", "ExitButton", "--click", "HelpButton" }, underXvfb: false, environment: NoDisplay);
        // A click that is never made fails the whole run, even though the two before it worked.
        Assert.Equal(CommandLine.ExitFailure, r.ExitCode);
        Assert.DoesNotContain("Clicking 'HelpButton'", r.Stdout);
        Assert.Contains("HarborRun: --click never pressed 'HelpButton': it stayed covered by", r.Stderr);
    }

    [Theory]
    [InlineData("--scene", "Nowhere")]
    [InlineData("--no-such-option", "")]
    public void A_bad_command_line_prints_the_problem_and_the_help(string option, string value)
    {
        // An empty value means the option stands alone; passing it on would hand the parser an
        // extra empty argument.
        var args = value.Length > 0 ? new[] { option, value } : new[] { option };
        var r = ProgramRunner.Run(args, underXvfb: false, environment: NoDisplay);
        Assert.Equal(CommandLine.ExitUsage, r.ExitCode);
        Assert.StartsWith("HarborRun: ", r.Stderr);
        // After an error the help goes to standard error, while --help below prints it to standard
        // output with exit code 0.
        Assert.Contains("--screenshot FILE", r.Stderr);
    }

    [Fact]
    public void Help_goes_to_standard_output()
    {
        var r = ProgramRunner.Run(new[] { "--help" }, underXvfb: false, environment: NoDisplay);
        Assert.Equal(0, r.ExitCode);
        Assert.Contains("Usage: HarborRun", r.Stdout);
    }
}
