using HarborRun.Engine.Core;
using HarborRun.Engine.Scenes;
using HarborRun.Game.Frame.Scenes;

namespace HarborRun.Game.Content;

/// <summary>
/// The consent step before the splash screen. Until the consent flow exists it asks nothing and
/// hands straight over to the splash screen, which is where the consent scene always leads.
/// </summary>
internal static class ConsentScene
{
    public static void Build()
    {
        PlaceholderScene.Build(GameScenes.Consent);
        new GameObject("ConsentFlow").AddComponent<ConsentPassThrough>();
    }

    private sealed class ConsentPassThrough : Component
    {
        protected internal override void Start() => SceneManager.LoadScene(nameof(Scenes.SplashScreen));
    }
}
