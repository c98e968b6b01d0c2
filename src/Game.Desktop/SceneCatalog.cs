using HarborRun.Desktop.Demo;
using HarborRun.Engine.Scenes;
using HarborRun.Game.Content;

namespace HarborRun.Desktop;

/// <summary>
/// The one place the program gets its scenes from: the game's build list (its first scene is
/// where the program starts), then the backend's demo scene. --scene names and the help text
/// follow the list.
/// </summary>
public static class SceneCatalog
{
    public static SceneBuildList Create() => GameScenes.BuildList().Add(DemoScene.Name, DemoScene.Build);
}
