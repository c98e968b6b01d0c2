/*
 * Builds two kinds of interstitial with a countdown. EnsureInteractiveAd makes the idle
 * advertisement once, guarded by its static Instance, while AddTimedInterstitial adds an object to
 * the current scene whenever the remote configuration allows it. Both assemble an inactive root,
 * place a canvas under it, give the component its texts and panels, and activate the root at the
 * end. The card or panel itself stays hidden, leaving the component to show it.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.UI;
using HarborRun.Game.Services.Ads;
using HarborRun.Game.Services.RemoteConfig;

namespace HarborRun.Game.Content;

/// <summary>
/// The idle advertisement's object with its countdown card, kept across scenes, and the timed
/// interstitial a gameplay scene carries when the remote configuration gives it an interval.
/// </summary>
public static class IdleAdObjects
{
    public const string CountdownCanvasName = "InteractiveAdCanvas";
    public const string TimedPopUpName = "TimedInterstitialPopUp";

    public static void EnsureInteractiveAd()
    {
        // Makes repeated calls harmless: a living InteractiveAd is kept and no second card is
        // built.
        if (InteractiveAd.Instance != null) return;
        var root = new GameObject(nameof(InteractiveAd));
        // Inactive while being assembled, so the component does not go live with its image, text
        // and canvas still unset.
        root.SetActive(false);
        var canvas = UiBuilder.Canvas(CountdownCanvasName, AdServicesObjects.PanelSortingOrder);
        canvas.Transform.SetParent(root.Transform, false);
        var ad = root.AddComponent<InteractiveAd>();
        var card = UiBuilder.Image(canvas.Transform, "IdleAdCard", UiBuilder.Top, new Vector2(0, 150), new Vector2(760, 170),
            MenuArt.Navy.WithAlpha(0.92f), MenuArt.Rounded);
        var ring = UiBuilder.Image(card.Transform, "IdleAdRing", UiBuilder.Left, new Vector2(25, 0), new Vector2(130, 130), MenuArt.Track, MenuArt.Circle);
        var fill = UiBuilder.Image(ring.Transform, "IdleAdFill", UiBuilder.Center, Vector2.Zero, new Vector2(130, 130), MenuArt.Gold, MenuArt.Circle);
        // A radial fill draws a slice of the gold disc over the paler ring of the same size, so
        // changing the amount reads as a clock running round.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        ad.fillImage = fill;
        ad.counterText = UiBuilder.Label(ring.Transform, "IdleAdCounter", "5", 64, UiBuilder.Center, Vector2.Zero, new Vector2(110, 110),
            Color.White, bold: true, outline: true);
        UiBuilder.Label(card.Transform, "IdleAdTitle", "Advertisement coming up", 44, UiBuilder.Left, new Vector2(180, -28),
            new Vector2(560, 60), MenuArt.Foam, TextAnchor.MiddleLeft, bold: true);
        UiBuilder.Label(card.Transform, "IdleAdHint", "Touch the screen to keep playing", 34, UiBuilder.Left, new Vector2(180, 32),
            new Vector2(560, 50), MenuArt.Foam.WithAlpha(0.75f), TextAnchor.MiddleLeft);
        // Only the canvas is switched off. The component lives on the root, which is activated
        // below, so it can run while its card is hidden.
        canvas.SetActive(false);
        ad.canv = canvas;
        root.SetActive(true);
    }

    /// <summary>Adds the timed interstitial to the scene being built, when a remote interval is set (anything but -1).</summary>
    public static void AddTimedInterstitial()
    {
        // No manager means no timed advertisement, just like a value of -1. Any other value passes
        // this gate, 0 included. There is no Instance check here, so each call that passes adds
        // another object; call it once for a scene.
        var manager = RemoteConfigManager.Instance;
        if (manager == null || manager.GetRemoteConfigIntegerValue(AD_Placeholders.GameplayInterstitialWithDelay) == -1) return;
        var root = new GameObject(nameof(InterstitialAdInvokerWithDelay));
        root.SetActive(false);
        var canvas = UiBuilder.Canvas("TimedInterstitialCanvas", AdServicesObjects.PanelSortingOrder);
        canvas.Transform.SetParent(root.Transform, false);
        var panel = UiBuilder.Image(canvas.Transform, TimedPopUpName, UiBuilder.Top, new Vector2(0, 150), new Vector2(620, 150),
            MenuArt.Navy.WithAlpha(0.92f), MenuArt.Rounded);
        UiBuilder.Label(panel.Transform, "TimedAdTitle", "Short break in", 44, UiBuilder.Left, new Vector2(40, 0), new Vector2(400, 80),
            MenuArt.Foam, TextAnchor.MiddleLeft, bold: true);
        var counter = UiBuilder.Label(panel.Transform, "TimedAdCounter", "3", 80, UiBuilder.Right, new Vector2(-50, 0), new Vector2(120, 120),
            MenuArt.Gold, bold: true, outline: true);
        // Here the panel is hidden and its canvas left on, so the invoker has a single object to
        // toggle.
        panel.GameObject.SetActive(false);
        var invoker = root.AddComponent<InterstitialAdInvokerWithDelay>();
        invoker.panelPopUpWithTimerObj = panel.GameObject;
        invoker.counterText = counter;
        // The invoker's own event is connected to its own method, so the advertisement is
        // requested when that event fires. Without this listener the countdown would have nothing
        // to trigger.
        invoker.funcToCallAfterNSeconds.AddListener(invoker.IntersititialAd);
        root.SetActive(true);
    }
}
