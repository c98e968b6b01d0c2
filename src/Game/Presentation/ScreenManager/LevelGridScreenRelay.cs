using HarborRun.Engine.Core;

namespace HarborRun.Game.Presentation;

/// <summary>
/// Sits on the level grid of the selection screen: when the grid opens, the screen manager
/// switches to the level-selection screen, as the mode buttons' wiring would do.
/// </summary>
public sealed class LevelGridScreenRelay : Component
{
    public ScreenManager? manager;

    protected internal override void OnEnable()
    {
        if (manager == null) return;
        // A grid opened before the manager's first frame (back from a rewarded level) only sets the screen it starts on.
        if (manager.HasStarted) manager.NextBtnOnLevelSelection();
        else manager.screenName = screenName.levelSelection;
    }
}
