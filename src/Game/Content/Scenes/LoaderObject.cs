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
        AdServicesObjects.Ensure();
        FramerateOverlay.Ensure();
        var root = new GameObject("SceneLoadManager");
        // Fields are set before the loader wakes, as a scene would have them.
        root.SetActive(false);
        var canvas = UiBuilder.Canvas("LoaderCanvas", sortingOrder: 1000);
        canvas.Transform.SetParent(root.Transform, false);

        // The panel catches the pointer, so nothing behind it can be pressed while a scene changes.
        var panel = UiBuilder.Panel(canvas.Transform, PanelName, MenuArt.Navy, catchesPointer: true).GameObject;
        UiBuilder.Label(panel.Transform, "LoadingTitle", "LOADING", 72, UiBuilder.Center, new Vector2(0, -90), new Vector2(900, 110), MenuArt.Foam, bold: true);
        var track = UiBuilder.Image(panel.Transform, "LoadingBarTrack", UiBuilder.Center, new Vector2(0, 40), new Vector2(1100, 34), MenuArt.Track, MenuArt.Pill);
        var fill = UiBuilder.Image(track.Transform, "LoadingBarFill", UiBuilder.Left, Vector2.Zero, new Vector2(1100, 34), MenuArt.Gold, MenuArt.Pill);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        var percent = UiBuilder.Label(panel.Transform, "LoadingPercent", "00%", 44, UiBuilder.Center, new Vector2(0, 110), new Vector2(400, 70), MenuArt.Foam);
        panel.SetActive(false);

        var loader = root.AddComponent<SceneLoadManager>();
        loader.panelObj = panel;
        loader.fillImage = fill;
        loader.progressText = percent;
        root.SetActive(true);
        return loader;
    }
}
