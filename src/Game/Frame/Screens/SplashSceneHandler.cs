using HarborRun.Engine.Core;
using HarborRun.Game.Frame.Save;
using HarborRun.Game.Frame.Scenes;
using HarborRun.Game.Frame.Events;

namespace HarborRun.Game.Frame.Screens;

/// <summary>A splash that hands the whole move to the next screen to the shared loader.</summary>
public sealed class SplashSceneHandler : Component
{
    public string sceneNameTxt = "MainMenu";
    public float waitDuration = 3f;
    public float targetFillValue = 0.5f;

    protected internal override void Start()
    {
        var loader = SceneLoadManager.Instance;
        if (loader == null) return;
        _ = loader.FakeLoading(0f, targetFillValue, waitDuration, null,
            () => _ = loader.LoadSceneWithSceneName(sceneNameTxt, targetFillValue, null));
    }
}
