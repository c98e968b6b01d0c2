using HarborRun.Engine.Runtime;

namespace HarborRun.Game.Autoplay;

/// <summary>
/// Plays the part of a level the driving pilot does not know (shooting, sailing); ticked before the
/// pilot every frame, which still confirms the panels and watches for the outcome.
/// </summary>
public interface IAutoplayHelper
{
    void Tick();
}

/// <summary>Picks the helper a level needs, if any.</summary>
public static class AutoplayHelpers
{
    public static IAutoplayHelper? For(EngineRuntime runtime, int mode, int level, bool lose)
    {
        if (mode == 4 && level is 5 or 10) return new SailingAutopilot(runtime, lose);
        var shooting = Content.ShootingCatalog.LevelOf(Content.ShootingCatalog.ForMode(mode - 1), level);
        return shooting != null ? new ShootingAutopilot(runtime, shooting, lose) : null;
    }
}
