/*
 * Checks single details of the menu, level grid, loading, failure, controls and consent screens,
 * as the running interface holds them after real clicks and steps. Most tests boot a headless
 * game, bring it to one screen, and then read texts, sprites, states or pixel rectangles from
 * objects found by name. Lookups include inactive objects, so where being shown matters the test
 * checks the active state separately. The last test needs no game and reads the resources packed
 * into the game's assembly.
 */
using HarborRun.Engine.Core;
using HarborRun.Engine.Hosting;
using HarborRun.Engine.UI;
using HarborRun.Game.Content;
using HarborRun.Game.Frame.Events;
using HarborRun.Game.Frame.Level;
using HarborRun.Game.Gameplay;
using HarborRun.Game.Services.Ads;
using HarborRun.Game.Tests.Frame;
using SceneName = HarborRun.Game.Frame.Scenes.Scenes;

namespace HarborRun.Game.Tests.Presentation;

/// <summary>Small things a player sees on the way through the screens.</summary>
public sealed class ScreenDetailTests
{
    /// <summary>
    /// Works for hidden objects too, but the rectangle includes the object's current scale, so
    /// something scaled down must be scaled up before it is measured.
    /// </summary>
    private static Rect ScreenRect(string name) => GameObject.FindIncludingInactive(name)!.GetComponent<RectTransform>()!.GetScreenRect();

    /// <summary>
    /// Both comparisons are strict, so rectangles that merely share an edge do not overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        MathF.Min(a.XMax, b.XMax) > MathF.Max(a.X, b.X) && MathF.Min(a.YMax, b.YMax) > MathF.Max(a.Y, b.Y);

