/*
 * Wires an existing minimap canvas for switching between a small and a full placement. Build finds
 * the view and its frame, sets the view's large size, then adds a controller holding both
 * placements and hands its two toggle methods to buttons created under the frame.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.UI;
using HarborRun.Game.Gameplay.Helpers;
using HarborRun.Game.Presentation;
using HarborRun.Kits.Minimap;
using static HarborRun.Game.Content.UiBuilder;

namespace HarborRun.Game.Content;

/// <summary>The minimap's two placements (small at the right edge, full in the middle) and its size buttons.</summary>
internal static class MinimapPlacement
{
    public static readonly MiniMapScreenPosition Small = new() { screenAxis = ScreenAxis.Horizontal, screenSide = ScreenSide.Positive, xOffset = -30f, yOffset = 170f };
    public static readonly MiniMapScreenPosition Full = new() { screenAxis = ScreenAxis.Horizontal, screenSide = ScreenSide.Neutral, xOffset = 0f, yOffset = 0f };

    /// <summary>
    /// Returns null, before changing anything, when the view or the frame is missing. Each
    /// successful call adds another controller and button pair, so call it once per canvas.
    /// </summary>
    public static CustomMiniMapController? Build(Canvas minimapCanvas)
    {
        var view = minimapCanvas.GetComponentInChildren<MinimapView>(includeInactive: true);
        var frame = Helper.FindChild(minimapCanvas.GameObject, "MinimapFrame")?.GetComponent<RectTransform>();
        if (view == null || frame == null) return null;
        view.Frame = frame;
        view.FrameBorder = 8f;
        view.LargeSize = new Vector2(640, 640);
        // Scales with the radius already set on the view: 100 would give 220.
        view.LargeWorldRadius = view.WorldRadius * 2.2f;

        var controller = minimapCanvas.GameObject.AddComponent<CustomMiniMapController>();
        controller.miniMap = view;
        controller.toggleOffMiniMapScreenPosition = Copy(Small);
        controller.toggleOnMiniMapScreenPosition = Copy(Full);
        var style = MenuArt.Neutral with { FontSize = 44 };
        var on = Button(frame.Transform, "MiniMapToggleOnBtn", "+", BottomLeft, new Vector2(12, -12), new Vector2(64, 64), style,
            controller.MiniMapToggleOn, decorated: false);
        var off = Button(frame.Transform, "MiniMapToggleOffBtn", "-", BottomLeft, new Vector2(12, -12), new Vector2(64, 64), style,
            controller.MiniMapToggleOff, decorated: false);
        // Both buttons occupy the same spot, so only "+" may show at first, matching the small
        // placement.
        off.GameObject.SetActive(false);
        controller.toggleOnBtn = on.GameObject;
        controller.toggleOffBtn = off.GameObject;
        return controller;
    }

    /// <summary>
    /// Gives the controller its own instance, so changing its offsets cannot alter the shared Small
    /// and Full.
    /// </summary>
    private static MiniMapScreenPosition Copy(MiniMapScreenPosition p) =>
        new() { screenAxis = p.screenAxis, screenSide = p.screenSide, xOffset = p.xOffset, yOffset = p.yOffset };
}
