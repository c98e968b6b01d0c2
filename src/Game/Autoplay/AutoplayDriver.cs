using HarborRun.Engine.Runtime;
using HarborRun.Game.Content;

namespace HarborRun.Game.Autoplay;

/// <summary>
/// The autoplay's pilot in a running game: drives, flies, sails or shoots the level's designer
/// route frame by frame, so the route and its goal can be watched or photographed in a window.
/// </summary>
public static class AutoplayDriver
{
    public static void Attach(EngineRuntime runtime, int mode, int level)
    {
        var extras = GameplayLevelCatalog.LevelOf(GameplayLevelCatalog.Shared(), level);
        var pilot = new AutoplayPilot(runtime, b => b.Click(), extras, lose: false);
        var helper = AutoplayHelpers.For(runtime, mode, level, lose: false);
        Action tick = null!;
        tick = () =>
        {
            helper?.Tick();
            pilot.Tick();
            if (pilot.Done) runtime.RemoveHook(FramePhase.EarlyUpdate, tick);
        };
        runtime.AddHook(FramePhase.EarlyUpdate, tick);
    }
}