    [Fact]
    public void The_free_coins_button_shows_its_real_state_from_the_first_frame_and_lights_up_when_a_video_is_ready()
    {
        using var ads = new HarborRun.Game.Tests.Services.Ads.AdsGame(nameof(SceneName.MainMenu), "\"canShowAppOpen\": false");
        ads.Host.Step();
        // The component is fetched once and read again after the video loads, so the button has to
        // change on the open screen, without a reload.
        var free = GameObject.FindIncludingInactive("FreeCoinsButton")!.GetComponent<Button>()!;
        Assert.False(Brio_AdsManager.IsRewardedVideoAvailable());
        Assert.False(free.Interactable);
        ads.WaitForRewardedVideo();
        ads.Host.Step();
        Assert.True(free.Interactable);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void The_no_video_toast_of_the_level_grid_covers_no_tile(int width, int height)
    {
        string dir = Path.Combine(Path.GetTempPath(), "harborrun-grid-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = HeadlessHost.Create(GameScenes.BuildList(), dir, width: width, height: height);
            host.LoadScene(nameof(SceneName.LevelSelection));
            host.Step(60);
            host.Click("Mode1");
            host.Step(60);
            var toast = GameObject.FindIncludingInactive("NoVideoAvailable")!;
            // The toast is measured at full scale and then gets its own scale back, so that the
            // tiles are measured with the screen as it was.
            var scale = toast.Transform.LocalScale;
            toast.Transform.LocalScale = System.Numerics.Vector3.One; // as it shows
            var rect = ScreenRect("NoVideoAvailable");
            toast.Transform.LocalScale = scale;
            for (int level = 1; level <= 15; level++)
                Assert.False(Overlap(rect, ScreenRect("Level" + level)), $"the toast covers level {level}");
        }
        finally
        {
            // The host is declared inside the try block, so it is disposed before this runs and
            // the folder is no longer in use.
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_level_opened_directly_shows_a_loading_bar_that_agrees_with_its_percentage()
    {
        string dir = Path.Combine(Path.GetTempPath(), "harborrun-direct-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = HeadlessHost.Create(GameScenes.BuildList(), dir);
            // Chooses the level before the scene loads, as the scene is opened here without
            // passing through the menu and the grid.
            LevelJump.Prepare(1, 1);
            host.LoadScene(nameof(SceneName.GamePlay));
            host.Step(2);
            Assert.True(GameObject.FindIncludingInactive(LoaderObject.PanelName)!.ActiveInHierarchy);
            // The fill and the percentage are separate objects that must tell the same: a fill of
            // 1 goes with 100%.
            Assert.Equal(1f, GameObject.FindIncludingInactive("LoadingBarFill")!.GetComponent<Image>()!.FillAmount);
            Assert.Equal("100%", GameObject.FindIncludingInactive("LoadingPercent")!.GetComponent<Text>()!.Value);
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// The first value picks the way to lose in the test's switch; the other two are the text and
    /// the sprite name expected for it.
    /// </summary>
    public static TheoryData<string, string, string> Losses => new()
    {
        { "water", "You fell into the water!", "FailWater" },
        { "damage", "Your vehicle was wrecked!", "FailWrecked" },
        { "other", "The mission failed. Try again!", "FailMission" },
    };

    [Theory]
    [MemberData(nameof(Losses))]
    public void Each_failure_shows_its_own_picture_and_words_with_revive_clear_of_the_buttons(string how, string words, string picture)
    {
        using var game = PackedLevel.Start(1, 1);
        GameplayLevel.ConfirmInstructions(game.Host);
        switch (how)
        {
            // The three ways enter the game at different points: the water reason and the plain 0
            // go straight to GameLoose, while the damage case wrecks the vehicle through the
            // gameplay handler, so it also checks that the handler passes on its own reason.
            case "water": GameManager.Instance.GameLoose(WaterCollide.WaterReason); break;
            case "damage": GameplayHandler.Instance!.Takedamage(10_000f); break;
            default: GameManager.Instance.GameLoose(0); break;
        }
        // The panel does not have to appear at once, so the game runs until it is active; only
        // then are its text and sprite read.
        Assert.True(game.Host.RunUntil(() => GameplayLevel.Controller.itemsUsed.LevelFailed!.ActiveSelf, 600));
        var ui = GameplayLevel.Controller.itemsUsed;
        Assert.Equal(words, ui.GameOverText!.Value);
        Assert.Equal(picture, ui.GameOverLogo!.Sprite!.Name);

        var revive = ScreenRect("OfferReviveBtn");
        // The gap is 20 units on a 1080-high layout, scaled to the real height, less half a pixel
        // for rounding. At 1080 high that is 19.5 pixels, at 720 about 12.8. Y grows downwards, so
        // REVIVE has to lie below the reason and above the row of buttons.
        float gap = 20f * game.Host.Runtime.Screen.Height / 1080f - 0.5f;
        Assert.True(ScreenRect("FailRetryBtn").Y - revive.YMax >= gap, "REVIVE touches the RETRY/HOME row");
        Assert.True(revive.Y - ScreenRect("GameOverText").YMax >= gap, "REVIVE touches the reason");
    }

    [Fact]
    public void One_controls_panel_holds_both_choices_and_names_the_current_one_of_each()
    {
        using var game = PackedLevel.Start(1, 1);
        GameplayLevel.ConfirmInstructions(game.Host);
        game.Host.Click("PauseBtn");
        game.Host.Click("ControlsBtn");
        // A function rather than a value, so that each call reads the labels as they are at that
        // moment. The first item is the control scheme, the second the steering.
        var now = () => (
            GameObject.FindIncludingInactive("SchemeSection")!.Transform.Find("Now")!.GameObject.GetComponent<Text>()!.Value,
            GameObject.FindIncludingInactive("SteeringSection")!.Transform.Find("Now")!.GameObject.GetComponent<Text>()!.Value);
        Assert.True(GameObject.FindIncludingInactive("ControlsPanel")!.ActiveSelf);
        Assert.NotNull(game.Host.FindButton("JoystickBtn"));
        Assert.NotNull(game.Host.FindButton("RccWheelBtn"));
        Assert.Equal(("NOW: BUTTONS", "NOW: BUTTONS"), now());

        // Picking the wheel may change the steering label only. The panel is reached through the
        // pause menu again before reading, so the choice must have been kept.
        game.Host.Click("RccWheelBtn");
        game.Host.Click("PauseBtn");
        game.Host.Click("ControlsBtn");
        game.Host.Step();
        Assert.Equal(("NOW: BUTTONS", "NOW: WHEEL"), now());
    }

    [Fact]
    public void The_first_frame_of_a_run_is_the_consent_screen_in_the_game_s_art_not_a_bare_title()
    {
        using var game = new GameTestHost();
        game.Host.LoadScene(HarborRun.Game.Content.GameScenes.Consent);
        game.Host.Step();
        Assert.True(GameObject.FindIncludingInactive("ConsentCanvas")!.ActiveInHierarchy);
        // Only texts that are really drawn are looked at, and only one that is exactly this word
        // fails; a longer sentence containing it is fine.
        foreach (var graphic in game.Host.Runtime.Ui.CollectDrawOrder())
            if (graphic is Text t) Assert.NotEqual("Consent", t.Value.Trim());
    }

    [Fact]
    public void Every_packed_text_spells_harbor_one_way()
    {
        var assembly = typeof(LevelCatalog).Assembly;
        var packed = assembly.GetManifestResourceNames().Where(n => n.EndsWith(".json", StringComparison.Ordinal) || n.EndsWith(".xml", StringComparison.Ordinal)).ToList();
        // Without this the loop would pass with nothing to read if the resources were no longer
        // packed under these endings.
        Assert.NotEmpty(packed);
        foreach (var name in packed)
        {
            using var reader = new StreamReader(assembly.GetManifestResourceStream(name)!);
            Assert.DoesNotContain("harbour", reader.ReadToEnd(), StringComparison.OrdinalIgnoreCase);
        }
    }
}
