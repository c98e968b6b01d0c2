/*
 * Follows the program's opening path: the build list begins with the consent scene, and pressing
 * its yes button leads to the splash screen.
 */
using HarborRun.Engine.Scenes;
using HarborRun.Game.Content;

namespace HarborRun.Game.Tests.Frame;

public sealed class ProgramStartTests
{
    [Fact]
    public void The_first_scene_of_the_build_list_asks_for_consent_then_leads_to_the_splash_screen()
    {
        using var game = new GameTestHost();
        Assert.Equal(GameScenes.Consent, GameTestHost.BuildList().NameAt(0));
        game.Host.LoadScene(GameScenes.Consent);
        // The button may take some frames to appear, so it is awaited before the click.
        Assert.True(game.Host.RunUntil(() => game.Host.FindButton("ConsentYesButton") != null, 600));
        game.Host.Click("ConsentYesButton");
        Assert.True(game.Host.RunUntil(() => SceneManager.GetActiveScene().Name == "SplashScreen", 600));
    }
}
