using HarborRun.Engine.Scenes;
using HarborRun.Game.Frame.Save;
using HarborRun.Game.Frame.Scenes;
using HarborRun.Game.Settings;

namespace HarborRun.Game.Content;

/// <summary>The game's scenes in build order: the one place that names them all.</summary>
public static class GameScenes
{
    public const string Consent = "Consent";

    /// <param name="levelsForMode">
    /// The level set the gameplay scene builds for a mode (0-based <c>ModeNo</c>); the packed
    /// level files by default. Tests pass a fixed set.
    /// </param>
    public static SceneBuildList BuildList(Func<int, LevelSetData>? levelsForMode = null)
    {
        levelsForMode ??= LevelCatalog.ForMode;
        // Whichever scene a run starts in, the player's settings are in force before it is built.
        return new SceneBuildList()
            .Add(Consent, _ => { PlayerSettings.EnsureApplied(); ConsentScene.Build(); })
            .Add(nameof(Scenes.SplashScreen), _ => { PlayerSettings.EnsureApplied(); SplashScreenScene.Build(); })
            .Add(nameof(Scenes.MainMenu), _ => { PlayerSettings.EnsureApplied(); MainMenuScene.Build(); })
            .Add(nameof(Scenes.LevelSelection), _ => { PlayerSettings.EnsureApplied(); LevelSelectionScene.Build(); })
            .Add(nameof(Scenes.PlayerSelection), _ => { PlayerSettings.EnsureApplied(); PlayerSelectionScene.Build(); })
            .Add(nameof(Scenes.GamePlay), _ => { PlayerSettings.EnsureApplied(); HarborGamePlayScene.Build(levelsForMode(SaveData.Instance.ModeNo)); });
    }
}
