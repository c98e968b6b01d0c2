/*
 * Runs two splash screens up to the scene they open. The first test starts the whole game on its
 * splash and follows the percent label frame by frame until the menu is active. The second builds
 * a two-scene list by hand, with only the loader and the splash handler in the first scene, and
 * follows the loading bar.
 */
using HarborRun.Game.Frame.Screens;
using SceneName = HarborRun.Game.Frame.Scenes.Scenes;
using HarborRun.Engine.Platform;
using HarborRun.Engine.Scenes;
using HarborRun.Engine.UI;
using HarborRun.Game.Frame.Events;
using HarborRun.Game.Frame.Save;
using HarborRun.Game.Frame.Scenes;
using HarborRun.Game.Content;
using static HarborRun.Game.Tests.Screens.ScreenKit;

namespace HarborRun.Game.Tests.Screens;

public sealed class SplashScreenTests
{
    [Fact]
    public void A_fresh_launch_counts_to_99_percent_writes_the_flags_and_the_save_then_opens_the_menu()
    {
        using var game = new GameTestHost(nameof(SceneName.SplashScreen), () =>
        {
            // Both flags start at 1 and are read back with a default of -1, so the 0 checked below
            // must have been written during the launch.
            PlayerPrefs.SetInt("Paused", 1);
            PlayerPrefs.SetInt("FirstTimeOpen", 1);
        });
        var host = game.Host;
        var percent = Get<Text>("LoadingPercent");
        var seen = new List<string>();
        double menuAt = -1;
        // Stops after 10 game seconds if the menu never comes; menuAt is then still -1 and fails
        // the range check.
        while (menuAt < 0 && host.Runtime.Time.GameTime < 10)
        {
            host.Step();
            // A label text is kept only when it differs from the last one; once the menu is active
            // the label is no longer read.
            if (ActiveScene == nameof(SceneName.MainMenu)) menuAt = host.Runtime.Time.GameTime;
            else if (seen.Count == 0 || seen[^1] != percent.Value) seen.Add(percent.Value);
        }

        Assert.Equal("00%", seen[0]);
        Assert.Equal("99%", seen[^1]);
        var numbers = seen.Select(s => int.Parse(s.TrimEnd('%'))).ToList();
        Assert.All(seen, s => Assert.Matches(@"^\d\d%$", s));
        // Already sorted means the count never ran backwards.
        Assert.Equal(numbers.OrderBy(n => n), numbers);
        Assert.InRange(menuAt, 3.0, 3.1);
        Assert.Equal(0, PlayerPrefs.GetInt("Paused", -1));
        Assert.Equal(0, PlayerPrefs.GetInt("FirstTimeOpen", -1));
        Assert.True(File.Exists(game.SavePath));
        Assert.True(GameManager.Instance.Initialized);
        Assert.Equal(60, Application.TargetFrameRate);
        Assert.Equal(Screen.NeverSleep, Screen.SleepTimeout);
    }

    [Fact]
    public void The_loader_splash_runs_the_bar_to_half_in_three_seconds_then_loads_its_scene()
    {
        var list = new SceneBuildList()
            .Add("LoaderSplash", _ =>
            {
                LoaderObject.Create();
                new Engine.Core.GameObject("Splash").AddComponent<SplashSceneHandler>();
            })
            .Add("MainMenu", _ => { });
        var dir = Path.Combine(Path.GetTempPath(), "harborrun-splash-" + Guid.NewGuid().ToString("N"));
        var host = Engine.Hosting.HeadlessHost.Create(list, dir, "LoaderSplash");
        try
        {
            var fill = Get<Image>("LoadingBarFill");
            host.RunGameSeconds(2.9);
            Assert.Equal("LoaderSplash", ActiveScene);
            Assert.InRange(fill.FillAmount, 0.3f, 0.5f);
            Assert.True(host.RunUntil(() => ActiveScene == "MainMenu", 60));
            Assert.True(SceneLoadManager.Instance != null);
        }
        finally
        {
            // The folder is deleted only after the host has let go of it.
            host.Dispose();
            Directory.Delete(dir, recursive: true);
        }
    }
}
