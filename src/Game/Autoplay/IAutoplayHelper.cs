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
        if (Content.LevelRules.Packed.IsShipLevel(mode, level)) return new SailingAutopilot(runtime, lose);
        var shooting = Content.ShootingCatalog.LevelOf(Content.ShootingCatalog.Shared(), level);
        return shooting != null ? new ShootingAutopilot(runtime, shooting, lose) : null;
    }
}
