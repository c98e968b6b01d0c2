using HarborRun.Engine.Core;
using HarborRun.Game.Frame.Scenes;
using HarborRun.Game.Services.Analytics;

namespace HarborRun.Game.Frame.Screens;

/// <summary>The main menu's way into the garage, behind the shared loader like every change of screen.</summary>
public sealed class GarageEntry : Component
{
    public Scenes.Scenes Garage = Scenes.Scenes.PlayerSelection;

    private bool _leaving;

    public void OpenGarage()
    {
        var loader = SceneLoadManager.Instance;
        if (loader == null || _leaving) return;
        _leaving = true;
        if (FirebaseAnalytics.Instance != null) FirebaseAnalytics.Instance.Event("main_menu_ended", "main_menu_ended", "ended");
        _ = loader.FakeLoading(0f, 0.75f, 1f, null, () => _ = loader.LoadSceneWithSceneName(Garage.ToString(), 0.75f, null));
    }
}
