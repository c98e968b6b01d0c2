using HarborRun.Game.Frame.Level;

namespace HarborRun.Game.Tests.Frame;

/// <summary>Starts a level of the game's own content, as choosing it in a story's grid would, and runs its first frame.</summary>
internal static class PackedLevel
{
    public static GameTestHost Start(int story, int level, Action? beforeLoad = null)
    {
        var game = new GameTestHost("GamePlay", () =>
        {
            LevelJump.Prepare(story, level);
            beforeLoad?.Invoke();
        }, packedLevels: true);
        game.Host.Step();
        return game;
    }
}
