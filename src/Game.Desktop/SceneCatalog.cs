using HarborRun.Desktop.Demo;
using HarborRun.Engine.Scenes;

namespace HarborRun.Desktop;

/// <summary>
/// The one place the program gets its scenes from. The first entry is where the program starts.
/// When the game's scenes exist, add them here in one line (ahead of the demo), e.g.
/// <c>GameScenes.AddTo(list);</c>; --scene names and the help text follow automatically.
/// </summary>
public static class SceneCatalog
{
    public static SceneBuildList Create()
    {
        var list = new SceneBuildList();
        list.Add(DemoScene.Name, DemoScene.Build);
        return list;
    }
}
