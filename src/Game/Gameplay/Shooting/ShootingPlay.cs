using HarborRun.Game.Frame.Events;

namespace HarborRun.Game.Gameplay;

/// <summary>Whether the fight is on: the instructions are closed and the level is not yet decided.</summary>
internal static class ShootingPlay
{
    public static bool Playing
    {
        get
        {
            var handler = GameplayHandler.Instance;
            return handler != null && (handler.Instruction_Panel == null || !handler.Instruction_Panel.ActiveInHierarchy)
                && GameManager.Instance.GameStatus == null;
        }
    }

    /// <summary>The vehicle (or plane, or ship) the player is in; null before one is chosen.</summary>
    public static Engine.Core.Transform? Player => GameplayHandler.Instance?.PlayedObject?.Transform;
}
