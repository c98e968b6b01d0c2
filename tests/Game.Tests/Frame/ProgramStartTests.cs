using HarborRun.Engine.Scenes;
using HarborRun.Game.Content;

namespace HarborRun.Game.Tests.Frame;

public sealed class ProgramStartTests
{
    [Fact]
    public void The_first_scene_of_the_build_list_leads_to_the_splash_screen()
    {
        using var game = new GameTestHost();
        Assert.Equal(GameScenes.Consent, GameTestHost.BuildList().NameAt(0));
        game.Host.LoadScene(GameScenes.Consent);
        game.Host.Step(2);
        Assert.Equal("SplashScreen", SceneManager.GetActiveScene().Name);
    }
}
