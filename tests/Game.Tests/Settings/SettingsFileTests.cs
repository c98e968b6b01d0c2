/*
 * Follows player settings through the file on disk: saving, loading in a new run, refusing a
 * broken file, reading the older shadows flag and filling gaps with defaults. Most tests write the
 * file by hand, restart the game on the same data directory and compare the engine's state with
 * what the file should have led to. The file has to be in place before Restart, since the settings
 * are read during that start.
 */
using HarborRun.Engine.Devices;
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Runtime;
using HarborRun.Game.Settings;

namespace HarborRun.Game.Tests.Settings;

public sealed class SettingsFileTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Worked out from the host's data directory, which stays the same across Restart; that is what
    /// lets one run read what another wrote.
    /// </summary>
    private string FilePath => SettingsFile.PathIn(_game.DataDir);

    [Fact]
    public void Changes_are_written_at_once_and_come_back_in_a_new_run()
    {
        _game.Restart(nameof(HarborRun.Game.Frame.Scenes.Scenes.MainMenu));
        PlayerSettings.Change(s =>
        {
            s.MasterVolume = 0.3f;
            s.FrameCap = 120;
            s.ApplyPreset(QualityPreset.Low);
            s.InvertFlightPitch = true;
        });
        PlayerSettings.ChangeBindings(b => b.AssignKey(InputAction.DriveAccelerate, 0, KeyCode.I));
        // Read while the game is still running, so the save cannot have waited for shutdown. No
        // temporary file may remain beside it either.
        Assert.Contains("\"master\": 0.3", File.ReadAllText(FilePath));
        Assert.Empty(Directory.GetFiles(_game.DataDir, "*.tmp"));

        _game.Restart(nameof(HarborRun.Game.Frame.Scenes.Scenes.MainMenu));
        // Fetched after the restart, so the values below belong to the new run and can only have
        // come from the file.
        var runtime = EngineRuntime.Current;
        Assert.Equal(0.3f, runtime.Audio.MasterVolume);
        Assert.Equal(120, runtime.FrameRateCap);
        // The Low preset means simple shadows: switched on, but with a shadow map size of 0.
        Assert.Equal((true, 0), (HarborRun.Engine.Rendering.QualitySettings.Shadows, HarborRun.Engine.Rendering.QualitySettings.ShadowMapSize));
        Assert.True(runtime.Input.Bindings.InvertFlightPitch);
        Assert.Equal(KeyCode.I, runtime.Input.Bindings[InputAction.DriveAccelerate].Key);
        Assert.Equal(QualityPreset.Low, PlayerSettings.Current.Quality);
    }

    /// <summary>
    /// The cases cover text that is no JSON, a wrong top-level type, numbers outside the allowed
    /// range or list, unknown names, wrong value types and a key conflict. In the last one
    /// DriveReverse takes W, which DriveAccelerate already holds by default. The second argument is
    /// a word the warning must contain.
    /// </summary>
    [Theory]
    [InlineData("not json at all", "")]
    [InlineData("[1, 2]", "top level")]
    [InlineData("{\"sound\": {\"master\": 1.5}}", "volume")]
    [InlineData("{\"display\": {\"frameCap\": 75}}", "frame cap")]
    [InlineData("{\"display\": {\"width\": 640, \"height\": 360}}", "window size")]
    [InlineData("{\"display\": {\"quality\": \"Ultra\"}}", "quality")]
    [InlineData("{\"game\": {\"showKeyHints\": \"yes\"}}", "showKeyHints")]
    [InlineData("{\"display\": {\"shadows\": \"Ultra\"}}", "shadows")]
    [InlineData("{\"display\": {\"shadows\": 2}}", "shadows")]
    [InlineData("{\"controls\": {\"bindings\": {\"DriveReverse\": {\"key\": \"W\"}}}}", "bound twice")]
    public void A_broken_or_out_of_range_file_is_kept_aside_with_one_warning_and_the_game_starts_on_defaults(string content, string reason)
    {
        Directory.CreateDirectory(_game.DataDir);
        File.WriteAllText(FilePath, content);
        // Capture starts before the restart, because the warning is logged while the game loads
        // its settings.
        using var log = LogCapture.Start();

        _game.Restart(nameof(HarborRun.Game.Frame.Scenes.Scenes.MainMenu));

        var warnings = log.Entries.Where(e => e.Level == LogLevel.Warning && e.Message.Contains("Settings file")).ToList();
        Assert.Single(warnings);
        Assert.Contains(reason, warnings[0].Message);
        Assert.False(File.Exists(FilePath));
        // The bad file is renamed within the same directory, with its content untouched, so the
        // player's text is not lost.
        var aside = Assert.Single(Directory.GetFiles(_game.DataDir, SettingsFile.FileName + ".*" + SettingsFile.CorruptSuffix));
        Assert.Equal(content, File.ReadAllText(aside));
        // One bad value rejects the whole file: a frame cap of 75 gives 60, and volume and
        // bindings are at their defaults too.
        Assert.Equal(1f, EngineRuntime.Current.Audio.MasterVolume);
        Assert.True(EngineRuntime.Current.Input.Bindings.IsDefault());
        Assert.Equal(60, EngineRuntime.Current.FrameRateCap);
    }

    /// <summary>
    /// The old flag was only true or false, so its meaning depends on the quality beside it. False
    /// under Low becomes Simple, but under Custom it becomes Off; true becomes Full2048 under High
    /// and Full1024 under Medium or Custom.
    /// </summary>
    [Theory]
    [InlineData("Low", false, "\"drawDistance\": 0.4, \"dressingDensity\": 0.25", ShadowQuality.Simple, true, 0)]
    [InlineData("Medium", true, "", ShadowQuality.Full1024, true, 1024)]
    [InlineData("High", true, "\"multisampling\": true", ShadowQuality.Full2048, true, 2048)]
    [InlineData("Custom", true, "\"drawDistance\": 0.7", ShadowQuality.Full1024, true, 1024)]
    [InlineData("Custom", false, "\"drawDistance\": 0.7", ShadowQuality.Off, false, 0)]
    public void A_file_with_the_old_shadows_flag_loads_with_the_choice_it_meant(string quality, bool flag, string more, ShadowQuality expected, bool on, int mapSize)
    {
        Directory.CreateDirectory(_game.DataDir);
        // The comma is added only when more fields follow, as a trailing one would not be valid
        // JSON.
        string extra = more.Length > 0 ? ", " + more : "";
        File.WriteAllText(FilePath, $"{{\"sound\": {{\"music\": 0.2}}, \"display\": {{\"quality\": \"{quality}\", \"shadows\": {(flag ? "true" : "false")}{extra}}}}}");
        using var log = LogCapture.Start();

        _game.Restart(nameof(HarborRun.Game.Frame.Scenes.Scenes.MainMenu));

        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Settings"));
        // An old file must count as valid, so it is neither warned about nor set aside.
        Assert.Empty(Directory.GetFiles(_game.DataDir, "*" + SettingsFile.CorruptSuffix));
        Assert.Equal(0.2f, PlayerSettings.Current.MusicVolume);
        Assert.Equal((quality, expected), (PlayerSettings.Current.Quality.ToString(), PlayerSettings.Current.Shadows));
        Assert.Equal((on, mapSize), (HarborRun.Engine.Rendering.QualitySettings.Shadows, HarborRun.Engine.Rendering.QualitySettings.ShadowMapSize));

        // The next save writes the choice by name, and that reads back the same.
        PlayerSettings.Change(s => s.MusicVolume = 0.3f);
        Assert.Contains($"\"shadows\": \"{expected}\"", File.ReadAllText(FilePath));
        Assert.Equal(expected, SettingsFile.Load(_game.DataDir, DateTime.UtcNow).Shadows);
    }

    [Fact]
    public void A_partial_file_keeps_the_defaults_of_what_it_leaves_out()
    {
        Directory.CreateDirectory(_game.DataDir);
        // The unknown "future" section must not make the file count as broken. A rejected file
        // would be moved away, so finding it still in place shows that it was accepted.
        File.WriteAllText(FilePath, "{\"sound\": {\"music\": 0.2}, \"future\": {\"x\": 1}}");
        _game.Restart(nameof(HarborRun.Game.Frame.Scenes.Scenes.MainMenu));
        Assert.Equal(0.2f, PlayerSettings.Current.MusicVolume);
        Assert.Equal(1f, PlayerSettings.Current.MasterVolume);
        Assert.True(File.Exists(FilePath));
    }
}
