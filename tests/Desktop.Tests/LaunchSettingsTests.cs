/*
 * Writes a settings file into a temporary folder, parses a command line that points there, and
 * checks the options after Launcher.WithSettings has merged the two. xUnit builds a new instance
 * for each case, so no case sees another's file.
 */
using HarborRun.Game.Settings;

namespace HarborRun.Desktop.Tests;

/// <summary>The window a run opens: the settings file's, unless the command line names the size or the mode.</summary>
public sealed class LaunchSettingsTests : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("harborrun-launch-");

    public void Dispose() => _dir.Delete(true);

    private LaunchOptions Launch(params string[] args)
    {
        var all = new List<string> { "--data-dir", _dir.FullName };
        all.AddRange(args);
        var o = CommandLine.Parse(all, SceneCatalog.Create(), out var error) ?? throw new InvalidOperationException(error);
        return Launcher.WithSettings(o);
    }

    /// <summary>
    /// Size and mode are overridden separately: in the third row the size comes from the command
    /// line while fullscreen still comes from the file, and in the fourth it is the other way
    /// round.
    /// </summary>
    [Theory]
    [InlineData(true, new string[0], 1600, 900, true)]
    [InlineData(false, new string[0], 1600, 900, false)]
    [InlineData(true, new[] { "--width", "1024", "--height", "768" }, 1024, 768, true)]
    [InlineData(false, new[] { "--fullscreen" }, 1600, 900, true)]
    public void The_saved_window_opens_unless_the_command_line_names_it(bool savedFullscreen, string[] args, int width, int height, bool fullscreen)
    {
        // 1600 by 900 differs from the default 1280 by 720, so a file that was ignored cannot
        // pass.
        var saved = new GameSettings { WindowWidth = 1600, WindowHeight = 900, Fullscreen = savedFullscreen, VSync = true };
        Assert.True(SettingsFile.Save(_dir.FullName, saved));

        var o = Launch(args);

        Assert.Equal((width, height, fullscreen, true), (o.Width, o.Height, o.Fullscreen, o.VSync));
        // The command line's choice lasts for the run only: the file keeps what the player chose.
        Assert.Equal((1600, 900), (SettingsFile.Load(_dir.FullName, DateTime.UtcNow).WindowWidth, SettingsFile.Load(_dir.FullName, DateTime.UtcNow).WindowHeight));
    }

    [Fact]
    public void Without_a_settings_file_the_window_is_1280_by_720()
    {
        // Nothing was saved in this instance's folder, so the defaults show.
        var o = Launch();
        Assert.Equal((1280, 720, false), (o.Width, o.Height, o.Fullscreen));
    }
}
