/*
 * Drives the settings screen as a player would, by mouse, keyboard and gamepad, and checks three
 * things after each change: the text shown, the engine's state and what the file keeps. Tests that
 * begin in the menu go through OpenFromMainMenu, which fills _menu; the others start a level or a
 * bare host on _dataDir. Further tests cover opening the screen from the pause menu, losing window
 * focus and the layout at several window sizes.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Devices;
using HarborRun.Engine.Hosting;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.Runtime;
using HarborRun.Engine.UI;
using HarborRun.Game.Settings;
using HarborRun.Game.Tests.Controls;
using SceneName = HarborRun.Game.Frame.Scenes.Scenes;

namespace HarborRun.Game.Tests.Settings;

public sealed class SettingsScreenTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "harborrun-settings-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Stays null in tests that start a level or a bare host themselves, so Dispose has to allow
    /// for that.
    /// </summary>
    private GameTestHost? _menu;

    public void Dispose()
    {
        _menu?.Dispose();
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }

    /// <summary>
    /// Usable only after OpenFromMainMenu has run; before that the null gets through and the first
    /// use fails.
    /// </summary>
    private GameTestHost _game => _menu!;

    private static string Shown(string valueButton) =>
        GameObject.FindIncludingInactive(valueButton)!.GetComponentInChildren<Text>()!.Value;

    /// <summary>
    /// Leaves the screen open on its first tab. Escape is pressed at most three times and only
    /// while something covers the settings button, since one press too many would act on the menu
    /// itself.
    /// </summary>
    private void OpenFromMainMenu()
    {
        _menu = new GameTestHost(nameof(SceneName.MainMenu));
        _game.Host.Step(5);
        // The daily calendar may open by itself on a first run; the back key closes it.
        for (int i = 0; i < 3 && _game.Host.FindButton("SettingsButton") is { } b && !Reachable(b); i++)
            _game.Host.PressKey(KeyCode.Escape);
        _game.Host.Click("SettingsButton");
        Assert.True(GameObject.FindIncludingInactive("SettingsScreen")!.ActiveSelf);
    }

    /// <summary>
    /// Hit-tests the centre of the button. If an overlay lies on top, the test returns another
    /// object and the reference comparison fails.
    /// </summary>
    private bool Reachable(Button b) =>
        ReferenceEquals(_game.Host.Runtime.Ui.HitTest(b.GameObject.GetComponent<RectTransform>()!.GetScreenRect().Center, out _), b);

    [Fact]
    public void The_screen_changes_what_it_says_and_what_the_game_does_at_once()
    {
        OpenFromMainMenu();
        var runtime = EngineRuntime.Current;
        Assert.Equal("100%", Shown("MasterValue"));
        _game.Host.Click("MasterLess");
        Assert.Equal("90%", Shown("MasterValue"));
        Assert.Equal(0.9f, runtime.Audio.MasterVolume, 3);

        _game.Host.Click("TabDISPLAY");
        Assert.Equal("WINDOWED", Shown("WindowModeValue"));
        _game.Host.Click("WindowModeValue");
        Assert.Equal("FULLSCREEN", Shown("WindowModeValue"));
        // The window mode reaches the platform as a pending request, so the test takes that
        // request instead of looking at a window.
        Assert.True(runtime.Screen.TakeRequests().FullScreen);

        Assert.Equal("MEDIUM", Shown("QualityValue"));
        _game.Host.Click("QualityLess");
        Assert.Equal("LOW", Shown("QualityValue"));
        Assert.Equal("SIMPLE", Shown("ShadowsValue"));
        Assert.Equal((true, 0), (QualitySettings.Shadows, QualitySettings.ShadowMapSize));
        // One step below SIMPLE is OFF. This no longer matches the LOW preset, so the quality
        // label changes to CUSTOM by itself.
        _game.Host.Click("ShadowsLess");
        Assert.Equal("OFF", Shown("ShadowsValue"));
        Assert.Equal("CUSTOM", Shown("QualityValue"));
        Assert.False(QualitySettings.Shadows);

        _game.Host.Click("FrameCapMore");
        Assert.Equal(120, runtime.FrameRateCap);
        _game.Host.Click("SettingsBackBtn");
        Assert.False(GameObject.FindIncludingInactive("SettingsScreen")!.ActiveSelf);

        // Loads the file afresh instead of asking PlayerSettings, to prove that each click was
        // saved. Multisampling was never clicked; its value is the one in force after the LOW
        // preset.
        var saved = SettingsFile.Load(_game.DataDir, DateTime.UtcNow);
        Assert.Equal((0.9f, true, false, ShadowQuality.Off, 120), (saved.MasterVolume, saved.Fullscreen, saved.Multisampling, saved.Shadows, saved.FrameCap));
    }

    /// <summary>
    /// Each click on the value moves one choice on from FULL 1024 and wraps round: FULL 2048, OFF,
    /// then SIMPLE. SIMPLE keeps shadows on with a map size of 0, which is why both values are
    /// compared.
    /// </summary>
    [Theory]
    [InlineData(0, "FULL 1024", true, 1024)]
    [InlineData(1, "FULL 2048", true, 2048)]
    [InlineData(2, "OFF", false, 0)]
    [InlineData(3, "SIMPLE", true, 0)]
    public void The_shadows_choice_drives_the_renderer_at_once_and_after_a_restart(int clicks, string shown, bool on, int mapSize)
    {
        OpenFromMainMenu();
        _game.Host.Click("TabDISPLAY");
        for (int i = 0; i < clicks; i++) _game.Host.Click("ShadowsValue");
        Assert.Equal(shown, Shown("ShadowsValue"));
        Assert.Equal((on, mapSize), (QualitySettings.Shadows, QualitySettings.ShadowMapSize));

        // Something else in the engine's place, so only the file can bring the choice back.
        (QualitySettings.Shadows, QualitySettings.ShadowMapSize) = (!on, 512);
        _game.Restart(nameof(SceneName.MainMenu));
        Assert.Equal((on, mapSize), (QualitySettings.Shadows, QualitySettings.ShadowMapSize));
    }

    [Theory]
    [InlineData(0, "LOW", "SIMPLE", 0)]
    [InlineData(1, "MEDIUM", "FULL 1024", 1024)]
    [InlineData(2, "HIGH", "FULL 2048", 2048)]
    public void Each_preset_brings_its_shadows(int preset, string name, string shown, int mapSize)
    {
        OpenFromMainMenu();
        _game.Host.Click("TabDISPLAY");
        _game.Host.Click("QualityLess"); // from medium to low, then up
        // Counted from LOW, so 0 clicks stay there, 1 gives MEDIUM and 2 give HIGH.
        for (int i = 0; i < preset; i++) _game.Host.Click("QualityMore");
        Assert.Equal(name, Shown("QualityValue"));
        Assert.Equal(shown, Shown("ShadowsValue"));
        Assert.Equal((true, mapSize), (QualitySettings.Shadows, QualitySettings.ShadowMapSize));
    }

    [Fact]
    public void Keys_and_the_pad_move_the_focus_step_values_and_change_tabs()
    {
        OpenFromMainMenu();
        var host = _game.Host;
        host.PressKey(KeyCode.DownArrow); // from the tabs to the master volume
        host.PressKey(KeyCode.LeftArrow);
        Assert.Equal("90%", Shown("MasterValue"));
        // A pad press needs one frame with the button down and one with it up; without the release
        // frame the next press could not be told from a held button. Down moves the focus from
        // master to music, and left then lowers the music by a step.
        host.Input.SetGamepadButton(GamepadButton.DPadDown, true);
        host.Step();
        host.Input.SetGamepadButton(GamepadButton.DPadDown, false);
        host.Step();
        host.Input.SetGamepadButton(GamepadButton.DPadLeft, true);
        host.Step();
        host.Input.SetGamepadButton(GamepadButton.DPadLeft, false);
        host.Step();
        Assert.Equal("70%", Shown("MusicValue"));
        // Page Down goes to the next tab, from SOUND to DISPLAY, and only the new page may stay
        // active.
        host.PressKey(KeyCode.PageDown);
        Assert.True(GameObject.FindIncludingInactive("DisplayPage")!.ActiveSelf);
        Assert.False(GameObject.FindIncludingInactive("SoundPage")!.ActiveSelf);
        host.PressKey(KeyCode.Escape);
        Assert.False(GameObject.FindIncludingInactive("SettingsScreen")!.ActiveSelf);
        Assert.Equal(0.7f, PlayerSettings.Current.MusicVolume, 3);
    }

    [Fact]
    public void A_key_remapped_on_the_screen_then_drives_the_car_and_the_old_one_does_not()
    {
        OpenFromMainMenu();
        var host = _game.Host;
        host.Click("TabKEYS");
        // Bind names hold the row of the action and the slot of the key: Bind0_0 is accelerate's
        // first key, Bind0_1 its second and Bind3_0 steer right's first.
        Assert.Equal("W", Shown("Bind0_0"));
        host.Click("Bind0_0");
        Assert.Equal("PRESS A KEY", Shown("Bind0_0"));
        host.PressKey(KeyCode.Escape); // cancels the capture, leaves the screen open
        Assert.True(GameObject.FindIncludingInactive("SettingsScreen")!.ActiveSelf);
        Assert.Equal("W", Shown("Bind0_0"));
        host.Click("Bind0_0");
        host.PressKey(KeyCode.I);
        Assert.Equal("I", Shown("Bind0_0"));
        // Taking a key another driving action holds swaps the two and says so.
        host.Click("Bind0_1");
        // D belongs to steer right, so accelerate's second slot gets D and steer right gets the UP
        // that was there. No action loses a key, and the notice names the other action.
        host.PressKey(KeyCode.D);
        Assert.Equal("D", Shown("Bind0_1"));
        Assert.Equal("UP", Shown("Bind3_0"));
        Assert.Contains("STEER RIGHT", GameObject.FindIncludingInactive("Notice")!.GetComponent<Text>()!.Value);
        string dataDir = _game.DataDir;
        // The menu's engine has to close before the level starts on its directory; Dispose
        // releases the rest of the host later.
        _game.Host.Dispose();

        using var run = RealLevel.Play(1, 1, dataDir);
        var car = run.Player;
        var start = car.Position;
        run.Host.HoldKey(KeyCode.W, true);
        run.Host.RunGameSeconds(1.5);
        run.Host.HoldKey(KeyCode.W, false);
        Assert.True(Vector3.Distance(start, car.Position) < 0.3f, "W still drives the car after it was unbound");
        run.Host.HoldKey(KeyCode.I, true);
        run.Host.RunGameSeconds(2);
        run.Host.HoldKey(KeyCode.I, false);
        Assert.True(Vector3.Distance(start, car.Position) > 2f, $"the car moved only {Vector3.Distance(start, car.Position):0.00} m on I");
    }

    [Fact]
    public void The_pause_menu_opens_the_same_screen_and_closing_it_returns_to_the_pause_menu()
    {
        using var run = RealLevel.Play(1, 1, _dataDir);
        run.Host.Click("PauseBtn");
        run.Host.Click("SettingsBtn");
        var screen = GameObject.FindIncludingInactive("SettingsScreen")!;
        var pause = GameObject.FindIncludingInactive("PauseMenu")!;
        Assert.True(screen.ActiveSelf);
        Assert.False(pause.ActiveSelf);
        run.Host.Click("TabGAME");
        Assert.Equal("ON", Shown("KeyHintsValue"));
        run.Host.Click("KeyHintsValue");
        Assert.False(HarborRun.Game.Gameplay.KeyHintLine.Shown);
        // Escape closes only the settings here. The pause menu, hidden while they were open, comes
        // back and the game stays paused.
        run.Host.PressKey(KeyCode.Escape);
        Assert.False(screen.ActiveSelf);
        Assert.True(pause.ActiveSelf);
        // Paused time runs at a thousandth of normal speed, not at zero.
        Assert.Equal(0.001f, HarborRun.Engine.Timing.Time.TimeScale);
    }

    [Fact]
    public void Losing_focus_in_play_opens_the_pause_menu_unless_the_player_turned_it_off()
    {
        using var run = RealLevel.Play(1, 1, _dataDir);
        var pause = GameObject.FindIncludingInactive("PauseMenu")!;
        run.Host.Runtime.SendApplicationFocus(false);
        run.Host.Step();
        Assert.True(pause.ActiveSelf);
        // Losing focus also mutes the sound, through a setting separate from the pause one; both
        // are turned off further down.
        Assert.Equal(0f, run.Host.Runtime.Audio.Heard);
        run.Host.Runtime.SendApplicationFocus(true);
        // The pause menu has to be closed first, or the second loss of focus could not show
        // whether it opens again.
        run.Host.PressKey(KeyCode.Escape);
        Assert.False(pause.ActiveSelf);

        PlayerSettings.Change(s => { s.PauseOnFocusLoss = false; s.MuteOnFocusLoss = false; });
        run.Host.Runtime.SendApplicationFocus(false);
        run.Host.Step();
        Assert.False(pause.ActiveSelf);
        Assert.Equal(1f, run.Host.Runtime.Audio.Heard);
    }

    /// <summary>
    /// A small 16:9 window, a 4:3 one and a very wide one, so both tight and stretched layouts are
    /// tried.
    /// </summary>
    [Theory]
    [InlineData(960, 540)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void Every_page_fits_the_window_without_overlapping_buttons(int width, int height)
    {
        using var host = HeadlessHost.Create(HarborRun.Game.Content.GameScenes.BuildList(), _dataDir, width: width, height: height);
        host.LoadScene(nameof(SceneName.MainMenu));
        host.Step(5);
        var screen = GameObject.FindIncludingInactive("SettingsScreen")!.GetComponent<HarborRun.Game.Presentation.SettingsScreen>()!;
        screen.Open();
        // The names only label failures. The real switch is the click on KeysGroupMore in the
        // first round, so the second round sees the keys page with the next group.
        foreach (var group in new[] { "DRIVING", "FLYING" })
            for (int page = 0; page < screen.Pages.Count; page++)
            {
                screen.ShowPage(page);
                host.Step();
                var report = LayoutAudit.Run(host.Runtime);
                // A page that failed to build would have no faults to report, so at least four
                // pressable elements are required first.
                Assert.True(report.Elements.Count >= 4, $"page {page}: {report.Elements.Count} pressable");
                Assert.True(report.Faults.Count == 0, $"page {page} ({group}) at {width}x{height}:\n" + string.Join("\n", report.Faults));
                // Pages count from 0 and index 3 is the keys page, which holds this button. It is
                // clicked after the audit, so the driving group is checked before it is replaced.
                if (page == 3 && group == "DRIVING") host.FindButton("KeysGroupMore")!.Click();
            }
    }
}
