/*
 * Builds the splash screen in one pass. Build scaffolds the scene, then fills a canvas that is
 * still inactive with the backdrop, logo, story strip and loading bar. The Brio_SplashScreen
 * component is added after them because it is handed the bar's fill and the percent label.
 * Activating the canvas comes last, so the component's fields are already set when the screen goes
 * live.
 */
using System.Numerics;
using HarborRun.Engine.UI;
using HarborRun.Game.Frame.Screens;
using static HarborRun.Game.Content.UiBuilder;

namespace HarborRun.Game.Content;

/// <summary>The splash screen: backdrop, logo, a row of the six stories and its own loading bar.</summary>
public static class SplashScreenScene
{
    public static void Build()
    {
        MenuWidgets.Scaffold();
        var canvas = MenuWidgets.InactiveCanvas("SplashCanvas");
        MenuWidgets.Backdrop(canvas.Transform, dim: 0.35f);
        MenuWidgets.Logo(canvas.Transform, new Vector2(0, 130), 1.2f, "Drive it aboard. Park it. Sail it. Defend it.");

        var strip = Node(canvas.Transform, "StoryStrip", Center, new Vector2(0, 110), new Vector2(1680, 220));
        for (int i = 0; i < ModePictures.All.Count; i++)
        {
            // Frames step by 284, which is 20 more than their width of 264: the third (i = 2) sits
            // at 568, clear of the second, which ends at 548.
            var frame = Image(strip.Transform, "Story" + (i + 1), Left, new Vector2(i * 284, 0), new Vector2(264, 160),
                Color.White.WithAlpha(0.95f), MenuArt.Rounded);
            Image(frame.Transform, "Picture", Center, Vector2.Zero, new Vector2(252, 148), Color.White, ModePictures.All[i]);
        }

        var track = Image(canvas.Transform, "LoadingTrack", Bottom, new Vector2(0, -150), new Vector2(1200, 44),
            new Color(1f, 1f, 1f, 0.2f), MenuArt.Pill);
        var fill = Image(track.Transform, "LoadingFill", Left, Vector2.Zero, new Vector2(1200, 44), MenuArt.Gold, MenuArt.Pill);
        // A filled image draws only a share of itself, so progress can be shown without resizing
        // the bar.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        var percent = Label(canvas.Transform, "LoadingPercent", "00%", 56, Bottom, new Vector2(0, -70), new Vector2(400, 80),
            Color.White, bold: true, outline: true);
        Label(canvas.Transform, "LoadingCaption", "Loading the harbor...", 40, Bottom, new Vector2(0, -215), new Vector2(900, 60),
            new Color(0.85f, 0.93f, 1f), outline: true);

        var splash = canvas.AddComponent<Brio_SplashScreen>();
        splash.NextScene = Frame.Scenes.Scenes.MainMenu;
        splash.WaitTime = 3f;
        splash.fillbar = fill;
        splash.completePercentTxt = percent;
        canvas.SetActive(true);
    }
}
