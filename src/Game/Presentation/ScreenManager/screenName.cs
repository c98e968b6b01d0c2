namespace HarborRun.Game.Presentation;

/// <summary>The screens a <see cref="ScreenManager"/> serves.</summary>
public enum screenName
{
    mainMenu = 0,
    modeSelection = 1,
    levelSelection = 2,
    gamePlay = 3,
}
