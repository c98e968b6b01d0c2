/*
 * Follows stars from a finished level to the places that show them: the completion panel, the
 * saved records and the level selection grid. The first three tests play a level through
 * GameplayLevel and end it by calling GameManager directly, then read the controller's panel or
 * its LastStars. The grid test plays nothing: it writes progress and records first, then opens the
 * level selection scene and counts lit images.
 */
using HarborRun.Engine.UI;
using HarborRun.Game.Frame.Events;
using HarborRun.Game.Frame.Level;
using HarborRun.Game.Frame.Save;
using HarborRun.Game.Presentation;
using HarborRun.Game.Tests.Frame;
using static HarborRun.Game.Tests.Screens.ScreenKit;
using SceneName = HarborRun.Game.Frame.Scenes.Scenes;

namespace HarborRun.Game.Tests.Stars;

/// <summary>A won level shows its stars and their reasons, keeps the best, and the level grid shows it.</summary>
public sealed class StarsOfAWonLevelTests
{
    /// <summary>
    /// A star counts as lit only when its colour is exactly white, so any other tint counts as
    /// unearned.
    /// </summary>
    private static int Lit(IEnumerable<Image> stars) => stars.Count(s => s.Color == Color.White);

    [Theory]
    [InlineData(10, 3)]  // 50 s of 60 left
    [InlineData(45, 2)]  // 15 s left: under a third of the countdown
    public void The_completion_panel_lights_the_stars_earned_and_says_why(double playSeconds, int stars)
    {
        using var game = GameplayLevel.Start(GameplayLevel.Timed, () => GameManager.Instance.Initialized = true);
        var controller = GameplayLevel.Controller;
        // The panel delay is set to 2 s so that the 2.1 s run after the win ends just past it.
        controller.DelayInGameWin = 2f;
        GameplayLevel.StartPlaying(game.Host);
        game.Host.RunGameSeconds(playSeconds);

        GameManager.Instance.TaskComplete();
        game.Host.RunGameSeconds(2.1);

        var ui = controller.itemsUsed;
        Assert.True(ui.LevelComplete!.ActiveSelf);
        Assert.Equal(StarRating.MaxStars, ui.Stars.Count);
        Assert.All(ui.Stars, s => Assert.True(s.GameObject.ActiveInHierarchy));
        Assert.Equal(stars, Lit(ui.Stars));
        Assert.Equal(3, ui.StarReasons.Count);
        Assert.All(ui.StarReasons, r => Assert.True(r.GameObject.ActiveInHierarchy));
        Assert.Equal("level done", ui.StarReasons[0].Value);
        // Index 1 is the time star, the only one that differs between the two cases. A third of 60
        // s is 20 s: about 50 s left earns it, about 15 s does not.
        Assert.Equal(stars == 3 ? Color.White : Brio_GameController.UnearnedStar, ui.Stars[1].Color);
        Assert.Matches(stars == 3 ? @"^\d+ s left$" : @"^\d+ s left, 20 needed$", ui.StarReasons[1].Value);
        Assert.Equal("no bumps", ui.StarReasons[2].Value);
        // ModeNo counts from 0 while the records count stories from 1, hence the added 1.
        Assert.Equal(stars, StarRecords.Best(SaveData.Instance.ModeNo + 1, GameplayLevel.Timed));
        Assert.Contains("\"Stars\": " + stars, File.ReadAllText(Path.Combine(game.DataDir, StarRecords.FileName)));
    }

    [Theory]
    [InlineData(true, true)]    // a long read of the instructions costs no star
    [InlineData(false, false)]  // as long in play misses the par
    public void The_par_is_measured_from_the_confirmed_instructions(bool readFirst, bool timeStar)
    {
        using var game = GameplayLevel.Start(GameplayLevel.TwoObjectives, () => GameManager.Instance.Initialized = true);
        // Ten seconds over the default par, so the wait alone loses the time star if it is counted
        // as play.
        double wait = StarRating.DefaultParSeconds + 10;
        if (readFirst) game.Host.RunGameSeconds(wait);
        GameplayLevel.ConfirmInstructions(game.Host);
        if (!readFirst) game.Host.RunGameSeconds(wait);

        // The objective count is read once, before the loop, so completing tasks cannot shorten
        // it.
        for (int left = GameManager.Instance.Objectives; left > 0; left--) GameManager.Instance.TaskComplete();

        var stars = GameplayLevel.Controller.LastStars!.Value;
        Assert.Equal(timeStar, stars.TimeStar);
        // Matches both wordings, "par 120 s" and "over par 120 s", so one check serves both cases.
        Assert.EndsWith("par 120 s", stars.Reasons[1]);
    }

    [Fact]
    public void A_lost_level_earns_no_stars()
    {
        using var game = GameplayLevel.Start(GameplayLevel.Timed, () => GameManager.Instance.Initialized = true);
        GameManager.Instance.GameLoose(0);
        game.Host.RunGameSeconds(1);

        // Losing leaves no rating at all, rather than a rating of zero, and writes no stars file.
        Assert.Null(GameplayLevel.Controller.LastStars);
        Assert.Equal(0, StarRecords.Best(SaveData.Instance.ModeNo + 1, GameplayLevel.Timed));
        Assert.False(File.Exists(Path.Combine(game.DataDir, StarRecords.FileName)));
    }

    [Fact]
    public void The_level_grid_lights_each_completed_level_with_its_best_stars()
    {
        using var game = new GameTestHost();
        game.Restart(nameof(SceneName.LevelSelection), () =>
        {
            // Progress and records are written in the callback given to Restart, so the grid has
            // them to read when it is opened.
            SaveData.Instance = new SaveData { Level = 5 };
            Brio_SaveLoad.SaveProgress();
            StarRecords.Record(1, 1, 3);
            StarRecords.Record(1, 2, 1);
            StarRecords.Record(2, 3, 3); // another story's level 3 does not light this one
        });
        game.Host.Step(5);
        game.Host.Click("Mode1");
        game.Host.RunGameSeconds(0.6);

        // Levels 3 and 4 have no record in story 1, yet their star rows must still be visible with
        // nothing lit.
        int[] expected = [3, 1, 0, 0];
        for (int level = 1; level <= expected.Length; level++)
        {
            var tile = Get<LevelSelectionBtn>("Level" + level);
            Assert.True(tile.starsContent!.GameObject.ActiveInHierarchy, $"level {level} shows no stars");
            var images = Enumerable.Range(0, tile.starsContent.ChildCount).Select(i => tile.starsContent.GetChild(i).GameObject.GetComponent<Image>()!);
            Assert.Equal(expected[level - 1], Lit(images));
        }
    }
}
