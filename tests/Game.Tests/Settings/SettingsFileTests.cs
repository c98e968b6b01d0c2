using HarborRun.Engine.Devices;
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Runtime;
using HarborRun.Game.Settings;

namespace HarborRun.Game.Tests.Settings;

public sealed class SettingsFileTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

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
        Assert.Contains("\"master\": 0.3", File.ReadAllText(FilePath));
        Assert.Empty(Directory.GetFiles(_game.DataDir, "*.tmp"));

        _game.Restart(nameof(HarborRun.Game.Frame.Scenes.Scenes.MainMenu));
        var runtime = EngineRuntime.Current;
        Assert.Equal(0.3f, runtime.Audio.MasterVolume);
        Assert.Equal(120, runtime.FrameRateCap);
        Assert.False(HarborRun.Engine.Rendering.QualitySettings.Shadows);
        Assert.True(runtime.Input.Bindings.InvertFlightPitch);
        Assert.Equal(KeyCode.I, runtime.Input.Bindings[InputAction.DriveAccelerate].Key);
        Assert.Equal(QualityPreset.Low, PlayerSettings.Current.Quality);
    }

    [Theory]
    [InlineData("not json at all", "")]
    [InlineData("[1, 2]", "top level")]
    [InlineData("{\"sound\": {\"master\": 1.5}}", "volume")]
    [InlineData("{\"display\": {\"frameCap\": 75}}", "frame cap")]
    [InlineData("{\"display\": {\"width\": 640, \"height\": 360}}", "window size")]
    [InlineData("{\"display\": {\"quality\": \"Ultra\"}}", "quality")]
    [InlineData("{\"game\": {\"showKeyHints\": \"yes\"}}", "showKeyHints")]
    [InlineData("{\"controls\": {\"bindings\": {\"DriveReverse\": {\"key\": \"W\"}}}}", "bound twice")]
    public void A_broken_or_out_of_range_file_is_kept_aside_with_one_warning_and_the_game_starts_on_defaults(string content, string reason)
    {
        Directory.CreateDirectory(_game.DataDir);
        File.WriteAllText(FilePath, content);
        using var log = LogCapture.Start();

        _game.Restart(nameof(HarborRun.Game.Frame.Scenes.Scenes.MainMenu));

        var warnings = log.Entries.Where(e => e.Level == LogLevel.Warning && e.Message.Contains("Settings file")).ToList();
        Assert.Single(warnings);
        Assert.Contains(reason, warnings[0].Message);
        Assert.False(File.Exists(FilePath));
        var aside = Assert.Single(Directory.GetFiles(_game.DataDir, SettingsFile.FileName + ".*" + SettingsFile.CorruptSuffix));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Equal(1f, EngineRuntime.Current.Audio.MasterVolume);
        Assert.True(EngineRuntime.Current.Input.Bindings.IsDefault());
        Assert.Equal(60, EngineRuntime.Current.FrameRateCap);
    }

    [Fact]
    public void A_partial_file_keeps_the_defaults_of_what_it_leaves_out()
    {
        Directory.CreateDirectory(_game.DataDir);
        File.WriteAllText(FilePath, "{\"sound\": {\"music\": 0.2}, \"future\": {\"x\": 1}}");
        _game.Restart(nameof(HarborRun.Game.Frame.Scenes.Scenes.MainMenu));
        Assert.Equal(0.2f, PlayerSettings.Current.MusicVolume);
        Assert.Equal(1f, PlayerSettings.Current.MasterVolume);
        Assert.True(File.Exists(FilePath));
    }
}
