namespace HarborRun.Game.Frame.Scenes;

/// <summary>The scenes the screens navigate to; a scene's name is the member's name.</summary>
public enum Scenes
{
    SplashScreen = 0,
    MainMenu = 1,
    LevelSelection = 2,
    PlayerSelection = 3,
    GamePlay = 4,
}

/// <summary>Scenes reachable through <see cref="SceneLoadManager.LoadSceneWithEnum"/>; the member name is the scene name.</summary>
public enum SceneType
{
    Consent = 0,
    Splash = 1,
    MainMenu = 2,
    GamePlay = 3,
}

/// <summary>How a scene load treats the scenes already loaded; the engine shows one scene at a time.</summary>
public enum LoadSceneMode
{
    Single = 0,
}
