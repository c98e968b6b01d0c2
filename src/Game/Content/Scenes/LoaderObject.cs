using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.UI;
using HarborRun.Game.Frame.Scenes;

namespace HarborRun.Game.Content;

/// <summary>
/// The loader's own object with its loading panel. Every scene carries one; the first to wake
/// survives scene changes and the later ones remove themselves.
/// </summary>
internal static class LoaderObject
{
    public const string PanelName = "LoadingPanel";

    public static SceneLoadManager Create()
    {
        // Whichever scene starts first also starts the long-lived services.
        Services.ServicesBootstrap.Ensure();
        var root = new GameObject("SceneLoadManager");
        // Fields are set before the loader wakes, as a scene would have them.
        root.SetActive(false);
        var canvas = UiFactory.Canvas("LoaderCanvas", sortingOrder: 1000, root.Transform);

        var panel = UiFactory.Backdrop(PanelName, canvas.Transform, Palette.Navy).GameObject;
        UiFactory.Label("LoadingTitle", panel.Transform, "LOADING", 72, new Vector2(0.5f, 0.5f), new Vector2(0, -90), new Vector2(900, 110), bold: true)
            .Color = Palette.Foam;
        var track = UiFactory.Box("LoadingBarTrack", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(1100, 34), Palette.Track, UiFactory.Rounded);
        var fill = UiFactory.Box("LoadingBarFill", track.Transform, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(1100, 34), Palette.Amber, UiFactory.Rounded);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        var percent = UiFactory.Label("LoadingPercent", panel.Transform, "00%", 44, new Vector2(0.5f, 0.5f), new Vector2(0, 110), new Vector2(400, 70));
        percent.Color = Palette.Foam;
        panel.SetActive(false);

        var loader = root.AddComponent<SceneLoadManager>();
        loader.panelObj = panel;
        loader.fillImage = fill;
        loader.progressText = percent;
        root.SetActive(true);
        return loader;
    }
}
